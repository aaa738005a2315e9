using System.Numerics;

namespace Engine;

/// <summary>
/// Simple particle effect: bursts and a steady rate over a duration (optionally looping), particles with a
/// random lifetime, speed and size, moving outwards within a spread angle, pulled by gravity, growing or
/// shrinking and changing colour over their life. Particles live in world space; the pool is allocated once.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
    }

    private Particle[] particles = new Particle[64];
    private int count;
    private float cycleTime;
    private float emitDebt;
    private int nextBurst;
    private bool emitting;
    private bool wasAlive;

    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnEnable { get; set; }
    public bool UseUnscaledTime { get; set; }
    public int MaxParticles { get; set; } = 200;
    public float RateOverTime { get; set; }
    public List<ParticleBurst> Bursts { get; } = new();
    public float StartLifetimeMin { get; set; } = 1f;
    public float StartLifetimeMax { get; set; } = 1f;
    public float StartSpeedMin { get; set; } = 2f;
    public float StartSpeedMax { get; set; } = 2f;
    public float StartSizeMin { get; set; } = 0.2f;
    public float StartSizeMax { get; set; } = 0.2f;
    /// <summary>Size multiplier at birth and at death; linear in between.</summary>
    public float SizeOverLifeStart { get; set; } = 1f;
    public float SizeOverLifeEnd { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity { get; set; }
    /// <summary>Direction of emission in degrees (90 = up) and the full spread around it (360 = all round).</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;
    /// <summary>Particles start within this radius of the emitter.</summary>
    public float ShapeRadius { get; set; }
    public Sprite? Sprite { get; set; }

    public bool IsPlaying => emitting;
    public bool IsEmitting => emitting;
    public int ParticleCount => count;

    /// <summary>Raised once when the system has stopped emitting and its last particle died.</summary>
    public event Action<ParticleSystem>? Stopped;

    public override Rect WorldBounds
    {
        get
        {
            if (count == 0) { var p = Transform.Position; return new Rect(p.X, p.Y, 0, 0); }
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            for (var i = 0; i < count; i++)
            {
                var q = particles[i].Position;
                minX = MathF.Min(minX, q.X); minY = MathF.Min(minY, q.Y); maxX = MathF.Max(maxX, q.X); maxY = MathF.Max(maxY, q.Y);
            }
            return Rect.MinMax(minX, minY, maxX, maxY);
        }
    }

    /// <summary>Whether the system emits or still has particles in flight.</summary>
    public bool IsAlive() => emitting || count > 0;

    private static readonly IComparer<ParticleBurst> BurstOrder = Comparer<ParticleBurst>.Create(static (a, b) => a.Time.CompareTo(b.Time));

    public void Play()
    {
        emitting = true;
        cycleTime = 0;
        emitDebt = 0;
        nextBurst = 0;
        wasAlive = true;
        // One comparer for every play: a sort given a lambda wraps it anew each time.
        Bursts.Sort(BurstOrder);
        EmitBursts(0);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> live particles vanish at once too.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) count = 0;
        CheckStopped();
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="n"/> particles now.</summary>
    public void Emit(int n)
    {
        for (var i = 0; i < n; i++) Spawn();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable) Play();
    }

    protected internal override void Update()
    {
        var dt = UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Simulate(dt);
    }

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        for (var i = 0; i < count;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (emitting)
        {
            cycleTime += dt;
            if (RateOverTime > 0)
            {
                emitDebt += RateOverTime * dt;
                while (emitDebt >= 1) { Spawn(); emitDebt -= 1; }
            }
            EmitBursts(cycleTime);
            if (cycleTime >= Duration)
            {
                if (Loop)
                {
                    cycleTime -= Duration;
                    nextBurst = 0;
                    EmitBursts(cycleTime);
                }
                else emitting = false;
            }
        }
        CheckStopped();
    }

    private void EmitBursts(float upTo)
    {
        while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= upTo)
        {
            Emit(Bursts[nextBurst].Count);
            nextBurst++;
        }
    }

    private void CheckStopped()
    {
        if (!wasAlive || IsAlive()) return;
        wasAlive = false;
        Stopped?.Invoke(this);
    }

    private void Spawn()
    {
        if (count >= MaxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(MaxParticles, particles.Length * 2));
        var origin = Transform.Position;
        var angle = (Direction + (EngineRandom.Value - 0.5f) * Spread) * Mathf.Deg2Rad;
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var speed = EngineRandom.Range(StartSpeedMin, StartSpeedMax);
        var offset = ShapeRadius > 0 ? dir * ShapeRadius * EngineRandom.Value : Vector2.Zero;
        particles[count++] = new Particle
        {
            Position = new Vector2(origin.X, origin.Y) + offset,
            Velocity = dir * speed,
            Lifetime = MathF.Max(0.01f, EngineRandom.Range(StartLifetimeMin, StartLifetimeMax)),
            Size = EngineRandom.Range(StartSizeMin, StartSizeMax),
        };
    }

    protected internal override bool DrawsInWorldSpace => true;

    protected internal override void Draw(DrawContext ctx)
    {
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            var t = p.Age / p.Lifetime;
            var size = p.Size * Mathf.LerpUnclamped(SizeOverLifeStart, SizeOverLifeEnd, t);
            if (size <= 0) continue;
            var color = Color.LerpUnclamped(StartColor, EndColor, t);
            var half = size * 0.5f;
            var rect = new Rect(p.Position.X - half, p.Position.Y - half, size, size);
            if (Sprite != null) SpriteMesh.Simple(ctx, Sprite, rect, color, false, false);
            else ctx.Quad(null, rect, 0, 0, 1, 1, color);
        }
    }
}
