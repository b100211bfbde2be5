using System.Numerics;

namespace Quillmarsh.Engine;

/// <summary>
/// A simple emitter of sprite particles, drawn as quads in its panel like any widget. While emitting
/// it spawns <see cref="emissionRate"/> particles per second plus its <see cref="bursts"/>, over cycles of
/// <see cref="duration"/> seconds (repeated when <see cref="looping"/>). Each particle starts at a random
/// point within <see cref="shapeRadius"/> of the origin, moves at a random speed in a direction within
/// <see cref="spread"/> degrees of <see cref="angle"/>, falls with <see cref="gravity"/>, turns, and over
/// its life goes from <see cref="startColor"/> to <see cref="endColor"/> and from its start size through
/// <see cref="sizeOverLifetime"/>. Positions are in the emitter's local units, so particles move with it.
/// <see cref="Stop"/> ends the emission and lets the particles already out live on; <see cref="Clear"/> removes them.
/// Particles are held in a fixed array of <see cref="maxParticles"/> and draw their randomness from
/// their own generator, so effects never disturb the game's random sequence.
/// </summary>
public sealed class ParticleSystem : Widget
{
    private static int _seed = 7919;

    private struct Particle
    {
        public Vector2 position, velocity;
        public float age, lifetime, size, rotation, spin;
    }

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private bool _playing, _emitting;
    private float _cycleTime, _emitCarry, _delayLeft;
    private int _nextBurst;
    private readonly Random _random = new(Interlocked.Increment(ref _seed));

    public string? spriteName;
    public Atlas? atlas;
    /// <summary>Starts playing whenever its object is shown (the effect restarts with its object).</summary>
    public bool playOnAwake = true;
    public bool looping = true;
    public float duration = 1f;
    public float startDelay;
    public float emissionRate = 10f;
    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();
    public int maxParticles = 64;
    public Vector2 startLifetime = new(1f, 1f);
    public Vector2 startSpeed = new(100f, 100f);
    public Vector2 startSize = new(40f, 40f);
    /// <summary>Degrees.</summary>
    public Vector2 startRotation;
    /// <summary>Degrees per second.</summary>
    public Vector2 angularVelocity;
    /// <summary>Direction of travel in degrees (90 = up) and the width of the cone around it.</summary>
    public float angle = 90f, spread = 360f;
    public float shapeRadius;
    /// <summary>Acceleration in local units per second squared (y up; negative y falls).</summary>
    public Vector2 gravity;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    /// <summary>Size multiplier over the normalised age (null: constant).</summary>
    public AnimationCurve? sizeOverLifetime;
    /// <summary>Counts real time (keeps moving while the game is paused).</summary>
    public bool useUnscaledTime;

    public bool isPlaying => _playing;
    public bool isEmitting => _emitting;
    public int particleCount => _count;
    public bool IsAlive() => _emitting || _count > 0;

    /// <summary>The particle store is made when the emitter joins the world (a pooled effect is cloned ahead), not at its first burst.</summary>
    public override void Awake() => Reserve();

    public override void OnEnable()
    {
        if (playOnAwake) Restart();
    }

    private void Reserve()
    {
        if (_particles.Length != maxParticles) Array.Resize(ref _particles, Math.Max(0, maxParticles));
    }

    public override void OnDisable()
    {
        // Hidden effects start from nothing when they are shown again.
        _count = 0;
        _playing = _emitting = false;
    }

    /// <summary>Starts emitting (from the start of a cycle, unless it is already emitting).</summary>
    public void Play()
    {
        if (_emitting) return;
        _playing = _emitting = true;
        _cycleTime = 0;
        _emitCarry = 0;
        _nextBurst = 0;
        _delayLeft = startDelay;
    }

    /// <summary>Clears the particles and plays from the start.</summary>
    public void Restart()
    {
        Clear();
        _emitting = false;
        Play();
    }

    /// <summary>Ends the emission; the particles already out live out their life.</summary>
    public void Stop() => _emitting = false;

    public void Clear() => _count = 0;

    public void StopAndClear()
    {
        Stop();
        Clear();
        _playing = false;
    }

    /// <summary>Spawns particles at once, emitting or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
    }

    public override void Update() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                _particles[i] = _particles[--_count];
                i--;
                continue;
            }
            p.velocity += gravity * dt;
            p.position += p.velocity * dt;
            p.rotation += p.spin * dt;
        }
        if (!_emitting) { _playing = _count > 0; return; }
        if (_delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0) return;
            dt = -_delayLeft;
            _delayLeft = 0;
        }
        float end = _cycleTime + dt;
        while (_nextBurst < bursts.Length && bursts[_nextBurst].time <= MathF.Min(end, duration))
        {
            Emit(bursts[_nextBurst].count);
            _nextBurst++;
        }
        float emitUntil = MathF.Min(end, duration);
        if (emissionRate > 0 && emitUntil > _cycleTime)
        {
            _emitCarry += (emitUntil - _cycleTime) * emissionRate;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            Emit(n);
        }
        _cycleTime = end;
        if (_cycleTime >= duration)
        {
            if (looping)
            {
                _cycleTime -= duration > 0 ? duration * MathF.Floor(_cycleTime / duration) : _cycleTime;
                _nextBurst = 0;
            }
            else _emitting = false;
        }
    }

    private void Spawn()
    {
        Reserve();
        if (_count >= _particles.Length) return;
        ref var p = ref _particles[_count++];
        float a = (angle + (Next() - 0.5f) * spread) * (MathF.PI / 180f);
        float speed = Between(startSpeed);
        float r = shapeRadius > 0 ? shapeRadius * MathF.Sqrt(Next()) : 0;
        float ra = Next() * MathF.PI * 2;
        p.position = new Vector2(MathF.Cos(ra) * r, MathF.Sin(ra) * r);
        p.velocity = new Vector2(MathF.Cos(a) * speed, MathF.Sin(a) * speed);
        p.age = 0;
        p.lifetime = MathF.Max(0.01f, Between(startLifetime));
        p.size = Between(startSize);
        p.rotation = Between(startRotation);
        p.spin = Between(angularVelocity);
    }

    private float Next() => (float)_random.NextDouble();
    private float Between(Vector2 range) => range.X + (range.Y - range.X) * Next();

    public override void Fill(ref DrawContext ctx)
    {
        if (_count == 0) return;
        var a = atlas ?? Atlas.main;
        var s = a?.GetSprite(spriteName);
        var tex = s?.texture ?? Texture.white;
        float u0 = s?.U(0) ?? 0, u1 = s?.U(s.width) ?? 1, v0 = s?.V(0) ?? 0, v1 = s?.V(s.height) ?? 1;
        float aspect = s == null || s.width == 0 ? 1f : s.height / (float)s.width;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            float t = p.age / p.lifetime;
            float size = p.size * (sizeOverLifetime?.Evaluate(t) ?? 1f);
            if (size <= 0) continue;
            var c = Color.LerpUnclamped(startColor, endColor, t) * color;
            uint packed = c.WithAlpha(c.a * ctx.alpha).ToRgba32();
            float hw = size * 0.5f, hh = size * aspect * 0.5f;
            float rad = p.rotation * (MathF.PI / 180f);
            float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
            ref var q = ref ctx.list.Add();
            q.texture = tex;
            q.p0 = Corner(ref ctx, p.position, -hw, hh, cos, sin);
            q.p1 = Corner(ref ctx, p.position, hw, hh, cos, sin);
            q.p2 = Corner(ref ctx, p.position, hw, -hh, cos, sin);
            q.p3 = Corner(ref ctx, p.position, -hw, -hh, cos, sin);
            q.uv0 = new Vector2(u0, v0);
            q.uv1 = new Vector2(u1, v0);
            q.uv2 = new Vector2(u1, v1);
            q.uv3 = new Vector2(u0, v1);
            q.c0 = q.c1 = q.c2 = q.c3 = packed;
            q.clip = ctx.clip;
            q.material = ctx.material;
            q.sourceMaterial = ctx.sourceMaterial;
        }
    }

    private static Vector2 Corner(ref DrawContext ctx, Vector2 centre, float x, float y, float cos, float sin) =>
        ctx.Project(centre.X + x * cos - y * sin, centre.Y + x * sin + y * cos);
}
