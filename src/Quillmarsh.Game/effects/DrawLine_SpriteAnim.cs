using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// A line of stretched, animated sprite segments that hides itself and returns to its pool after its
/// lifetime. All segments show the same frame; the frames advance by scaled time through the level
/// frame's per-frame list. Its segments are pooled pieces of their own and go back when it hides.
/// </summary>
public class DrawLine_SpriteAnim : PoolCom_AutoHide
{
    public List<SpriteRenderer> spriteRenders = new();
    /// <summary>The segment the pool clones.</summary>
    public SpriteRenderer? segmentTemplate;
    public List<SpriteAnimData> animDatas = new();
    public float thisTimer;
    public int indexTemp;
    public SpriteAnimData? tempData;
    private Action? _frameStep;

    private Action FrameStepAction => _frameStep ??= FrameStep;

    /// <summary>Lays out the line (nothing for fewer than two points) and hides it after <paramref name="life"/> seconds.</summary>
    public void SetData(Vector3[] points, float life)
    {
        if (points != null && points.Length >= 2) Layout(points);
        Reset_AutoHide(StaticTools.PushIPoolToMgrPool, life);
    }

    public override void ResetThis(Action<IPoolGameObject>? onHideDo)
    {
        base.ResetThis(onHideDo);
        if (StaticMgr.levelMgr != null) StaticTools.AddAction(ref StaticMgr.levelMgr.updateEvent, FrameStepAction);
    }

    public override void Hide()
    {
        base.Hide();
        if (StaticMgr.levelMgr != null) StaticTools.AddActionFalse(ref StaticMgr.levelMgr.updateEvent, FrameStepAction);
        StaticTools.PushAllToMgrPool(spriteRenders);
    }

    private void Layout(Vector3[] points)
    {
        thisTimer = 0;
        indexTemp = 0;
        tempData = animDatas.Count > 0 ? animDatas[0] : null;
        for (int k = 0; k < points.Length - 1; k++)
        {
            var r = k < spriteRenders.Count ? spriteRenders[k] : StaticTools.InstanceComFromMgrPool(segmentTemplate, 0, Vector3.Zero);
            if (r == null) return;
            r.transform.localScale = Vector3.One;
            r.transform.localRotation = Quaternion.Identity;
            Apply(r, tempData);
            LineSegmentLayout.Lay(r, points[k], points[k + 1]);
            spriteRenders.Add(r);
        }
    }

    private void FrameStep()
    {
        thisTimer += Time.deltaTime;
        if (tempData == null || animDatas.Count == 0 || thisTimer <= tempData.duration) return;
        indexTemp = indexTemp + 1 >= animDatas.Count ? 0 : indexTemp + 1;
        tempData = animDatas[indexTemp];
        for (int i = 0; i < spriteRenders.Count; i++) Apply(spriteRenders[i], tempData);
        thisTimer = 0;
    }

    private static void Apply(SpriteRenderer r, SpriteAnimData? frame)
    {
        if (frame == null) return;
        r.spriteName = frame.sprite?.name;
        r.flipX = frame.flipX;
        r.flipY = frame.flipY;
        var s = r.transform.localScale;
        r.transform.localScale = new Vector3(s.X, frame.yScale, s.Z);
    }
}
