using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Game;

/// <summary>
/// Scrolls a material's main texture: after a start delay of <see cref="delta"/> seconds of scaled time
/// the offset moves by <see cref="valueDelta"/> every frame; a coordinate above 1 drops by 1 (a negative
/// step is not wrapped).
/// </summary>
public class MaterialOffsetAutoSet : Component
{
    /// <summary>Start delay, seconds.</summary>
    public float delta;
    /// <summary>Offset added per frame.</summary>
    public Vector2 valueDelta;
    public Material? material;
    public float timer;
    public Vector2 offsetRecord;

    public override void OnEnable()
    {
        offsetRecord = material?.mainTextureOffset ?? Vector2.Zero;
        timer = 0;
    }

    public override void Update()
    {
        if (timer < delta) timer += Time.deltaTime;
        if (timer < delta || material == null) return;
        offsetRecord += valueDelta;
        if (offsetRecord.X > 1) offsetRecord.X -= 1;
        if (offsetRecord.Y > 1) offsetRecord.Y -= 1;
        material.mainTextureOffset = offsetRecord;
    }
}
