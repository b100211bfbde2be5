using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Gives groups of objects the shown state <see cref="value"/> one group after another: the first group
/// <c>nodes[0].delay</c> seconds after <see cref="Play"/>, each further group its own delay after the previous
/// (the overshoot of a frame is dropped). Until its turn every object has the opposite state.
/// </summary>
public class EffectCtr_AutoActiveArray : EffectCtr
{
    public GoTimeStruct[] nodes = Array.Empty<GoTimeStruct>();
    public bool value = true;
    public bool timeScale = true;
    public float timer;
    /// <summary>The group due next.</summary>
    public int indexTemp;

    public override void Play()
    {
        if (nodes.Length == 0) return;
        for (int i = 0; i < nodes.Length; i++) SetGroup(i, !value);
        timer = nodes[0].delay;
        indexTemp = 0;
        enabled = true;
    }

    public override void Stop() => enabled = false;
    public override void Stop2() => enabled = false;

    public override void Update()
    {
        timer -= timeScale ? Time.deltaTime : Time.unscaledDeltaTime;
        if (timer > 0) return;
        SetGroup(indexTemp, value);
        indexTemp++;
        if (indexTemp >= nodes.Length) enabled = false;
        else timer = nodes[indexTemp].delay;
    }

    private void SetGroup(int i, bool shown)
    {
        if (i < 0 || i >= nodes.Length || nodes[i].gos == null) return;
        foreach (var o in nodes[i].gos) o?.SetActive(shown);
    }
}
