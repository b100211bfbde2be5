/*
 * Notes each hook by name in calls, in the order received, so that tests can compare whole
 * sequences; trigger hooks add the other collider's name, as in "Enter:floor".
 */
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.Core;

/// <summary>A component that records every hook it receives.</summary>
public sealed class Probe : Component
{
    public readonly List<string> calls = new();
    public Action? onUpdate;

    public override void Awake() => calls.Add("Awake");
    public override void OnEnable() => calls.Add("OnEnable");
    public override void Start() => calls.Add("Start");
    /// <summary>
    /// The name is recorded before the callback runs, so a callback that throws still leaves its
    /// "Update" in the list.
    /// </summary>
    public override void Update() { calls.Add("Update"); onUpdate?.Invoke(); }
    public override void LateUpdate() => calls.Add("LateUpdate");
    public override void OnDisable() => calls.Add("OnDisable");
    public override void OnDestroy() => calls.Add("OnDestroy");
    public override void OnTriggerEnter2D(BoxCollider2D other) => calls.Add("Enter:" + other.name);
    public override void OnTriggerExit2D(BoxCollider2D other) => calls.Add("Exit:" + other.name);
}
