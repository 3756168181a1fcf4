using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// The renderer side of one creature: keeps its layers in depth order by height (re-sorting in the
/// physics step only after a move of more than 0.1 in y), and plays its looks: the light flash of a
/// creature from a box, the fade-out, the mutant colouring, the mega-tap glow, the reward flash and
/// the level and energy labels.
/// </summary>
public sealed partial class CatsRenderingLogic : Component
{
    private const float GlowFadePerStep = 0.01f;

    private readonly Action<float> hideStep;
    private readonly Action hideDone;
    private readonly Action flashDone;
    private readonly Action rewardDone;
    private Action? hideCallback;
    private float lastYPosition;
    private int mainOrder;
    private Vector2 baseScale = Vector2.One;
    private Vector2 baseLossyScaleText;
    private SequenceHandle lightingSequence;
    private SequenceHandle mutagenSequence;
    private TweenHandle hideTween;

    public CatsRenderingLogic()
    {
        hideStep = OnHideStep;
        hideDone = OnHideDone;
        flashDone = () =>
        {
            LightSprite?.GameObject.SetActive(false);
            lightingSequence = default;
        };
        rewardDone = () =>
        {
            if (CatOverlayImage is { } overlay)
            {
                overlay.Color = overlay.Color.WithAlpha(1f);
                overlay.GameObject.SetActive(false);
            }
        };
    }

    /// <summary>Raised after each re-sort; the creature then saves its position.</summary>
    public event Action? ChangedPositionEvent;

    public SpriteRenderer? CatSpriteRenderer { get; set; }

    public SpriteRenderer? CatMutagenEffectSprite { get; set; }

    public SpriteRenderer? ShadowSprite { get; set; }

    public SpriteRenderer? LightSprite { get; set; }

    public TextMesh? TextMeshRenderer { get; set; }

    /// <summary>The plate under the level text, so it reads on light and dark grounds alike.</summary>
    public SpriteRenderer? LevelBack { get; set; }

    public SpriteRenderer? UpgradeSprite { get; set; }

    public SpriteRenderer? BlickUpgradeSprite { get; set; }

    public SpriteRenderer? X10glowEffect { get; set; }

    public SpriteRenderer? CatOverlayImage { get; set; }

    public GameObject? EnergyContainer { get; set; }

    public TextMesh? EnergyText { get; set; }

    /// <summary>Sorting order of the creature's middle layer (b + 2).</summary>
    public int MainOrder => mainOrder;

    /// <summary>Height at the last re-sort.</summary>
    public float LastYPosition => lastYPosition;

    public void Init()
    {
        if (CatSpriteRenderer is { } body)
        {
            if (CatMutagenEffectSprite is not null)
            {
                CatMutagenEffectSprite.SortingLayer = body.SortingLayer;
            }

            if (TextMeshRenderer is not null)
            {
                TextMeshRenderer.SortingLayer = body.SortingLayer;
            }
        }

        baseLossyScaleText = TextMeshRenderer is null ? Vector2.One : TextMeshRenderer.Transform.LossyScale * 0.5f;
        baseScale = LightSprite?.Transform.LocalScale ?? Vector2.One;
        CatMutagenEffectSprite?.GameObject.SetActive(false);
        Resort();
    }

    public void ShowCat()
    {
        KillHide();
        SetAlpha(CatSpriteRenderer, 1f);
        SetAlpha(ShadowSprite, 1f);
    }

    /// <summary>Fades the creature out over <paramref name="time"/> seconds, then calls <paramref name="callback"/>.</summary>
    public void HideCat(float time, Action? callback)
    {
        StopMutagenColoring();
        KillHide();
        hideCallback = callback;
        hideTween = Tween.Value(1f, 0f, time, hideStep).SetEase(Ease.Linear).SetTarget(this).OnComplete(hideDone);
    }

    protected override void FixedUpdate()
    {
        if (X10glowEffect is { } glow && glow.Color.A > 0f)
        {
            glow.Color = glow.Color.WithAlpha(MathF.Max(0f, glow.Color.A - GlowFadePerStep));
        }

        float y = Transform.LocalPosition.Y;
        if (FieldDrawOrder.NeedsResort(lastYPosition, y))
        {
            lastYPosition = y;
            Resort();
        }
    }

    protected override void LateUpdate()
    {
        if (TextMeshRenderer is not { Enabled: true } label)
        {
            return;
        }

        Vector2 lossy = label.Transform.LossyScale;
        Vector2 local = label.Transform.LocalScale;
        if (lossy.X != 0f && lossy.Y != 0f)
        {
            label.Transform.LocalScale = new Vector2(baseLossyScaleText.X / lossy.X * local.X, baseLossyScaleText.Y / lossy.Y * local.Y);
        }
    }

    protected override void OnDisable()
    {
        if (lightingSequence.IsActive)
        {
            lightingSequence.Kill();
        }

        lightingSequence = default;
        LightSprite?.GameObject.SetActive(false);
        CatMutagenEffectSprite?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        KillHide();
        StopMutagenColoring();
        if (lightingSequence.IsActive)
        {
            lightingSequence.Kill();
        }
    }

    private static void SetAlpha(SpriteRenderer? renderer, float alpha)
    {
        if (renderer is not null)
        {
            renderer.Color = renderer.Color.WithAlpha(alpha);
        }
    }

    private void Resort()
    {
        int b = FieldDrawOrder.SortingOrder(FieldDrawOrder.CreatureBase, lastYPosition);
        SetOrder(ShadowSprite, b);

        // The plate shares the shadow's order, made after it, so it lies over the shadow and
        // under the label; the label shares the body's, made after it, so it draws over the feet.
        SetOrder(LevelBack, b);
        SetOrder(CatSpriteRenderer, b + 1);
        SetOrder(CatOverlayImage, b + 2);
        SetOrder(CatMutagenEffectSprite, b + 2);
        mainOrder = b + 2;
        SetOrder(LightSprite, b + 3);
        SetOrder(UpgradeSprite, b + 4);
        SetOrder(BlickUpgradeSprite, b + 5);
        if (TextMeshRenderer is not null)
        {
            TextMeshRenderer.SortingOrder = b + 1;
        }

        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, p.Y, FieldDrawOrder.Depth(p.Y));
        ChangedPositionEvent?.Invoke();
    }

    private static void SetOrder(Renderer? renderer, int order)
    {
        if (renderer is not null)
        {
            renderer.SortingOrder = order;
        }
    }

    private void KillHide()
    {
        if (hideTween.IsActive)
        {
            hideTween.Kill();
        }

        hideTween = default;
        hideCallback = null;
    }

    private void OnHideStep(float v)
    {
        SetAlpha(CatSpriteRenderer, v);
        if (CatMutagenEffectSprite is { } overlay)
        {
            overlay.Color = overlay.Color.WithAlpha(overlay.Color.A * v);
        }

        SetAlpha(ShadowSprite, v);
    }

    private void OnHideDone()
    {
        CatMutagenEffectSprite?.GameObject.SetActive(false);
        Action? callback = hideCallback;
        hideCallback = null;
        hideTween = default;
        callback?.Invoke();
    }
}
