using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// Emits particles from the object's position into a cone around its forward axis and moves them on the CPU each frame;
/// they fade out over their lifetime and draw as camera-facing squares.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    [DoNotCopy] private Particle[] _particles = new Particle[64];
    [DoNotCopy] private int _count;
    [DoNotCopy] private float _emitDebt;
    [DoNotCopy] private float _playTime;
    [DoNotCopy] private Random _random = new(1234);

    public float StartLifetime { get; set; } = 2f;

    public float StartSpeed { get; set; } = 2f;

    public float StartSize { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Scales world gravity (9.81 m/s² down) on the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Half-angle in degrees of the emission cone around forward.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Seconds the system emits for when not looping.</summary>
    public float Duration { get; set; } = 5f;

    public bool Looping { get; set; } = true;

    public bool PlayOnAwake { get; set; } = true;

    public bool IsPlaying { get; private set; }

    public bool IsEmitting => IsPlaying;

    /// <summary>Whether it plays or still has live particles.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    internal ReadOnlySpan<Particle> ParticleSpan => _particles.AsSpan(0, _count);

    /// <summary>Copies the live particles into the array; returns how many.</summary>
    public int GetParticles(Particle[] into)
    {
        var n = Math.Min(into.Length, _count);
        Array.Copy(_particles, into, n);
        return n;
    }

    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        for (var i = 0; i < count && _count < MaxParticles; i++)
        {
            if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
            _particles[_count++] = new Particle
            {
                Position = Transform.Position,
                Velocity = RandomDirection() * StartSpeed,
                Lifetime = StartLifetime,
                Size = StartSize,
                Color = StartColor,
            };
        }
    }

    /// <summary>Advances the particles by a time step (the system does this itself every frame).</summary>
    public void Simulate(float dt)
    {
        if (IsPlaying)
        {
            _playTime += dt;
            _emitDebt += EmissionRate * dt;
            var n = (int)_emitDebt;
            _emitDebt -= n;
            Emit(n);
            if (!Looping && _playTime >= Duration) IsPlaying = false;
        }
        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            var c = StartColor;
            p.Color = c.WithAlpha(c.A * (1f - p.NormalizedAge));
        }
    }

    private Vector3 RandomDirection()
    {
        var angle = ConeAngle * MathF.PI / 180f * MathF.Sqrt((float)_random.NextDouble());
        var spin = (float)_random.NextDouble() * MathF.Tau;
        var local = new Vector3(MathF.Sin(angle) * MathF.Cos(spin), MathF.Sin(angle) * MathF.Sin(spin), MathF.Cos(angle));
        return Vector3.Transform(local, Transform.Rotation);
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    protected internal override void OnCopied(Component original)
    {
        base.OnCopied(original);
        _particles = new Particle[64];
        _random = new Random(1234);
    }

    public override Bounds Bounds
    {
        get
        {
            var b = new Bounds(Transform.Position, default);
            for (var i = 0; i < _count; i++) b.Encapsulate(_particles[i].Position);
            b.Expand(StartSize);
            return b;
        }
    }
}
