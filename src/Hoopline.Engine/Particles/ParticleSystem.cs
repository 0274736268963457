using System.Numerics;
using Hoopline.Engine.Rendering;
using Hoopline.Engine.Scenes;

namespace Hoopline.Engine.Particles;

/// <summary>
/// Emits and moves particles in world space from its object: a steady rate and timed bursts over its duration,
/// start values drawn per particle, gravity and drag, colour and size over each particle's life. Room for
/// <see cref="MaxParticles"/> is made once, so playing it again allocates nothing. Its draws come from the
/// world's looks-only random source, so an effect never shifts the game's own draws.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float StandardGravity = 9.81f;

    public float Duration = 1f;
    public bool Looping;
    public bool PlayOnAwake = true;

    /// <summary>Runs on real time, so it plays on through slow motion and pauses.</summary>
    public bool UseUnscaledTime;
    public int MaxParticles = 100;

    public FloatRange StartLifetime = new(1f);
    public FloatRange StartSpeed = new(5f);
    public FloatRange StartSize = new(0.2f);
    public FloatRange StartRotation = new(0f);
    public FloatRange AngularSpeed = new(0f);
    public ParticleColor StartColor = ParticleColor.Single(Color.White);

    /// <summary>Multiple of the standard pull of gravity, downwards.</summary>
    public float GravityModifier;

    /// <summary>Share of its speed a particle loses per second.</summary>
    public float Drag;

    public float RateOverTime;
    public ParticleBurst[] Bursts = [];

    public EmitterShape Shape = EmitterShape.Sphere;
    public float ShapeRadius = 0.1f;
    public float ShapeAngle = 25f;
    public Vector3 ShapeBox = Vector3.One;

    public ColorOverLifetime ColorOverLifetime = new();

    /// <summary>Size at the end of a particle's life as a multiple of its start size, reached linearly.</summary>
    public float EndSizeMultiplier = 1f;

    public ParticleSprite Sprite = ParticleSprite.Glow;

    /// <summary>Adds light to what is behind (glows, fireworks) instead of covering it.</summary>
    public bool Additive;

    private Particle[] _particles = [];
    private int _count;
    private float _time;
    private float _emitDebt;
    private int _nextBurst;
    private bool _playing;

    public override int ExecutionOrder => 5_000;

    /// <summary>The live particles are the first <see cref="ParticleCount"/> of this span's backing array.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);
    public int ParticleCount => _count;
    public bool IsEmitting => _playing;

    /// <summary>Emitting, or with particles still alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    protected internal override void Awake() => Reserve();

    protected internal override void OnEnable()
    {
        World.ParticleSystems.Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        World.ParticleSystems.Remove(this);
        Stop(clear: true);
    }

    /// <summary>Starts from the beginning of the duration, keeping particles already alive.</summary>
    public void Play()
    {
        Reserve();
        _time = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
        _playing = true;
        EmitBursts();
    }

    /// <summary>Ends emission; alive particles live out their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear) _count = 0;
    }

    /// <summary>Emits particles now, as many as there is room for.</summary>
    public void Emit(int count)
    {
        Reserve();
        for (int i = 0; i < count && _count < _particles.Length; i++) _particles[_count++] = Spawn();
    }

    /// <summary>The colour a particle shows now: its start colour through the colour-over-lifetime stage.</summary>
    public Color ColorOf(in Particle particle)
    {
        var stage = ColorOverLifetime;
        return stage.Enabled && stage.Gradient != null ? particle.StartColor * stage.Gradient.Evaluate(particle.Progress) : particle.StartColor;
    }

    public float SizeOf(in Particle particle) => particle.StartSize * MathUtil.LerpUnclamped(1f, EndSizeMultiplier, particle.Progress);

    protected internal override void Update()
    {
        float delta = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (delta <= 0f) return;
        if (_playing) Advance(delta);
        Simulate(delta);
    }

    private void Reserve()
    {
        if (_particles.Length != Math.Max(0, MaxParticles)) _particles = new Particle[Math.Max(0, MaxParticles)];
        _count = Math.Min(_count, _particles.Length);
    }

    private void Advance(float delta)
    {
        _time += delta;
        _emitDebt += RateOverTime * delta;
        int due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);
        EmitBursts();
        if (_time < Duration) return;
        if (!Looping)
        {
            _playing = false;
            return;
        }
        _time -= Duration;
        _nextBurst = 0;
        EmitBursts();
    }

    private void EmitBursts()
    {
        while (_nextBurst < Bursts.Length && Bursts[_nextBurst].Time <= _time) Emit(Bursts[_nextBurst++].Count);
    }

    private void Simulate(float delta)
    {
        var gravity = new Vector3(0f, -StandardGravity * GravityModifier * delta, 0f);
        float keep = MathF.Max(0f, 1f - Drag * delta);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var particle = ref _particles[i];
            particle.Age += delta;
            if (particle.Age >= particle.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            particle.Velocity = (particle.Velocity + gravity) * keep;
            particle.Position += particle.Velocity * delta;
            particle.Rotation += particle.AngularSpeed * delta;
        }
    }

    private Particle Spawn()
    {
        var random = World.CosmeticRandom;
        var (offset, direction) = ShapePoint(random);
        return new Particle
        {
            Position = Transform.TransformPoint(offset),
            Velocity = Transform.TransformDirection(direction) * StartSpeed.Pick(random),
            StartColor = StartColor.Pick(random, Duration > 0f ? MathUtil.Clamp01(_time / Duration) : 0f),
            StartSize = StartSize.Pick(random),
            Lifetime = MathF.Max(0.001f, StartLifetime.Pick(random)),
            Rotation = StartRotation.Pick(random),
            AngularSpeed = AngularSpeed.Pick(random),
            SpinAxis = RandomDirection(random),
        };
    }

    private (Vector3 Offset, Vector3 Direction) ShapePoint(GameRandom random)
    {
        switch (Shape)
        {
            case EmitterShape.Cone:
                {
                    float angle = random.Range(0f, MathF.Tau);
                    float spread = random.Range(0f, ShapeAngle) * MathUtil.Deg2Rad;
                    var across = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                    var direction = Vector3.UnitY * MathF.Cos(spread) + across * MathF.Sin(spread);
                    return (across * (ShapeRadius * MathF.Sqrt(random.Value)), direction);
                }
            case EmitterShape.Box:
                {
                    var half = ShapeBox * 0.5f;
                    return (new Vector3(random.Range(-half.X, half.X), random.Range(-half.Y, half.Y), random.Range(-half.Z, half.Z)), Vector3.UnitY);
                }
            default:
                {
                    var direction = RandomDirection(random);
                    if (Shape == EmitterShape.Hemisphere) direction.Y = MathF.Abs(direction.Y);
                    return (direction * (ShapeRadius * MathF.Cbrt(random.Value)), direction);
                }
        }
    }

    private static Vector3 RandomDirection(GameRandom random)
    {
        float y = random.Range(-1f, 1f);
        float angle = random.Range(0f, MathF.Tau);
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        return new Vector3(ring * MathF.Cos(angle), y, ring * MathF.Sin(angle));
    }
}
