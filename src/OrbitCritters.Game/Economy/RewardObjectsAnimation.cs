using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// A flight of reward icons: they burst out around the start point and fly to the matching
/// counter of the top bar, whose glow then flashes; or, custom, to any world point with any
/// picture. Every flight is a fresh copy that destroys itself 1.3 s after it starts.
/// </summary>
public sealed class RewardObjectsAnimation : Component
{
    public const int IconCount = 6;
    public const double LifeSeconds = 1.3;

    private readonly RectTransform[] rewardObjects = new RectTransform[IconCount];
    private readonly Image[] rewardObjectsImages = new Image[IconCount];
    private RectTransform? root;
    private bool customAnimation;
    private Vector2 customEndPosition;
    private TypeReward typeReward;
    private TypeGameEvent typeGameEvent;

    public event Action OnComplete = () => { };

    /// <summary>Where the icons end, in the flight's own canvas units; set by <see cref="MoveObjects"/>.</summary>
    public Vector2 EndPoint { get; private set; }

    public ReadOnlySpan<RectTransform> Icons => rewardObjects;

    /// <summary>A copy of the flight on the popup layer, its icons at the screen point of <paramref name="worldStart"/>.</summary>
    public static RewardObjectsAnimation Create(Vector3 worldStart) =>
        Create(worldStart, PopupSystem.Instance?.GetPopupParent ?? throw new InvalidOperationException("A reward flight needs the popup layer."));

    /// <summary>A copy of the flight under <paramref name="parent"/>, a rectangle covering the screen, its icons at the screen point of <paramref name="worldStart"/>.</summary>
    public static RewardObjectsAnimation Create(Vector3 worldStart, RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject("RewardObjectsAnimation");
        go.Transform.SetParent(parent.Transform);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.Stretch();
        RewardObjectsAnimation flight = go.AddComponent<RewardObjectsAnimation>();
        flight.root = rect;
        Vector2 start = flight.LocalOfWorld(worldStart);
        for (int i = 0; i < IconCount; i++)
        {
            Image icon = PopupLook.Panel(go.Transform, "Reward", new Vector2(0.5f, 0.5f), new Vector2(84f, 84f), start);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            UiArt.Apply(icon, UiArt.Coin, PopupLook.Rim);
            flight.rewardObjects[i] = icon.RectTransform;
            flight.rewardObjectsImages[i] = icon;
        }

        return flight;
    }

    public void Init(TypeReward reward, TypeGameEvent gameEvent)
    {
        typeReward = reward;
        typeGameEvent = gameEvent;
        string? sprite = reward switch
        {
            TypeReward.Amber => null,
            TypeReward.Diamond => UiArt.Diamond,
            TypeReward.Coin => PlanetsDB.GetCoinSprite(PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0, "coin") ?? UiArt.Coin,
            _ => null,
        };
        if (sprite is not null)
        {
            SetSprites(sprite);
        }
    }

    public void InitForCustomAnimation(Vector2 endPosition, string sprite)
    {
        customEndPosition = endPosition;
        customAnimation = true;
        SetSprites(sprite);
    }

    /// <summary>Starts the flight; the copy destroys itself <see cref="LifeSeconds"/> later.</summary>
    public void MoveObjects()
    {
        MoneyInformationPanel? panel = GameObject.FindFirstObjectByType<MoneyInformationPanel>();
        EndPoint = customAnimation ? LocalOfWorld(new Vector3(customEndPosition, 0f)) : typeReward switch
        {
            TypeReward.Coin or TypeReward.Amber => LocalOfCounter(panel?.CoinsCounter),
            TypeReward.Diamond => LocalOfCounter(panel?.DiamondsCounter),
            _ => LocalOfWorld(Vector3.Zero),
        };
        if (!customAnimation)
        {
            ScheduleFlash(GlowOf(panel));
        }

        for (int i = 0; i < IconCount; i++)
        {
            RectTransform icon = rewardObjects[i];
            Vector2 burst = icon.AnchoredPosition + new Vector2(GameRandom.Range(-120f, 120f), GameRandom.Range(-60f, 60f));
            Vector2 end = EndPoint;
            SequenceHandle path = Tween.Sequence().SetTarget(icon);
            path.Append(icon.TweenAnchoredPosition(burst, 0.5).SetEase(Ease.OutSine));
            path.Append(icon.TweenAnchoredPosition(end, 0.8).SetEase(Ease.InSine));
            path.OnComplete(() => icon.GameObject.SetActive(false));
        }

        Tween.DelayedCall(LifeSeconds, Finish, ignoreTimeScale: true).SetTarget(this);
    }

    private void Finish()
    {
        Action done = OnComplete;
        OnComplete = () => { };
        done();
        GameObject.Destroy(GameObject);
    }

    private Image? GlowOf(MoneyInformationPanel? panel) => typeReward switch
    {
        TypeReward.Coin => panel?.GetCoinsGlowBackGround,
        TypeReward.Diamond => panel?.GetDiamondsGlowBackGround,
        TypeReward.Amber => Events.GameEventSystem.GetGameEventController(typeGameEvent)?.GetAmbersInfo?.GetGlowBackGround(),
        _ => null,
    };

    // The flash belongs to the counter, so it runs on after the flight's copy is gone.
    private static void ScheduleFlash(Image? glow)
    {
        if (glow is null)
        {
            return;
        }

        Tween.DelayedCall(1.5, () =>
        {
            SequenceHandle flash = Tween.Sequence().SetTarget(glow);
            flash.Append(glow.TweenAlpha(1f, 1.0));
            flash.Append(glow.TweenAlpha(0f, 1.5));
        }, ignoreTimeScale: true).SetTarget(glow);
    }

    private void SetSprites(string sprite)
    {
        for (int i = 0; i < IconCount; i++)
        {
            UiArt.Apply(rewardObjectsImages[i], sprite, PopupLook.Rim);
        }
    }

    private Vector2 LocalOfWorld(Vector3 world)
    {
        Vector2 screen = MainCamera.Camera is { } camera ? camera.WorldToScreenPoint(world) : Vector2.Zero;
        return root!.ScreenToLocalPoint(screen);
    }

    private Vector2 LocalOfCounter(RectTransform? counter) => counter is null ? Vector2.Zero : root!.ScreenToLocalPoint(counter.ScreenCenter);
}
