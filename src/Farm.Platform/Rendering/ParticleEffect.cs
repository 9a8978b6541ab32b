using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Rendering;

/// <summary>
/// Simple CPU particles simulated in the frame step on game time (a time scale of 0 freezes them). While
/// <see cref="Emitting"/> it emits <see cref="Rate"/> particles per game second from its object, in a cone of
/// <see cref="SpreadAngle"/> around the local <see cref="Direction"/>; switching emission off lets the live
/// particles finish their lives. The host draws <see cref="Particles"/> as small billboards or cubes.
/// </summary>
public sealed class ParticleEffect : Component
{
    public const float GravityAcceleration = 9.81f;

    /// <summary>Particles per second of game time while emitting.</summary>
    public float Rate = 20f;
    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime = 1.5f;
    public float StartSpeed = 2f;
    /// <summary>Random share taken off the start speed, 0 to 1.</summary>
    public float SpeedVariation = 0.2f;
    /// <summary>Half-angle of the emission cone in degrees.</summary>
    public float SpreadAngle = 15f;
    /// <summary>Emission axis in the object's local space.</summary>
    public Vector3 Direction = Vector3.UnitY;
    /// <summary>Particles start at random inside a sphere of this radius around the object.</summary>
    public float ShapeRadius;
    /// <summary>Multiple of the ground gravity pulling particles down (negative values make them rise).</summary>
    public float Gravity = 1f;
    public float StartSize = 0.1f;
    public float EndSize = 0.1f;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public int MaxParticles = 200;
    public ParticleSpace Space = ParticleSpace.World;
    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstCount;
    public bool PlayOnAwake = true;
    /// <summary>Seed of the effect's random numbers; 0 picks one from the component's creation order.</summary>
    public int Seed;

    [NotCopied] private bool _emitting;
    [NotCopied] private Particle[] _particles = Array.Empty<Particle>();
    [NotCopied] private int _count;
    [NotCopied] private double _emitCarry;
    [NotCopied] private Random? _random;
    [NotCopied] private RenderWorld? _world;

    /// <summary>The emission switch; switching it on does not emit the burst (see <see cref="Play"/>).</summary>
    public bool Emitting
    {
        get => _emitting;
        set
        {
            if (_emitting == value) return;
            _emitting = value;
            _emitCarry = 0;
        }
    }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => _emitting || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Maps particle positions to world space: identity in world space, the object's matrix in local space.</summary>
    public Matrix4x4 SimulationToWorld => Space == ParticleSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;

    /// <summary>Starts emitting and emits the burst.</summary>
    public void Play()
    {
        Emitting = true;
        if (BurstCount > 0) Burst(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => Emitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (as many as fit under <see cref="MaxParticles"/>).</summary>
    public void Burst(int count)
    {
        for (var i = 0; i < count; i++)
            if (!Emit()) break;
    }

    protected internal override void OnEnable()
    {
        _world = Host.GetSystem<RenderWorld>();
        _world.AddParticles(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        _world?.RemoveParticles(this);
        Emitting = false;
        Clear();
    }

    protected internal override void OnFrame() => Simulate(Clock.DeltaTime);

    private void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravity = new Vector3(0f, -GravityAcceleration * Gravity, 0f);
        if (Space == ParticleSpace.Local) gravity = Transform.InverseTransformDirection(gravity);
        for (var i = _count - 1; i >= 0; i--)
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
            Fade(ref p);
        }
        if (!_emitting || Rate <= 0f) return;
        _emitCarry += Rate * dt;
        // Frame times are sums of floats: a hair of tolerance keeps 60 frames of 1/60 s at 10 per second at 10.
        var due = (int)Math.Floor(_emitCarry + 1e-4);
        _emitCarry = Math.Max(0, _emitCarry - due);
        Burst(due);
    }

    private bool Emit()
    {
        var capacity = Math.Max(0, MaxParticles);
        if (_count >= capacity) return false;
        if (_particles.Length < capacity) Array.Resize(ref _particles, capacity);
        _random ??= new Random(Seed != 0 ? Seed : (int)(Order + 1));
        var localPosition = ShapeRadius > 0f ? RandomInSphere() * ShapeRadius : Vector3.Zero;
        var speed = StartSpeed * (1f - Math.Clamp(SpeedVariation, 0f, 1f) * _random.NextSingle());
        var localVelocity = RandomInCone() * speed;
        var world = Space == ParticleSpace.World;
        _particles[_count++] = new Particle
        {
            Position = world ? Transform.TransformPoint(localPosition) : localPosition,
            Velocity = world ? Transform.TransformDirection(localVelocity) : localVelocity,
            Lifetime = Lifetime > 0f ? Lifetime : 0.01f,
            Size = StartSize,
            Color = StartColor,
        };
        return true;
    }

    private void Fade(ref Particle p)
    {
        var t = p.Age / p.Lifetime;
        p.Size = StartSize + (EndSize - StartSize) * t;
        p.Color = Color.Lerp(StartColor, EndColor, t);
    }

    private Vector3 RandomInCone()
    {
        var axis = Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        var cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * Euler.Deg2Rad);
        // Uniform over the spherical cap: cos of the angle from the axis is uniform in [cos spread, 1].
        var cos = 1f - _random!.NextSingle() * (1f - cosSpread);
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        var turn = _random.NextSingle() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var other = Vector3.Cross(axis, side);
        return axis * cos + (side * MathF.Cos(turn) + other * MathF.Sin(turn)) * sin;
    }

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(_random!.NextSingle(), _random.NextSingle(), _random.NextSingle()) * 2f - Vector3.One;
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
