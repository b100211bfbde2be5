using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A flip-book of sprite names on a sprite widget, each entry sized pixel-perfect and held for its
/// duration of real time; it holds still while the game is paused. Its position is a byte, so a
/// flip-book has at most 256 entries.
/// </summary>
public class EffectCtr_UISpriteAnim : EffectCtr
{
    public SpriteWidget? render;
    public UISpriteAnimData[] spriteDatas = Array.Empty<UISpriteAnimData>();
    public float timer;
    public byte index;
    public bool loop;

    public override void Play()
    {
        Show(index);
        if (index < spriteDatas.Length) timer = spriteDatas[index].duration;
        enabled = true;
    }

    public override void ResetToBegining()
    {
        Show(0);
        index = 0;
    }

    public override void Stop()
    {
        enabled = false;
        sceneObject.SetActive(false);
    }

    public override void Stop2() => enabled = false;

    public override void Update()
    {
        if (StaticMgr.paused) return;
        timer -= Time.unscaledDeltaTime;
        if (timer > 0) return;
        index++;
        if (index >= spriteDatas.Length)
        {
            if (!loop)
            {
                enabled = false;
                return;
            }
            index = 0;
        }
        Show(index);
        timer = spriteDatas[index].duration;
    }

    private void Show(int i)
    {
        if (render == null || i >= spriteDatas.Length) return;
        render.spriteName = spriteDatas[i].name;
        render.MakePixelPerfect();
    }
}
