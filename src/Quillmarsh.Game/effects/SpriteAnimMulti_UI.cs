using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// The animation set of one character on a sprite widget (idle, move, jump, landing …), addressed by
/// index. A one-shot animation stops on its last frame and calls back; it still counts as playing, so
/// playing the same index again does nothing until another index has been played.
/// </summary>
public class SpriteAnimMulti_UI : Component
{
    public SpriteWidget? render;
    public SpriteAnimMulti_UIData[] animDatas = new SpriteAnimMulti_UIData[2];
    public bool autoPlay;

    public float thisTimer;
    public int indexTemp;
    public SpriteAnim_UIData? tempData;
    public SpriteAnimMulti_UIData? nowAnimData;
    public Action? OnAnimOverDo;
    /// <summary>Index of the animation last started; -1 before the first.</summary>
    public int nowPlayingIndex = -1;

    public override void Awake()
    {
        enabled = false;
        if (autoPlay) Play(0, null);
    }

    public void Play(int index, Action? callback)
    {
        if (nowPlayingIndex >= 0 && index == nowPlayingIndex) return;
        nowPlayingIndex = index;
        sceneObject.SetActive(true);
        enabled = true;
        nowAnimData = animDatas[index];
        indexTemp = 0;
        tempData = nowAnimData.sprites[0];
        Apply(tempData);
        OnAnimOverDo = callback;
    }

    public void Stop()
    {
        enabled = false;
        sceneObject.SetActive(false);
    }

    public void Stop2() => enabled = false;

    public override void Update()
    {
        thisTimer += Time.deltaTime;
        if (nowAnimData == null || tempData == null || thisTimer <= tempData.duration) return;
        indexTemp++;
        if (indexTemp >= nowAnimData.sprites.Length)
        {
            if (!nowAnimData.loop)
            {
                indexTemp = nowAnimData.sprites.Length - 1;
                enabled = false;
                OnAnimOverDo?.Invoke();
                return;
            }
            indexTemp = 0;
        }
        tempData = nowAnimData.sprites[indexTemp];
        Apply(tempData);
        thisTimer = 0;
    }

    private void Apply(SpriteAnim_UIData frame)
    {
        if (render == null) return;
        render.spriteName = frame.spriteName;
        render.flip = frame.flip;
        render.transform.localScale = frame.scale;
        render.MakePixelPerfect();
    }
}
