using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.Board;

/// <summary>
/// Owns one seasonal event's board: wires its parts, credits amber each second, pays the amber
/// box, shows the event's notices, sells eggs, opens and closes the board and resets it.
/// </summary>
/// <remarks>
/// <para>The object lives for the whole main scene and is the board itself: inactive while the
/// board is closed, active while it is open. Its clock subscription runs either way, so amber
/// accrues whenever the game runs and the event is in progress.</para>
/// <para>A controller started while its event was not in progress is a reward-only controller
/// until the clock brings its season on: it looks once a second and wires the board then, raising
/// <see cref="OnBoardWiredEvent"/>, so the door on the map appears only when there is a board behind it.</para>
/// </remarks>
public sealed partial class CommonEventController : Component
{
    private const double SecondsBetweenProgressChecks = 1;

    // Everything the board subscribed to, taken off when the controller goes.
    private readonly SubscriptionGroup subscriptions = new();

    // The clock tick alone: ending the season takes it off while the rest stays.
    private readonly SubscriptionGroup tickSubscription = new();

    // Only the wait for the season to come into progress.
    private readonly SubscriptionGroup progressSubscription = new();

    private readonly Action amberTick;
    private readonly Action progressTick;
    private readonly Action<int> newCreature;

    private EventDataWrapper? eventData;
    private TypeGameEvent typeGameEvent;
    private SeasonInfo? actualSeason;

    // Seconds as a double: a float loses enough on 1/60-second steps to make every second a frame late.
    private double addCoinsPerSecondTime = 1;
    private double progressCheckTime;
    private bool boardWired;
    private bool started;

    public CommonEventController()
    {
        amberTick = OnAmberTick;
        progressTick = OnProgressTick;
        newCreature = OnNewCreature;
        amberBoxOnMapClosed = OnSpaceScreenClosed;
        amberBoxAgain = OnPopupsChangedForAmberBox;
        startNoticeOnMapOpened = OnSpaceScreenOpenedForStartNotice;
        endsSoonOnMapOpened = OnSpaceScreenOpenedForEndsSoon;
        backPressed = OnBackPressed;
    }

    /// <summary>Raised with the event's type when the controller is destroyed.</summary>
    public event Action<TypeGameEvent>? OnDestroyEvent;

    /// <summary>Raised once, when the board gets wired (at start, or when the event first comes into progress).</summary>
    public event Action? OnBoardWiredEvent;

    public TypeGameEvent GetTypeGameEvent => typeGameEvent;

    /// <summary>Whether this controller runs a board; false for a reward-only controller whose event is not in progress.</summary>
    public bool HasBoard => boardWired;

    /// <summary>Whether the board is shown.</summary>
    public bool IsBoardOpen => !IsDestroyed && GameObject.ActiveSelf;

    /// <summary>The season that was actual when the board was wired; null before.</summary>
    public SeasonInfo? ActualSeason => actualSeason;

    /// <summary>The event data the controller holds; null before <see cref="StartEvent"/> or <see cref="Reward"/>.</summary>
    public EventDataWrapper? EventData => eventData;

    /// <summary>Keeps the event data and, when the event is in progress, wires the board.</summary>
    /// <remarks>Called once per controller, right after it was made from its template.</remarks>
    public void StartEvent(EventDataWrapper eventData, bool eventInProgress)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (started)
        {
            return;
        }

        started = true;
        this.eventData = eventData;
        typeGameEvent = eventData.GetTypeGameEvent;
        rewardSeasonManager = new Rewards.RewardSeasonManager(eventData);
        if (eventInProgress)
        {
            WireBoard();
            return;
        }

        ITimeController clock = TimeController.Instance;
        Action tick = progressTick;
        progressSubscription.Add(() => clock.OnUpdateEvent += tick, () => clock.OnUpdateEvent -= tick);
    }

    /// <summary>The event data while it is live; null once a new load of the saves disposed it (the facade then makes the controllers again).</summary>
    internal EventDataWrapper? LiveEventData() => eventData is { IsDisposed: false } ? eventData : null;

    protected override void OnDestroy()
    {
        OnDestroyEvent?.Invoke(typeGameEvent);
        OnDestroyEvent = null;
        OnBoardWiredEvent = null;
        progressSubscription.Dispose();
        tickSubscription.Dispose();
        subscriptions.Dispose();
        startNoticeWait.Dispose();
        endsSoonWait.Dispose();
        amberBoxWait.Dispose();
        DropParts();
        ShowMainScreen();
        eventData = null;
    }

    private void OnProgressTick()
    {
        progressCheckTime -= Engine.Timing.Time.DeltaTime;
        if (progressCheckTime > 0)
        {
            return;
        }

        progressCheckTime = SecondsBetweenProgressChecks;
        if (GameEventSystem.GetSeasonManager(typeGameEvent)?.GetActualSeason() is { } season && season.IsInProgress())
        {
            progressSubscription.Dispose();
            WireBoard();
        }
    }

    /// <summary>Steps 3 to 13 of the start: the board's parts, the amber tick, the announcements and the notices.</summary>
    private void WireBoard()
    {
        EventDataWrapper data = eventData!;
        actualSeason = GameEventSystem.GetSeasonManager(typeGameEvent)?.GetActualSeason();
        WireParts(data);
        InitOffers();

        ITimeController clock = TimeController.Instance;
        Action tick = amberTick;
        tickSubscription.Add(() => clock.OnUpdateEvent += tick, () => clock.OnUpdateEvent -= tick);
        SubscribeNewCreature(data);
        if (GuiController.Instance is { } gui)
        {
            Action closed = amberBoxOnMapClosed;
            subscriptions.Add(() => gui.OnCloseSpaceScreenEvent += closed, () => gui.OnCloseSpaceScreenEvent -= closed);
        }

        Action back = backPressed;
        subscriptions.Add(() => App.Popups.BackPressHandler.BackPressEvent += back, () => App.Popups.BackPressHandler.BackPressEvent -= back);

        boardWired = true;
        CheckEndsSoonNotice();
        CheckStartNotice();
        OnBoardWiredEvent?.Invoke();
    }
}
