/*
 * Steps through animDatas on a sprite renderer and wraps to the first frame after the last. Play
 * shows the object and switches the component on, which is what lets Update run; Stop switches it
 * off and hides the object, while Stop2 leaves the current frame visible. indexTemp and tempData
 * hold the current frame, and thisTimer the time counted towards its end.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>A looping flip-book on a sprite renderer of the game world; frames carry their image, flips and scale.</summary>
public class SpriteAnim : EffectCtr
{
    public SpriteRenderer? render;
    public SpriteAnimData[] animDatas = new SpriteAnimData[2];
    public bool autoPlay;

    public float thisTimer;
    public int indexTemp;
    public SpriteAnimData? tempData;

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
        thisTimer += Time.deltaTime;
        // One frame at most per call: with frames of 0.1 s, a step of 0.35 s still advances by
        // one, and the excess is dropped.
        if (tempData == null || thisTimer <= tempData.duration) return;
        indexTemp = indexTemp + 1 >= animDatas.Length ? 0 : indexTemp + 1;
        tempData = animDatas[indexTemp];
        Apply(tempData);
        thisTimer = 0;
    }

    private void Apply(SpriteAnimData? frame)
    {
        if (frame == null || render == null) return;
        render.spriteName = frame.sprite?.name;
        render.flipX = frame.flipX;
        render.flipY = frame.flipY;
        render.transform.localScale = new Vector3(frame.yScale, frame.yScale, 1);
    }
}
