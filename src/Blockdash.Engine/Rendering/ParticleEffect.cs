using System.Numerics;
using Blockdash.Engine.Core;

namespace Blockdash.Engine.Rendering;

/// <summary>
/// An emitter of soft round particles (smoke, dust, sparks, the booster's trail). The simulation
/// runs in the frame step on game time times <see cref="PlaybackSpeed"/>; the host only draws the
/// particles. Each effect has its own generator seeded by its object, so effects never disturb
/// the game's random sequence.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    private Particle[] particles = new Particle[64];
    private int alive;
    private float emitDebt;
    private float loopTime;
    private uint rng = 0x9E3779B9u;
    private int maxParticles = 200;

    public bool PlayOnAwake { get; set; } = true;

    public bool Looping { get; set; } = true;

    /// <summary>Seconds of emission per loop (one pass when not looping).</summary>
    public float Duration { get; set; } = 1f;

    public float RatePerSecond { get; set; } = 20f;

    /// <summary>Particles emitted at once when a pass starts.</summary>
    public int Burst { get; set; }

    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Clamp(value, 1, 10_000);
    }

    public float LifetimeMin { get; set; } = 0.6f;

    public float LifetimeMax { get; set; } = 1f;

    public float SpeedMin { get; set; } = 0.5f;

    public float SpeedMax { get; set; } = 1f;

    /// <summary>Direction of emission in the emitter's space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the emission cone, in degrees.</summary>
    public float Spread { get; set; } = 25f;

    /// <summary>Particles are born within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; }

    public float SizeStart { get; set; } = 0.1f;

    public float SizeEnd { get; set; } = 0.05f;

    public Vector4 ColorStart { get; set; } = Vector4.One;

    public Vector4 ColorEnd { get; set; } = new(1, 1, 1, 0);

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Share of velocity lost per second.</summary>
    public float Drag { get; set; }

    /// <summary>Particles stay where they were born when the emitter moves (smoke trails).</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Multiplies the simulation speed: 1 normal, 0.5 half speed, 0 frozen.</summary>
    public float PlaybackSpeed { get; set; } = 1f;

    /// <summary>Glows (additive) rather than covers (alpha).</summary>
    public bool Additive { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Emitting or with particles still alive.</summary>
    public bool IsAlive => IsPlaying || alive > 0;

    public int AliveCount => alive;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, alive);

    /// <summary>Restarts the effect from the beginning of a pass.</summary>
    public void Play()
    {
        IsPlaying = true;
        loopTime = 0;
        emitDebt = 0;
        Emit(Burst);
    }

    /// <summary>Stops emitting; the particles in flight live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => alive = 0;

    public Vector4 ColorAt(in Particle p) => Vector4.Lerp(ColorStart, ColorEnd, p.Progress);

    public float SizeAt(in Particle p) => SizeStart + ((SizeEnd - SizeStart) * p.Progress);

    /// <summary>Advances the simulation; the frame step calls it with the frame's game time.</summary>
    public void Simulate(float deltaTime)
    {
        var dt = deltaTime * MathF.Max(0, PlaybackSpeed);
        if (dt <= 0)
        {
            return;
        }
        var damping = MathF.Max(0, 1 - (Drag * dt));
        for (var i = 0; i < alive; i++)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--alive];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + (Gravity * dt)) * damping;
            p.Position += p.Velocity * dt;
        }
        if (!IsPlaying)
        {
            return;
        }
        loopTime += dt;
        var emitting = Looping || loopTime <= Duration;
        if (emitting)
        {
            emitDebt += RatePerSecond * dt;
            var n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
        }
        if (Looping && loopTime >= Duration && Duration > 0)
        {
            loopTime -= Duration;
            Emit(Burst);
        }
        else if (!Looping && loopTime > Duration)
        {
            IsPlaying = false;
        }
    }

    protected internal override void Awake() => rng = (uint)((Owner.Id * 2654435761u) | 1u);

    protected internal override void OnEnable()
    {
        RenderScene.Of(World).SetRegistered(this, true);
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        RenderScene.Of(World).SetRegistered(this, false);
        IsPlaying = false;
        Clear();
    }

    protected internal override void Update() => Simulate(World.Time.DeltaTime);

    private void Emit(int count)
    {
        if (count <= 0)
        {
            return;
        }
        var rotation = WorldSpace ? Transform.Rotation : Quaternion.Identity;
        var origin = WorldSpace ? Transform.Position : Vector3.Zero;
        var axis = Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        var spread = float.DegreesToRadians(Math.Clamp(Spread, 0f, 180f));
        for (var k = 0; k < count && alive < MaxParticles; k++)
        {
            if (alive == particles.Length)
            {
                Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));
            }
            var dir = Vector3.Transform(ConeDirection(axis, spread), rotation);
            var offset = ShapeRadius > 0 ? Vector3.Transform(RandomInBall() * ShapeRadius, rotation) : Vector3.Zero;
            particles[alive++] = new Particle
            {
                Position = origin + offset,
                Velocity = dir * Lerp(SpeedMin, SpeedMax, Next()),
                Age = 0,
                Lifetime = MathF.Max(0.01f, Lerp(LifetimeMin, LifetimeMax, Next())),
            };
        }
    }

    private Vector3 ConeDirection(Vector3 axis, float halfAngle)
    {
        // Uniform over the spherical cap around the axis.
        var cosMax = MathF.Cos(halfAngle);
        var z = 1 - (Next() * (1 - cosMax));
        var r = MathF.Sqrt(MathF.Max(0, 1 - (z * z)));
        var phi = Next() * MathF.Tau;
        var local = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
        var rot = Core.LookRotation.From(axis, MathF.Abs(axis.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        return Vector3.Transform(local, rot);
    }

    private Vector3 RandomInBall()
    {
        while (true)
        {
            var v = new Vector3((Next() * 2) - 1, (Next() * 2) - 1, (Next() * 2) - 1);
            if (v.LengthSquared() <= 1)
            {
                return v;
            }
        }
    }

    private float Next()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
