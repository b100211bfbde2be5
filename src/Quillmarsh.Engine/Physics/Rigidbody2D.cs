/*
 * While enabled, a body is registered with the current world's physics, and Integrate turns
 * gravity into velocity and velocity into position.
 */
using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>A simple body: velocity in world units per second, optional gravity, impulses.</summary>
public sealed class Rigidbody2D : Component
{
    public static Vector2 gravity = new(0, -9.81f);
    public Vector2 velocity;
    public float gravityScale = 1f;
    public float mass = 1f;
    public bool isKinematic;

    /// <summary>
    /// Takes effect at once, with no time step: force 6 on mass 2 adds 3; a mass of zero or less
    /// counts as 1.
    /// </summary>
    public void AddForce(Vector2 force) => velocity += force / (mass <= 0 ? 1 : mass);

    public override void OnEnable() => World.Current?.physics.AddBody(this);
    public override void OnDisable() => World.Current?.physics.RemoveBody(this);

    internal void Integrate(float dt)
    {
        if (isKinematic || dt <= 0) return;
        // Velocity changes before position, so from rest with dt 0.1 it becomes -0.981 and y moves
        // -0.0981.
        velocity += gravity * gravityScale * dt;
        var p = transform.position;
        transform.position = new Vector3(p.X + velocity.X * dt, p.Y + velocity.Y * dt, p.Z);
    }
}
