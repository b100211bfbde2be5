using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A light running along rows of sprites: the sprite at a row's position is painted <c>toColor</c> for
/// its lit time, painted back to <c>normalColor</c>, and the light moves on by the row's play mode
/// (loop: back to the first after a pause; ping-pong: the end sprites light twice around a pause;
/// once: the same sprite again). Time is scaled.
/// </summary>
public class EffectCtr_SetColorArray : EffectCtr
{
    public EffectCtr_SetColorArrayDataCom[] coms = Array.Empty<EffectCtr_SetColorArrayDataCom>();
    public EffectCtr_SetColorArrayDataCom? com;

    public override void Play() => enabled = true;

    /// <summary>Every row back to its first sprite, all sprites unlit; timers and directions are kept.</summary>
    public override void ResetToBegining()
    {
        foreach (var c in coms)
        {
            com = c;
            if (c == null) continue;
            c.index = 0;
            foreach (var r in c.renders) if (r != null) r.color = c.normalColor;
        }
    }

    public override void Stop()
    {
        enabled = false;
        sceneObject.SetActive(false);
    }

    public override void Stop2() => enabled = false;

    public override void Update()
    {
        foreach (var c in coms)
        {
            com = c;
            if (c == null || c.renders.Length == 0) continue;
            c.timer -= Time.deltaTime;
            if (c.timer > 0) continue;
            if (c.colorState == 0)
            {
                Paint(c, c.toColor);
                c.timer = c.duration[c.index];
                c.colorState = 1;
                continue;
            }
            Paint(c, c.normalColor);
            int last = c.renders.Length - 1;
            switch (c.mode)
            {
                case AnimPlayMode.loop:
                    if (c.index >= last)
                    {
                        c.index = 0;
                        c.timer = c.deltas[0];
                    }
                    else c.index++;
                    break;
                case AnimPlayMode.pingpong:
                    if (c.moveState == 0)
                    {
                        if (c.index >= last)
                        {
                            c.moveState = 1;
                            c.timer = c.deltas[c.index];
                        }
                        else c.index++;
                    }
                    else if (c.index <= 0)
                    {
                        c.moveState = 0;
                        c.timer = c.deltas[0];
                    }
                    else c.index--;
                    break;
            }
            c.colorState = 0;
        }
    }

    private static void Paint(EffectCtr_SetColorArrayDataCom c, Color color)
    {
        var r = c.renders[c.index];
        if (r != null) r.color = color;
    }
}
