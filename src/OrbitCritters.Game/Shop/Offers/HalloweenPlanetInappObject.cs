using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Door;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Hud;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>
/// The Halloween planet offer's button by the Halloween nebula: shown with its countdown in the
/// window after the event, while the player has neither the planet nor a season that earned it and
/// the server's time is known.
/// </summary>
/// <remarks>Once the planet exists the button hides for good; after the window's end the countdown keeps its last text.</remarks>
public sealed class HalloweenPlanetInappObject : Component
{
    public const string LabelKey = "halloween_planet_offer_button";
    public const string IconArt = "ui/icon_shop";
    public static readonly Vector2 Size = new(220f, 136f);

    /// <summary>Up and left of the Halloween planet's place: clear of the title row above and the planets beside it.</summary>
    public static readonly Vector2 Offset = new(-250f, 36f);

    public Text? timerText;
    public TypeGameEvent gameEventType = TypeGameEvent.Halloween;
    public double eventTimeEnd = HalloweenOfferDates.DefaultEventTimeEnd;
    public double inappTimeEnd = HalloweenOfferDates.DefaultInappTimeEnd;
    public bool isEventInProgress;
    public bool canGetRewardPlanet;

    public Button? button;
    public Map.ISpaceScreen? spaceMap;

    private long shownStep = -1;

    /// <summary>The Halloween event's reward planet.</summary>
    public static int PlanetId => App.Tables.GameEventDB.GetGameEvent(TypeGameEvent.Halloween)?.GetIdRewardPlanet ?? 9;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Whether the offer may show at <paramref name="now"/>, by the values <see cref="Init"/> read.</summary>
    public bool IsDue(double now) =>
        PlayerData.DataPlanets is { } planets && !planets.IsPlanetCreated(PlanetId)
        && !isEventInProgress && !canGetRewardPlanet && SynchronizedTime.IsTimeSynced
        && eventTimeEnd < now && now < inappTimeEnd;

    public static HalloweenPlanetInappObject Build(Transform parent, Vector2 nebulaPosition)
    {
        Image face = HudLook.Picture(parent, "HalloweenPlanetOffer", "ui/null", new Vector2(0.5f, 0.5f), Size, nebulaPosition + Offset, raycast: true);
        face.Sprite = SpriteFactory.RoundedRect(96, 40, 6f, Color.White);
        face.Color = Color.FromHex("#E8731C");
        HalloweenPlanetInappObject offer = face.GameObject.AddComponent<HalloweenPlanetInappObject>();
        Image icon = HudLook.Picture(face.Transform, "Icon", IconArt, new Vector2(0f, 0.5f), new Vector2(70f, 70f), new Vector2(46f, 12f));
        icon.PreserveAspect = true;
        Text label = HudLook.Label(face.Transform, "Label", new Vector2(0.5f, 1f), new Vector2(140f, 56f), new Vector2(36f, -38f), 30f, Color.White);
        label.Value = Localizator.Translate(LabelKey);
        Image pill = HudLook.Picture(face.Transform, "TimerBack", "ui/null", new Vector2(0.5f, 0f), new Vector2(204f, 50f), new Vector2(0f, 32f));
        pill.Sprite = SpriteFactory.RoundedRect(52, 26, 6f, Color.White);
        pill.Color = PopupLook.Fill.WithAlpha(0.9f);
        offer.timerText = HudLook.Label(pill.Transform, "Timer", new Vector2(0.5f, 0.5f), new Vector2(196f, 46f), Vector2.Zero, 30f, PopupLook.Rim);
        offer.timerText.Alignment = TextAnchor.MiddleCenter;
        offer.button = face.GameObject.AddComponent<Button>();
        face.GameObject.SetActive(false);
        return offer;
    }

    /// <summary>Reads the window and the event's state, then shows or hides the button.</summary>
    public void Init()
    {
        double now = TimeController.Instance.GetCurrentTime();
        eventTimeEnd = HalloweenOfferDates.EventTimeEnd(now);
        inappTimeEnd = HalloweenOfferDates.InappTimeEnd(now);
        isEventInProgress = GameEventSystem.IsGameEventInProgress(gameEventType);
        canGetRewardPlanet = GameEventSystem.GetGameEventData(gameEventType) is { CanGetRewardPlanet: true };
        bool due = IsDue(now);
        if (GameObject.ActiveSelf != due)
        {
            GameObject.SetActive(due);
        }

        RefreshTimer(now);
    }

    public void OnPlanetInappClick()
    {
        if (spaceMap is { CanTakeTap: false } || PopupSystem.Instance is not { } popups)
        {
            return;
        }

        popups.OpenPopup<HalloweenPlanetInappPopup>().SetData(inappTimeEnd);
    }

    protected override void Start()
    {
        button?.OnClick += OnPlanetInappClick;
    }

    protected override void OnEnable()
    {
        if (!IsDue(TimeController.Instance.GetCurrentTime()))
        {
            GameObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (PlayerData.DataPlanets is { } planets && planets.IsPlanetCreated(PlanetId))
        {
            GameObject.SetActive(false);
            return;
        }

        RefreshTimer(TimeController.Instance.GetCurrentTime());
    }

    protected override void OnDestroy() => button?.OnClick -= OnPlanetInappClick;

    private void RefreshTimer(double now)
    {
        double left = inappTimeEnd - now;
        if (left <= 0)
        {
            return;
        }

        long step = GameEventTimer.ShownStep(left);
        if (step != shownStep)
        {
            shownStep = step;
            timerText?.Value = GameHelper.GetTimeStringLikeDayHoursMinutesSeconds(left);
        }
    }
}
