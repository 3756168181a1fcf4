using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Timing;

namespace OrbitCritters.Game.Minigames.Fishing;

/// <summary>
/// One pooled fish of the sea: it sways along its row each physics step and reports the step it
/// first touches the hook. A caught fish stops swimming and hangs from the hook.
/// </summary>
public sealed class Fish : Component
{
    public const int JellyfishSprite = 6;
    public const float HitRadius = 0.3f;

    /// <summary>Index 0 to 5 the kinds, <see cref="JellyfishSprite"/> the jellyfish.</summary>
    public Sprite?[] fishSprites = new Sprite?[JellyfishSprite + 1];

    /// <summary>World size of each kind.</summary>
    public float[] fishScale = { 0.7f, 0.8f, 0.9f, 1.0f, 1.15f, 1.3f };

    public SpriteRenderer? renderer;
    public bool isActive;
    public FishInfo? fishInfo;

    private Transform? hook;
    private Vector2 hangOffset;
    private bool touching;
    private bool hanging;
    private Color tint = Color.White;
    private int shownSprite;
    private float shownSize = 1f;

    public event Action<Fish>? OnHookHit;

    /// <summary>Set once the pack's pictures are in: each picture is then drawn one world unit wide before the kind's size.</summary>
    public bool UnitWidth { get; set; }

    /// <summary>Radius of the fish's touch, in world units (the kind's size decides it).</summary>
    public float Radius { get; private set; } = HitRadius;

    /// <summary>Velocity of the last physics step, in world units per second.</summary>
    public Vector2 Velocity { get; private set; }

    public bool IsHanging => hanging;

    /// <summary>Shows <paramref name="info"/> at its place, still, as a jellyfish or as its kind.</summary>
    public void Show(FishInfo info, bool jellyfish, Transform hookTransform)
    {
        fishInfo = info;
        hook = hookTransform;
        info.Jellyfish = jellyfish;
        int kind = Math.Clamp(info.Type, 0, fishScale.Length - 1);
        int sprite = jellyfish ? JellyfishSprite : kind;
        float size = fishScale[kind] * (jellyfish ? 1.4f : 1f);
        Radius = HitRadius * size;
        Transform.LocalPosition = new Vector3(info.Shift, info.Depth, -1f);
        shownSprite = sprite;
        shownSize = size;
        RefreshSprite();
        if (renderer is not null)
        {
            renderer.FlipX = info.Shift > 0f;
        }

        SetTint(Color.White);
        Velocity = Vector2.Zero;
        touching = false;
        hanging = false;
        isActive = true;
        GameObject.SetActive(true);
    }

    /// <summary>Puts the picture of the kind shown (again, after the pack's pictures came in).</summary>
    public void RefreshSprite()
    {
        if (renderer is null)
        {
            return;
        }

        Sprite? picture = fishSprites[shownSprite];
        renderer.Sprite = picture;
        float unit = UnitWidth && picture is not null && picture.Size.X > 0f ? 1f / picture.Size.X : 1f / 0.64f;
        Transform.LocalScale = new Vector2(shownSize * unit, shownSize * unit);
    }

    /// <summary>Stops it and keeps it where it touched the hook, following the hook from there.</summary>
    public void Hang()
    {
        isActive = false;
        hanging = true;
        Velocity = Vector2.Zero;
        if (hook is not null)
        {
            hangOffset = new Vector2(Transform.LocalPosition.X - hook.LocalPosition.X, Transform.LocalPosition.Y - hook.LocalPosition.Y);
            if (hangOffset.Length() > Radius)
            {
                hangOffset = Vector2.Normalize(hangOffset) * Radius;
            }
        }
    }

    public void SetTint(Color color)
    {
        tint = color;
        if (renderer is not null)
        {
            renderer.Color = color;
        }
    }

    public Color Tint => tint;

    /// <summary>Back to the pool's keeping: hidden, still, owned by no fish of the layout.</summary>
    public void Hide()
    {
        isActive = false;
        hanging = false;
        touching = false;
        fishInfo = null;
        Velocity = Vector2.Zero;
        GameObject.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (hanging && hook is not null)
        {
            Vector3 at = hook.LocalPosition;
            Transform.LocalPosition = new Vector3(at.X + hangOffset.X, at.Y + hangOffset.Y, -1f);
            return;
        }

        if (!isActive)
        {
            return;
        }

        Vector3 p = Transform.LocalPosition;
        float t = (float)Time.FixedTime;
        float side = MathF.Sign(p.X);
        Velocity = new Vector2(side * 0.2f * MathF.Sin(t + p.Y), side * 0.1f * MathF.Sin((0.1f * t) + p.Y));
        float dt = (float)Time.FixedDeltaTime;
        Transform.LocalPosition = new Vector3(p.X + (Velocity.X * dt), p.Y + (Velocity.Y * dt), p.Z);
        CheckHook();
    }

    private void CheckHook()
    {
        if (hook is null)
        {
            return;
        }

        Vector3 a = Transform.LocalPosition;
        Vector3 b = hook.LocalPosition;
        float dx = a.X - b.X;
        float dy = a.Y - b.Y;
        float reach = Radius + MinigameController.HookRadius;
        bool now = (dx * dx) + (dy * dy) < reach * reach;
        if (now && !touching)
        {
            touching = true;
            OnHookHit?.Invoke(this);
            return;
        }

        touching = now;
    }
}
