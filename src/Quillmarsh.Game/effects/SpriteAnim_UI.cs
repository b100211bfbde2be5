using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A looping flip-book on a sprite widget: each frame names a sprite, a flip and a scale and is held for
/// its own duration. With <see cref="ignoreTimeScale"/> it keeps running while the game is paused.
/// </summary>
public class SpriteAnim_UI : EffectCtr
{
    public SpriteWidget? render;
    public SpriteAnim_UIData[] animDatas = new SpriteAnim_UIData[2];
    public bool autoPlay;
    public bool ignoreTimeScale;

    public float thisTimer;
    public int indexTemp;
    public SpriteAnim_UIData? tempData;

    public override void Awake()
    {
        base.Awake();
        enabled = false;
        if (autoPlay) Play();
    }

    public override void Play()
    {
        sceneObject.SetActive(true);
        enabled = true;
        indexTemp = 0;
        tempData = animDatas[0];
        Apply(tempData);
    }

    public override void ResetToBegining() => Play();

    public override void Stop()
    {
        enabled = false;
        sceneObject.SetActive(false);
    }

    public override void Stop2() => enabled = false;

    public override void Update()
    {
        thisTimer += ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        if (tempData == null || thisTimer <= tempData.duration) return;
        // One frame at most per engine frame; the overshoot is dropped.
        indexTemp = indexTemp + 1 >= animDatas.Length ? 0 : indexTemp + 1;
        tempData = animDatas[indexTemp];
        Apply(tempData);
        thisTimer = 0;
    }

    private void Apply(SpriteAnim_UIData? frame)
    {
        if (frame == null || render == null) return;
        render.spriteName = frame.spriteName;
        render.flip = frame.flip;
        render.transform.localScale = frame.scale;
    }
}
