using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Economy.RegionDisplay;

/// <summary>
/// The light that sweeps across the planet's background while one region's picture fades into
/// the next: a warm glow over the whole background and a bright light moving corner to corner.
/// </summary>
/// <remarks>
/// It lies between the backgrounds and the field, so the creatures stay clear of it. A new sweep
/// replaces the one running; at rest both pictures are transparent and the glow's holder hidden.
/// </remarks>
public sealed class RegionUpgradeLightUI : Component
{
    /// <summary>Above both backgrounds (-870 and -880), below the field's pictures.</summary>
    public const int GlowOrder = -866;

    public const int LightOrder = -865;

    private const string LightSprite = "fx/light";

    // Just in front of the backgrounds' depth.
    private const float Depth = 44f;

    private static readonly Color GlowTint = Color.FromHex("#FFE9B0");
    private static readonly Color LightTint = Color.FromHex("#FFF8E6");

    private GameObject? glowContainer;
    private SpriteRenderer? glow;
    private SpriteRenderer? lightImg;
    private Transform? lightTr;
    private Transform? startPoint;
    private Transform? endPoint;
    private SequenceHandle sequence;
    private Vector2 glowSize;
    private Vector2 lightSize;

    /// <summary>True while a sweep's holder is shown.</summary>
    public bool IsShown => glowContainer is { ActiveSelf: true };

    /// <summary>The glow's alpha and the light's.</summary>
    public (float Glow, float Light) Alphas => (glow?.Color.A ?? 0f, lightImg?.Color.A ?? 0f);

    /// <summary>Where the light is now, in world space.</summary>
    public Vector3 LightPosition => lightTr?.Position ?? Vector3.Zero;

    /// <summary>Where a sweep starts and where it ends, in world space.</summary>
    public (Vector3 Start, Vector3 End) Path => (startPoint?.Position ?? Vector3.Zero, endPoint?.Position ?? Vector3.Zero);

    /// <summary>Builds the sweep over a background of <paramref name="viewSize"/> world units under <paramref name="parent"/>.</summary>
    public static RegionUpgradeLightUI Create(Transform parent, Vector2 viewSize)
    {
        var root = new GameObject("RegionUpgradeLight");
        root.Transform.SetParent(parent);
        RegionUpgradeLightUI sweep = root.AddComponent<RegionUpgradeLightUI>();

        sweep.glowContainer = new GameObject("GlowContainer");
        sweep.glowContainer.Transform.SetParent(root.Transform);
        sweep.glowContainer.Transform.LocalPosition = new Vector3(0f, 0f, Depth);
        sweep.glowSize = viewSize * 1.3f;
        sweep.lightSize = new Vector2(viewSize.X * 0.9f, viewSize.X * 0.9f);
        sweep.glow = Picture(sweep.glowContainer.Transform, "Glow", GlowTint, GlowOrder);
        sweep.lightImg = Picture(sweep.glowContainer.Transform, "Light", LightTint, LightOrder);
        sweep.lightTr = sweep.lightImg.Transform;

        // Upper left to lower right, a little beyond the picture so the light enters and leaves it.
        sweep.startPoint = Point(root.Transform, "Start", new Vector3(-viewSize.X * 0.55f, viewSize.Y * 0.4f, Depth));
        sweep.endPoint = Point(root.Transform, "End", new Vector3(viewSize.X * 0.55f, -viewSize.Y * 0.4f, Depth));
        sweep.glowContainer.SetActive(false);
        return sweep;
    }

    /// <summary>Sweeps the light from start to end over <paramref name="duration"/> seconds while both pictures come up and go again.</summary>
    public void DoGlow(float duration)
    {
        if (glowContainer is null || glow is null || lightImg is null || lightTr is null || startPoint is null || endPoint is null)
        {
            return;
        }

        Tween.Kill(lightTr);
        Tween.Kill(lightImg);
        Tween.Kill(glow);

        // The packs may load after the scene is built: the pictures are taken when they are needed.
        Dress(glow, UiArt.Glow, glowSize);
        Dress(lightImg, LightSprite, lightSize);
        glow.Color = glow.Color.WithAlpha(0f);
        lightImg.Color = lightImg.Color.WithAlpha(0f);
        lightTr.Position = startPoint.Position;
        glowContainer.SetActive(true);
        if (sequence.IsActive)
        {
            sequence.Kill();
        }

        float half = duration / 2f;
        sequence = Tween.Sequence().SetTarget(this);
        sequence.Insert(0, lightImg.TweenAlpha(1f, half).SetEase(Ease.InOutSine));
        sequence.Insert(0, glow.TweenAlpha(1f, half).SetEase(Ease.InOutSine));
        sequence.Insert(half, lightImg.TweenAlpha(0f, half).SetEase(Ease.InOutSine));
        sequence.Insert(half, glow.TweenAlpha(0f, half).SetEase(Ease.InOutSine));
        sequence.OnComplete(Hide);
        lightTr.TweenPosition(endPoint.Position, duration).SetEase(Ease.Linear);
    }

    public void Glow() => DoGlow(2f);

    protected override void OnDestroy()
    {
        Tween.Kill(this);
        if (lightTr is not null)
        {
            Tween.Kill(lightTr);
        }
    }

    // Invisible at rest anyway; hiding the holder keeps the two pictures out of the draw list.
    private void Hide() => glowContainer?.SetActive(false);

    private static SpriteRenderer Picture(Transform parent, string name, Color tint, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.Transform.LocalPosition = Vector3.Zero;
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        renderer.Color = tint.WithAlpha(0f);
        return renderer;
    }

    private static void Dress(SpriteRenderer renderer, string name, Vector2 size)
    {
        Sprite sprite = ResourcesManager.GetSprite(name) ?? (renderer.Sprite ??= SpriteFactory.Disc(64, Color.White, 24f));
        renderer.Sprite = sprite;
        renderer.Transform.LocalScale = new Vector2(size.X / sprite.Size.X, size.Y / sprite.Size.Y);
    }

    private static Transform Point(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }
}
