using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Map;

/// <summary>
/// One planet on the world map: its globe, drawn finished once the planet's region 2 is complete
/// and with a slow pulsing glow until then, 1.5 times larger while it is the current planet.
/// </summary>
/// <remarks>
/// A tap bounces the globe and hands the button to the map's selection at once; the map decides
/// whether anything happens. The glow's tweens belong to the glow image and die with the scene.
/// </remarks>
public sealed class WorldButton : Component
{
    private const float DimmedShade = 0.62f;

    public int id;
    public GameObject? activeWorldContainer;
    public GameObject? inactiveWorldContainer;
    public Image[] worldIcon = Array.Empty<Image>();
    public Sprite? completeWorldSprite;
    public Image? completeCharacterImage;
    public Image? uncompliteWorldGlow;
    public GameObject? starsParticles;
    public RectTransform? rect;

    /// <summary>The lock drawn over a planet the player has not created yet.</summary>
    public GameObject? lockMark;

    /// <summary>The button the player taps.</summary>
    public Button? button;

    public float activeScaleMultiplier = 1.5f;

    private Action<WorldButton>? onRegionSelected;
    private WorldMap? worldMap;
    private SequenceHandle clickAnimation;
    private bool hasClickAnimation;
    private Vector2 initialScale;
    private bool hasInitialScale;

    public int GetID => id;

    /// <summary>True while the planet is drawn finished.</summary>
    public bool IsShownComplete => activeWorldContainer is { ActiveSelf: true };

    public void Initialize(Action<WorldButton> selectCallback, WorldMap map)
    {
        onRegionSelected = selectCallback;
        worldMap = map;
        Refresh();
    }

    public void Refresh()
    {
        if (!PlayerData.IsInited || PlayerData.DataPlanets is not { } planets)
        {
            return;
        }

        lockMark?.SetActive(!planets.IsPlanetCreated(id));
        if (RegionProgressController.IsRegionComplete(2, id))
        {
            for (int i = 0; i < worldIcon.Length; i++)
            {
                if (completeWorldSprite is not null)
                {
                    worldIcon[i].Sprite = completeWorldSprite;
                }

                worldIcon[i].Color = Color.White;
            }

            activeWorldContainer?.SetActive(true);
            inactiveWorldContainer?.SetActive(false);
            completeCharacterImage?.GameObject.SetActive(true);
            uncompliteWorldGlow?.GameObject.SetActive(false);
        }
        else
        {
            // A planet still being played, or not reached, keeps a quieter globe than a finished one.
            for (int i = 0; i < worldIcon.Length; i++)
            {
                worldIcon[i].Color = planets.IsPlanetCreated(id) ? Color.White : new Color(DimmedShade, DimmedShade, DimmedShade * 1.1f, 1f);
            }

            activeWorldContainer?.SetActive(false);
            inactiveWorldContainer?.SetActive(true);
            completeCharacterImage?.GameObject.SetActive(false);
            if (starsParticles is not null)
            {
                starsParticles.SetActive(true);
                starsParticles.Transform.LocalScale = new Vector2(activeScaleMultiplier, activeScaleMultiplier);
            }

            if (uncompliteWorldGlow is { } glow)
            {
                glow.GameObject.SetActive(true);
                Tween.Kill(glow);
                Tween.Kill(glow.Transform);
                glow.Color = Color.White;
                glow.TweenAlpha(0.2f, 1).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                glow.Transform.LocalRotation = 0f;
                glow.Transform.TweenRotation(-360f, 15).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
            }
        }

        if (rect is not null)
        {
            float scale = id == planets.GetIdCurrentPlanet ? activeScaleMultiplier : 1f;
            rect.Transform.LocalScale = new Vector2(scale, scale);
        }
    }

    public void OnClick()
    {
        if (worldMap is { IsMoved: true })
        {
            return;
        }

        Transform target = (rect ?? RectTransformOf()).Transform;
        if (!hasInitialScale)
        {
            initialScale = target.LocalScale;
            hasInitialScale = true;
        }

        if (Tween.IsTweening(target))
        {
            return;
        }

        if (hasClickAnimation)
        {
            clickAnimation.Kill();
        }

        clickAnimation = Tween.Sequence()
            .Append(target.TweenScaleX(initialScale.X * 1.05f, 0.1).SetEase(Ease.Linear))
            .Join(target.TweenScaleY(initialScale.Y * 0.95f, 0.1).SetEase(Ease.Linear))
            .Append(target.TweenScale(initialScale, 0.5).SetEase(Ease.OutBounce))
            .OnComplete(ForgetClickAnimation);
        hasClickAnimation = true;
        onRegionSelected?.Invoke(this);
    }

    protected override void Start()
    {
        button?.OnClick += OnClick;
    }

    protected override void OnDestroy()
    {
        button?.OnClick -= OnClick;
        if (hasClickAnimation)
        {
            clickAnimation.Kill();
            hasClickAnimation = false;
        }

        onRegionSelected = null;
        worldMap = null;
    }

    private void ForgetClickAnimation() => hasClickAnimation = false;

    private RectTransform RectTransformOf() => GameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException("A world button needs its rectangle.");
}
