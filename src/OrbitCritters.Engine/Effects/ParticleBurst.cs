using System;
using System.Numerics;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Timing;

namespace OrbitCritters.Engine.Effects;

/// <summary>
/// A simple particle effect: <see cref="Play"/> throws <see cref="Count"/> copies of a sprite out
/// of the object's origin; each flies, slows under <see cref="Gravity"/>, shrinks and fades over
/// its life. Particles live in the object's local space, so moving the object moves the burst.
/// </summary>
/// <remarks>
/// The particle slots are made once (on the first play or when <see cref="Count"/> grows), so
/// playing again allocates nothing. When the last particle dies the effect raises
/// <see cref="Finished"/> and, with <see cref="DeactivateWhenDone"/>, deactivates its own object:
/// pools of bursts find idle ones by their inactive object. Drawn as one renderer, in the
/// world order of <see cref="Renderer"/>.
/// </remarks>
public sealed class ParticleBurst : Renderer
{
    private Particle[] particles = Array.Empty<Particle>();
    private int alive;

    /// <summary>The picture of one particle; nothing is drawn without one.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint of every particle; its alpha is multiplied by each particle's fade.</summary>
    public Color Color { get; set; } = Color.White;

    public int Count { get; set; } = 12;

    /// <summary>Seconds a particle lives, drawn per particle between the two values.</summary>
    public Vector2 Lifetime { get; set; } = new(0.35f, 0.6f);

    /// <summary>Start speed in local units per second, drawn per particle between the two values.</summary>
    public Vector2 Speed { get; set; } = new(2f, 4f);

    /// <summary>Start size (scale of the sprite), drawn per particle between the two values.</summary>
    public Vector2 StartSize { get; set; } = new(0.5f, 1f);

    /// <summary>Acceleration in local units per second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; } = new(0f, -6f);

    /// <summary>True: the effect turns its object off when the last particle dies.</summary>
    public bool DeactivateWhenDone { get; set; } = true;

    /// <summary>True while at least one particle lives.</summary>
    public bool IsPlaying => alive > 0;

    /// <summary>Raised once when the last particle of a play has died.</summary>
    public event Action<ParticleBurst>? Finished;

    /// <summary>Starts a new burst; particles of a burst still in flight are replaced.</summary>
    public void Play()
    {
        if (particles.Length < Count)
        {
            particles = new Particle[Count];
        }

        alive = 0;
        for (int i = 0; i < Count; i++)
        {
            float angle = GameRandom.Range(0f, MathF.PI * 2f);
            float speed = GameRandom.Range(Speed.X, Speed.Y);
            float life = MathF.Max(0.01f, GameRandom.Range(Lifetime.X, Lifetime.Y));
            particles[i] = new Particle
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Size = GameRandom.Range(StartSize.X, StartSize.Y),
                Life = life,
                Age = 0f,
            };
            alive++;
        }
    }

    /// <summary>Ends the burst at once without raising <see cref="Finished"/>.</summary>
    public void Stop() => alive = 0;

    protected internal override void Update()
    {
        if (alive == 0)
        {
            return;
        }

        float dt = (float)Time.DeltaTime;
        int living = 0;
        for (int i = 0; i < Count && i < particles.Length; i++)
        {
            ref Particle p = ref particles[i];
            if (p.Age >= p.Life)
            {
                continue;
            }

            p.Age += dt;
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            if (p.Age < p.Life)
            {
                living++;
            }
        }

        alive = living;
        if (alive == 0)
        {
            Finished?.Invoke(this);
            if (DeactivateWhenDone)
            {
                GameObject.SetActive(false);
            }
        }
    }

    internal override Texture2D? DrawnTexture => alive > 0 ? Sprite?.Texture : null;

    internal override void Draw(IRenderDevice device, in Matrix3x2 worldToScreen)
    {
        Sprite? sprite = Sprite;
        if (sprite is null || alive == 0)
        {
            return;
        }

        Vector2 size = sprite.Size;
        Vector2 pivot = sprite.Pivot;
        var local = new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        Matrix3x2 objectToScreen = Transform.LocalToWorld * worldToScreen;
        for (int i = 0; i < Count && i < particles.Length; i++)
        {
            Particle p = particles[i];
            if (p.Age >= p.Life)
            {
                continue;
            }

            float t = p.Age / p.Life;
            float scale = p.Size * (1f - (0.6f * t));
            Matrix3x2 m = Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(p.Position) * objectToScreen;
            QuadDrawing.DrawTexture(device, sprite.Texture, sprite.Rect, m, local, Color.WithAlpha(Color.A * (1f - t)), false, false);
        }
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Size;
        public float Life;
        public float Age;
    }
}
