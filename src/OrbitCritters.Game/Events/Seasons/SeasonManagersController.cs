using System;
using System.Collections.Generic;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Seasons;

/// <summary>
/// The schedules of every available event: starts their downloads at once, reports once when all
/// have answered, and answers across events (which runs, which starts next).
/// </summary>
/// <remarks>
/// Managers are made once per event and run; a later <see cref="Init"/> only adds its callback,
/// which therefore does not run when every manager had already answered.
/// </remarks>
public sealed class SeasonManagersController
{
    private readonly Dictionary<TypeGameEvent, ISeasonManager> seasonManagers = new();
    private readonly List<TypeGameEvent> order = new();
    private readonly Action<TypeGameEvent> managerInited;
    private readonly Action<TypeGameEvent>? ensureEventData;
    private readonly Func<TypeGameEvent, ISeasonManager> makeManager;
    private readonly TypeGameEvent activeEvent = TypeGameEvent.WorldOfRaptors;
    private int initedManagers;
    private bool isInitialized;

    /// <param name="ensureEventData">Makes sure the event's save wrapper exists before its schedule is asked for.</param>
    /// <param name="makeManager">Makes an event's manager; a <see cref="SeasonManager"/> unless a test gives another.</param>
    public SeasonManagersController(Action<TypeGameEvent>? ensureEventData = null, Func<TypeGameEvent, ISeasonManager>? makeManager = null)
    {
        managerInited = OnManagerInited;
        this.ensureEventData = ensureEventData;
        this.makeManager = makeManager ?? (static type => new SeasonManager(type));
    }

    /// <summary>Raised once, when every manager has answered.</summary>
    public event Action? OnInitCallback;

    public bool IsInitialized => isInitialized;

    public void Init(Action? onInitedAllManagersCallback)
    {
        if (onInitedAllManagersCallback is not null)
        {
            OnInitCallback += onInitedAllManagersCallback;
        }

        TypeGameEvent[] all = Enum.GetValues<TypeGameEvent>();
        for (int i = 0; i < all.Length; i++)
        {
            TypeGameEvent type = all[i];
            if (seasonManagers.ContainsKey(type) || GameEventDB.GetGameEvent(type) is not { } item)
            {
                continue;
            }

            ensureEventData?.Invoke(type);
            ISeasonManager manager = makeManager(type);
            manager.OnSeasonManagerInitedEvent += managerInited;
            seasonManagers[type] = manager;
            order.Add(type);
            manager.Init(item.GetGoogleDocLink);
        }
    }

    public ISeasonManager? GetSeasonManager(TypeGameEvent typeGameEvent) =>
        seasonManagers.TryGetValue(typeGameEvent, out ISeasonManager? manager) ? manager : null;

    public TypeGameEvent GetCurrentActiveEvent() => GetCurrentActiveEvent(Now);

    /// <summary>The first event, in order of creation, whose actual season is in progress at <paramref name="now"/>; else <see cref="TypeGameEvent.WorldOfRaptors"/>.</summary>
    public TypeGameEvent GetCurrentActiveEvent(double now)
    {
        for (int i = 0; i < order.Count; i++)
        {
            if (seasonManagers[order[i]].GetActualSeason()?.IsInProgress(now) == true)
            {
                return order[i];
            }
        }

        return activeEvent;
    }

    public bool HasActiveEvent() => HasActiveEvent(Now);

    public bool HasActiveEvent(double now)
    {
        for (int i = 0; i < order.Count; i++)
        {
            if (seasonManagers[order[i]].GetActualSeason()?.IsInProgress(now) == true)
            {
                return true;
            }
        }

        return false;
    }

    public (TypeGameEvent TypeGameEvent, double StartDate) GetNextEventSeason() => GetNextEventSeason(Now);

    /// <summary>
    /// The event whose actual season starts soonest after <paramref name="now"/> (the later one in
    /// value order on a tie); (<see cref="TypeGameEvent.BugsWorld"/>, 0) when none starts later.
    /// </summary>
    public (TypeGameEvent TypeGameEvent, double StartDate) GetNextEventSeason(double now)
    {
        (TypeGameEvent, double) next = (TypeGameEvent.BugsWorld, 0);
        bool found = false;
        TypeGameEvent[] all = Enum.GetValues<TypeGameEvent>();
        for (int i = 0; i < all.Length; i++)
        {
            if (GetSeasonManager(all[i])?.GetActualSeason() is not { } season || !season.WillBeStart(now))
            {
                continue;
            }

            if (!found || season.StartDate <= next.Item2)
            {
                next = (all[i], season.StartDate);
                found = true;
            }
        }

        return next;
    }

    private static double Now => TimeController.Instance.GetCurrentTime();

    private void OnManagerInited(TypeGameEvent typeGameEvent)
    {
        if (GetSeasonManager(typeGameEvent) is { } manager)
        {
            manager.OnSeasonManagerInitedEvent -= managerInited;
        }

        initedManagers++;
        if (initedManagers == seasonManagers.Count && !isInitialized)
        {
            isInitialized = true;
            OnInitCallback?.Invoke();
        }
    }
}
