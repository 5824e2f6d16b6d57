using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Particles;

/// <summary>
/// A small CPU particle system: bursts and a steady rate, emitted in a cone around the object's
/// forward axis (+Z), with gravity, colour and size over life. Particles live in a preallocated
/// array of <see cref="MaxParticles"/>, so simulation allocates nothing. Simulated every frame on
/// scaled time (after LateUpdate) by <see cref="ParticleSystems"/>; drawn by the window's world pass,
/// never on a headless host.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private Particle[] _particles = new Particle[100];
    private ParticleBurst[] _bursts = [];
    private int _count;
    private float _time;
    private float _emitDebt;
    private bool _emitting;
    private bool _playing;
    private uint _rng;

    internal int SystemSlot = -1;

    /// <summary>Seconds in one cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>When true the cycle repeats until <see cref="Stop"/>.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>When true the system plays each time it is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds a particle lives.</summary>
    public MinMaxFloat StartLifetime { get; set; } = new(5f);

    /// <summary>Speed at birth, units per second, along the emission direction.</summary>
    public MinMaxFloat StartSpeed { get; set; } = new(5f);

    /// <summary>Size at birth, world units.</summary>
    public MinMaxFloat StartSize { get; set; } = new(1f);

    /// <summary>Colour at birth; each particle picks between this and <see cref="StartColorMax"/>.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The other end of the start colour range (the same as <see cref="StartColor"/> unless set).</summary>
    public Color? StartColorMax { get; set; }

    /// <summary>Multiplier on world gravity (9.81 units/s² down).</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Bursts of each cycle.</summary>
    public ParticleBurst[] Bursts
    {
        get => _bursts;
        set => _bursts = value ?? [];
    }

    /// <summary>Half-angle of the emission cone around forward, degrees (0 a straight jet, 90 a hemisphere, 180 every way).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Particles start at random points within this radius of the object.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Colour multiplier at birth (colour over life).</summary>
    public Color ColorOverLifetimeStart { get; set; } = Color.White;

    /// <summary>Colour multiplier at death (colour over life); a clear end fades particles out.</summary>
    public Color ColorOverLifetimeEnd { get; set; } = Color.White;

    /// <summary>Size multiplier at birth.</summary>
    public float SizeOverLifetimeStart { get; set; } = 1f;

    /// <summary>Size multiplier at death.</summary>
    public float SizeOverLifetimeEnd { get; set; } = 1f;

    /// <summary>Where particles live once emitted.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>When true the system runs on unscaled time (ignores slow motion).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>How particles are drawn.</summary>
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;

    /// <summary>Material of the particles: colour and texture for billboards (a soft dot when it has none), lit material for meshes.</summary>
    public Material? Material { get; set; }

    /// <summary>The mesh of each particle in <see cref="ParticleRenderMode.Mesh"/> mode.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The most particles alive at once; changing it clears the system.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var n = Math.Max(1, value);
            if (n != _particles.Length)
            {
                _particles = new Particle[n];
                _count = 0;
            }
        }
    }

    /// <summary>True from <see cref="Play"/> until the system has stopped (or finished a cycle that does not loop) and its last particle has died.</summary>
    public bool IsPlaying => _playing;

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>World-space centre of the live particles' bounds (valid after a simulation step).</summary>
    public Vector3 BoundsCenter { get; private set; }

    /// <summary>World-space radius of the live particles' bounds, sizes included.</summary>
    public float BoundsRadius { get; private set; }

    /// <summary>Starts (or restarts) a cycle from time 0; particles alive keep living.</summary>
    public void Play()
    {
        _playing = true;
        _emitting = true;
        _time = 0f;
        _emitDebt = 0f;
        _firedBursts = 0;
        FireBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/> is set.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear)
        {
            Clear();
        }

        if (_count == 0)
        {
            _playing = false;
        }
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        _count = 0;
        if (!_emitting)
        {
            _playing = false;
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not (up to <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        if (!IsAlive)
        {
            return;
        }

        var origin = transform.Position;
        var rotation = transform.Rotation;
        for (var i = 0; i < count && _count < _particles.Length; i++)
        {
            ref var p = ref _particles[_count++];
            var dir = RandomConeDirection();
            var offset = ShapeRadius > 0f ? RandomInSphere() * ShapeRadius : Vector3.Zero;
            var speed = StartSpeed.At(NextFloat());
            if (SimulationSpace == ParticleSimulationSpace.World)
            {
                p.Position = origin + Vector3.Transform(offset, rotation);
                p.Velocity = Vector3.Transform(dir, rotation) * speed;
            }
            else
            {
                p.Position = offset;
                p.Velocity = dir * speed;
            }

            p.Age = 0f;
            p.Lifetime = MathF.Max(0.001f, StartLifetime.At(NextFloat()));
            p.StartSize = StartSize.At(NextFloat());
            p.StartColor = StartColorMax is { } max ? Color.Lerp(StartColor, max, NextFloat()) : StartColor;
        }

        if (count > 0)
        {
            _playing = true;
        }
    }

    /// <summary>Colour of a particle now (start colour times colour over life).</summary>
    public Color ColorOf(in Particle p) => p.StartColor * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, p.NormalizedAge);

    /// <summary>Size of a particle now (start size times size over life).</summary>
    public float SizeOf(in Particle p) => p.StartSize * Mathf.Lerp(SizeOverLifetimeStart, SizeOverLifetimeEnd, p.NormalizedAge);

    /// <summary>A particle's position in world space.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        SimulationSpace == ParticleSimulationSpace.World ? p.Position : Vector3.Transform(p.Position, transform.LocalToWorld);

    /// <summary>Advances the system by <paramref name="dt"/> seconds: ages and moves particles, then emits.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        if (SimulationSpace == ParticleSimulationSpace.Local && GravityModifier != 0f)
        {
            gravity = transform.InverseTransformDirection(gravity);
        }

        // Age and move; the dead are swap-removed, which keeps the array dense.
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }

            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (_emitting)
        {
            var before = _time;
            _time += dt;
            FireBursts(before, MathF.Min(_time, Duration));
            var emitEnd = MathF.Min(_time, Duration);
            var emitSpan = MathF.Max(0f, emitEnd - before);
            _emitDebt += RateOverTime * emitSpan;
            var whole = (int)_emitDebt;
            if (whole > 0)
            {
                _emitDebt -= whole;
                Emit(whole);
            }

            if (_time >= Duration)
            {
                if (Looping && Duration > 0f)
                {
                    // Carry the overshoot into the next cycle, and fire its early bursts.
                    _time -= Duration;
                    _firedBursts = 0;
                    FireBursts(-1f, _time);
                    _emitDebt += RateOverTime * _time;
                }
                else
                {
                    _emitting = false;
                }
            }
        }

        if (!_emitting && _count == 0)
        {
            _playing = false;
        }

        UpdateBounds();
    }

    private int _firedBursts;

    private void FireBursts(float after, float upTo)
    {
        for (var i = 0; i < _bursts.Length; i++)
        {
            var b = _bursts[i];
            var bit = 1 << Math.Min(i, 30);
            if ((_firedBursts & bit) == 0 && b.Time > after && b.Time <= upTo)
            {
                _firedBursts |= bit;
                Emit(b.Count);
            }
        }
    }

    private void UpdateBounds()
    {
        if (_count == 0)
        {
            BoundsCenter = transform.Position;
            BoundsRadius = 0f;
            return;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var size = 0f;
        for (var i = 0; i < _count; i++)
        {
            min = Vector3.Min(min, _particles[i].Position);
            max = Vector3.Max(max, _particles[i].Position);
            size = MathF.Max(size, _particles[i].StartSize);
        }

        var sizeScale = MathF.Max(SizeOverLifetimeStart, SizeOverLifetimeEnd);
        var center = (min + max) * 0.5f;
        var radius = ((max - min).Length() * 0.5f) + (size * sizeScale);
        if (SimulationSpace == ParticleSimulationSpace.Local)
        {
            var m = transform.LocalToWorld;
            center = Vector3.Transform(center, m);
            var s = transform.LossyScale;
            radius *= MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }

        BoundsCenter = center;
        BoundsRadius = radius;
    }

    private Vector3 RandomConeDirection()
    {
        // Uniform over the spherical cap of the cone's half-angle around +Z.
        var cosMax = MathF.Cos(Mathf.Clamp(ConeAngle, 0f, 180f) * Mathf.Deg2Rad);
        var z = 1f - (NextFloat() * (1f - cosMax));
        var phi = NextFloat() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private Vector3 RandomInSphere()
    {
        for (var i = 0; i < 8; i++)
        {
            var v = new Vector3((NextFloat() * 2f) - 1f, (NextFloat() * 2f) - 1f, (NextFloat() * 2f) - 1f);
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }

        return Vector3.Zero;
    }

    private float NextFloat()
    {
        // xorshift32: each system has its own stream, so effects never shift the game's random sequence.
        var x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (x >> 8) / 16777216f;
    }

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        _rng = (uint)Context.CosmeticRng.Range(1, int.MaxValue);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        Context.GetSystem<ParticleSystems>().Add(this);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Context.GetSystem<ParticleSystems>().Remove(this);
}
