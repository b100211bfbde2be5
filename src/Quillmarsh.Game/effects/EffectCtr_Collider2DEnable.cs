using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Switches a 2D trigger collider on and off on a timetable of scaled time, once or in a loop. An entry
/// of no duration holds its state for good (the step keeps running and does nothing). <see cref="Stop"/>
/// leaves the timetable running; <see cref="ResetToBegining"/> halts it.
/// </summary>
public class EffectCtr_Collider2DEnable : EffectCtr
{
    public ColliderAutoEnableData[] datas = Array.Empty<ColliderAutoEnableData>();
    public BoxCollider2D? trigger;
    public float timer;
    public int index;
    public bool loop;
    public ColliderAutoEnableData? nowData;

    public override void Play()
    {
        Apply();
        enabled = true;
    }

    public override void ResetToBegining()
    {
        timer = 0;
        index = 0;
        if (trigger != null && datas.Length > 0) trigger.enabled = datas[0].toValue;
        enabled = false;
    }

    public override void Update()
    {
        if (timer <= 0) return;
        timer -= Time.deltaTime;
        if (timer > 0) return;
        index++;
        if (index >= datas.Length)
        {
            if (!loop)
            {
                enabled = false;
                return;
            }
            index = 0;
        }
        Apply();
    }

    private void Apply()
    {
        if (index < 0 || index >= datas.Length) return;
        nowData = datas[index];
        timer = nowData.duration;
        if (trigger != null) trigger.enabled = nowData.toValue;
    }
}
