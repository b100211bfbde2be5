/*
 * Counts down in Update from the seconds given to Schedule.
 */
namespace Quillmarsh.Engine;

/// <summary>Destroys its object after a number of scaled seconds.</summary>
public sealed class DestroyTimer : Component
{
    public float secondsLeft;

    public static void Schedule(SceneObject obj, float seconds)
    {
        // A timer already on the object is reused, so the latest call sets the time left.
        var t = obj.GetOrAddComponent<DestroyTimer>();
        t.secondsLeft = seconds;
    }

    public override void Update()
    {
        secondsLeft -= Time.deltaTime;
        if (secondsLeft <= 0) SceneObject.Destroy(sceneObject);
    }
}
