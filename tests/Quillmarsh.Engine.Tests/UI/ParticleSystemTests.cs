/*
 * Checks particle emission, lifetime, motion and drawing with fixed time steps. A helper builds an
 * emitter that gives off nothing by itself, and each test switches on just the bursts, rate or
 * direct emission it needs. The host then advances the clock, and the tests compare particle
 * counts or the quads of a drawn frame with values worked out by hand.
 */
using System.Numerics;
using Quillmarsh.Engine;

namespace Quillmarsh.Engine.Tests.UI;

public class ParticleSystemTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Settings are made before the object joins the world, so playOnAwake is already in place when
    /// the emitter goes live.
    /// </summary>
    private static ParticleSystem Emitter(bool playOnAwake = false)
    {
        var o = new SceneObject("ps");
        var ps = o.AddComponent<ParticleSystem>();
        ps.playOnAwake = playOnAwake;
        ps.emissionRate = 0;
        ps.startLifetime = new Vector2(1, 1);
        ps.maxParticles = 100;
        o.AddToWorld();
        return ps;
    }

    [Fact]
    public void Play_BurstAndRate_SpawnTheirCounts()
    {
        var ps = Emitter();
        ps.bursts = new[] { new ParticleBurst(0, 5), new ParticleBurst(0.5f, 3) };
        ps.emissionRate = 10;
        ps.duration = 2;
        // A 5 s life outlasts the test, so the count equals the number spawned.
        ps.startLifetime = new Vector2(5, 5);
        ps.Play();
        _host.Step(1, 0.25f);
        // After 0.25 s the rate has earned 2.5 particles, of which only the 2 whole ones exist.
        Assert.Equal(5 + 2, ps.particleCount);
        _host.Step(3, 0.25f); // 1 s: both bursts and ten from the rate
        Assert.Equal(5 + 3 + 10, ps.particleCount);
    }

    [Fact]
    public void Stop_EndsEmission_ParticlesLiveOutTheirLife()
    {
        var ps = Emitter();
        ps.emissionRate = 20;
        ps.Play();
        _host.Step(2, 0.25f);
        int alive = ps.particleCount;
        Assert.True(alive > 0);
        ps.Stop();
        // The system still counts as playing while particles are left, although emission has
        // ended.
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        _host.Step(2, 0.25f);
        Assert.InRange(ps.particleCount, 1, alive);
        // Now at 1.75 s; the youngest particle was born by 0.5 s and its 1 s life is over by 1.5
        // s.
        _host.Step(3, 0.25f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void NotLooping_EmitsForOneDurationOnly()
    {
        var ps = Emitter();
        ps.looping = false;
        ps.duration = 0.5f;
        ps.emissionRate = 8;
        ps.startLifetime = new Vector2(10, 10);
        ps.Play();
        _host.Step(8, 0.25f);
        // 8 per second for 0.5 s gives 4, although the host runs for 2 s.
        Assert.Equal(4, ps.particleCount);
        Assert.False(ps.isEmitting);
    }

    [Fact]
    public void Emit_NeverExceedsMaxParticles()
    {
        var ps = Emitter();
        ps.maxParticles = 6;
        ps.Emit(50);
        Assert.Equal(6, ps.particleCount);
    }

    [Fact]
    public void Gravity_PullsParticlesDown()
    {
        var ps = Emitter();
        // With no starting speed, gravity alone can move the particle off the middle.
        ps.startSpeed = Vector2.Zero;
        ps.gravity = new Vector2(0, -100);
        ps.startSize = new Vector2(10, 10);
        ps.Emit(1);
        _host.Step(2, 0.25f);
        var list = _host.Draw();
        Assert.Equal(1, list.Count);
        var q = list.Quads[0];
        float centreY = (q.p0.Y + q.p2.Y) / 2; // screen pixels, y down, the origin at the screen's middle
        Assert.True(centreY > 2376 / 2f, $"particle at {centreY} did not fall");
    }

    [Fact]
    public void Showing_PlaysOnAwake_HidingClears()
    {
        var ps = Emitter(playOnAwake: true);
        ps.bursts = new[] { new ParticleBurst(0, 4) };
        _host.Step(1, 0.1f);
        Assert.Equal(4, ps.particleCount);
        ps.sceneObject.SetActive(false);
        // No step lies between hiding and this check, so hiding has to clear the particles at
        // once.
        Assert.Equal(0, ps.particleCount);
        ps.sceneObject.SetActive(true);
        _host.Step(1, 0.1f);
        Assert.Equal(4, ps.particleCount);
    }

    [Fact]
    public void Fill_OneQuadPerParticle_FadingToTheEndColour()
    {
        var ps = Emitter();
        ps.startColor = Color.white;
        ps.endColor = new Color(1, 1, 1, 0);
        ps.startSpeed = Vector2.Zero;
        ps.Emit(3);
        _host.Step(2, 0.25f);
        var list = _host.Draw();
        Assert.Equal(3, list.Count);
        // Alpha sits in the top byte of the packed colour; half of 255 is about 127, and the range
        // leaves room for rounding.
        uint alpha = list.Quads[0].c0 >> 24;
        Assert.InRange(alpha, 120u, 135u); // half way through a 1 s life
    }
}
