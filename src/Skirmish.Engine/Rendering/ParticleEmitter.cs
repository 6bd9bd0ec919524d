using System.Numerics;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// Emits and moves particles as plain data (positions, velocities, ages) for the renderer to draw: a burst on
/// <see cref="Play"/>, then <see cref="Rate"/> per second while playing, in a cone around the object's forward
/// direction. Size and colour blend from start to end over each particle's life. Spread comes from the host's
/// cosmetic random stream, so effects replay the same for a seed and a rate or burst changed never moves a
/// gameplay draw.
/// </summary>
public sealed class ParticleEmitter : Behaviour, ILiveListed
{
    int ILiveListed.LiveSlot { get; set; } = -1;

    private readonly List<Particle> _particles = [];
    private float _emitDebt;
    private float _playTime;

    public float Rate { get; set; }

    public int Burst { get; set; } = 10;

    public float Lifetime { get; set; } = 1f;

    public float Speed { get; set; } = 2f;

    /// <summary>Half-angle in degrees of the emission cone (180 sends particles every way).</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Multiplies world gravity (0 floats, 1 falls).</summary>
    public float GravityScale { get; set; }

    public float StartSize { get; set; } = 0.2f;

    public float EndSize { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Seconds of emission per play; 0 or less emits until stopped.</summary>
    public float Duration { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    public int MaxParticles { get; set; } = 500;

    public bool IsPlaying { get; private set; }

    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>True while playing or while particles are still alive.</summary>
    public bool IsRunning => IsPlaying || _particles.Count > 0;

    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.NormalizedAge;

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.NormalizedAge);

    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        _emitDebt = 0f;
        Emit(Burst);
        // Without a rate a play is just its burst.
        if (Rate <= 0f) IsPlaying = false;
    }

    /// <summary>Stops emitting; particles already out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) _particles.Clear();
    }

    public void Emit(int count)
    {
        var random = Host.CosmeticRandom;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        var cosCone = MathF.Cos(GameMath.Clamp(ConeAngle, 0f, 180f) * GameMath.Deg2Rad);
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            // Uniform over the spherical cap around +Z.
            var z = random.Range(cosCone, 1f);
            var angle = random.Range(0f, MathF.Tau);
            var ring = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            var local = new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
            _particles.Add(new Particle(position, Vector3.Transform(local, rotation) * Speed, 0f, Lifetime));
        }
    }

    protected override void OnEnable()
    {
        SceneRenderables.Of(Host).EmitterList.Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        SceneRenderables.Of(Host).EmitterList.Remove(this);
        Stop(clear: true);
    }

    protected override void Update()
    {
        var dt = Host.Time.DeltaTime;
        if (dt <= 0f) return;
        if (IsPlaying)
        {
            _playTime += dt;
            _emitDebt += Rate * dt;
            var whole = (int)_emitDebt;
            if (whole > 0)
            {
                _emitDebt -= whole;
                Emit(whole);
            }
            if (Duration > 0f && _playTime >= Duration) IsPlaying = false;
        }
        var gravity = (Host.GetSystem<Physics.PhysicsWorld>()?.Gravity ?? new Vector3(0f, -9.81f, 0f)) * GravityScale;
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }
    }
}
