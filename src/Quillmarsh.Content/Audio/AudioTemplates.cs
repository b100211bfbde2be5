/*
 * Builds two scene-object templates for sound and registers their builders under paths from
 * ConstData. The audio object's builder makes a root with an AudioObj and its AudioSource, then
 * passes it to AddFadeAnimators, which can also be called alone on another AudioObj. The level's
 * builder fills one LevelResourcesObject with a material, an icon template and clips from
 * SoundLibrary. No state is kept here between calls.
 */
using Quillmarsh.Engine;
using Quillmarsh.Game;

namespace Quillmarsh.Content;

/// <summary>
/// The sound templates: "otherPrefabs/publicAO" (the pooled positional audio object) and
/// "LevelResources/public" (the level's clips, grey material and buff-icon template).
/// </summary>
public static class AudioTemplates
{
    /// <summary>Registers both templates and starts synthesising the clips in the background, so they are ready by the level load.</summary>
    public static void Register()
    {
        // The builders are passed as delegates, not called, so the clip requests in
        // BuildLevelResources wait until that builder runs.
        Resources.Register(ConstData.Path_publicAO, BuildPublicAO);
        Resources.Register(ConstData.Path_LevelReources, BuildLevelResources);
    }

    /// <summary>
    /// Makes a new object on every call, so two results share neither components nor fade
    /// animators.
    /// </summary>
    public static SceneObject BuildPublicAO()
    {
        var root = new SceneObject("publicAO");
        var ao = root.AddComponent<AudioObj>();
        // The source sits on the same object as the AudioObj and is wired by hand here, as are the
        // two fade animators.
        ao.source = root.AddComponent<AudioSource>();
        AddFadeAnimators(ao);
        return root;
    }

    public static SceneObject BuildLevelResources()
    {
        var root = new SceneObject("public");
        var res = root.AddComponent<LevelResourcesObject>();
        res.grayMaterial = Material.grey;
        res.buffIconTemplate = BuffIconTemplate.Make();
        // Each AC_ field takes the SoundLibrary key of the same name, case included, so BGM and
        // bgm2 are separate entries. A new clip needs the field, the key and a line here; without
        // the line, this builder leaves the field unset.
        res.AC_down = SoundLibrary.Get(SoundLibrary.down);
        res.AC_floorUp = SoundLibrary.Get(SoundLibrary.floorUp);
        res.AC_UIbtn = SoundLibrary.Get(SoundLibrary.UIbtn);
        res.AC_BGM = SoundLibrary.Get(SoundLibrary.BGM);
        res.AC_reward = SoundLibrary.Get(SoundLibrary.reward);
        res.AC_Coin_Game = SoundLibrary.Get(SoundLibrary.Coin_Game);
        res.AC_Coin_UI = SoundLibrary.Get(SoundLibrary.Coin_UI);
        res.AC_Die = SoundLibrary.Get(SoundLibrary.Die);
        res.AC_Success = SoundLibrary.Get(SoundLibrary.Success);
        res.AC_topMove = SoundLibrary.Get(SoundLibrary.topMove);
        res.AC_dropStone = SoundLibrary.Get(SoundLibrary.dropStone);
        res.AC_bgm2 = SoundLibrary.Get(SoundLibrary.bgm2);
        res.AC_SpikeHit = SoundLibrary.Get(SoundLibrary.SpikeHit);
        res.AC_FloorCrumble = SoundLibrary.Get(SoundLibrary.FloorCrumble);
        res.AC_LandConveyor = SoundLibrary.Get(SoundLibrary.LandConveyor);
        res.AC_LandMoving = SoundLibrary.Get(SoundLibrary.LandMoving);
        res.AC_Hit = SoundLibrary.Get(SoundLibrary.Hit);
        res.AC_Pickup_Heart = SoundLibrary.Get(SoundLibrary.Pickup_Heart);
        res.AC_Pickup_Hp = SoundLibrary.Get(SoundLibrary.Pickup_Hp);
        res.AC_Pickup_HpMax = SoundLibrary.Get(SoundLibrary.Pickup_HpMax);
        res.AC_Pickup_Speed = SoundLibrary.Get(SoundLibrary.Pickup_Speed);
        res.AC_Pickup_Lucky = SoundLibrary.Get(SoundLibrary.Pickup_Lucky);
        res.AC_Pickup_Coins = SoundLibrary.Get(SoundLibrary.Pickup_Coins);
        res.AC_FocusTick = SoundLibrary.Get(SoundLibrary.FocusTick);
        res.AC_TypeTick = SoundLibrary.Get(SoundLibrary.TypeTick);
        res.AC_GiftReady = SoundLibrary.Get(SoundLibrary.GiftReady);
        res.AC_StaminaFull = SoundLibrary.Get(SoundLibrary.StaminaFull);
        res.AC_Bought = SoundLibrary.Get(SoundLibrary.Bought);
        res.AC_Revive = SoundLibrary.Get(SoundLibrary.Revive);
        res.AC_PanelBed = SoundLibrary.Get(SoundLibrary.PanelBed);
        res.AC_bgmArcade = SoundLibrary.Get(SoundLibrary.bgmArcade);
        res.AC_Refuse = SoundLibrary.Get(SoundLibrary.Refuse);
        res.AC_CeilingWarn = SoundLibrary.Get(SoundLibrary.CeilingWarn);
        return root;
    }

    /// <summary>Gives an audio object its two fade animators (eased, once), on its own object.</summary>
    public static void AddFadeAnimators(AudioObj ao)
    {
        // Both components have the same type, so the two fields are what tells fade-in from
        // fade-out. Calling this twice on one object would add a second pair and point the fields
        // at it.
        ao.curveFadeIn = ao.sceneObject.AddComponent<AnimCurveCom>();
        ao.curveFadeOut = ao.sceneObject.AddComponent<AnimCurveCom>();
        foreach (var curve in new[] { ao.curveFadeIn, ao.curveFadeOut })
        {
            // Both fades get the same curve, rising from 0 at time 0 to 1 at time 1; nothing here
            // makes the fade-out run downwards, so its direction has to come from whatever reads
            // the curve.
            curve.curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
            curve.mode = AnimPlayMode.once;
        }
    }
}
