using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Events.Field;

/// <summary>
/// Notices a fully evolved board: pays the completion reward once per completion (the diamonds
/// only with the event's first), opens the end-of-evolution popup, and switches the HUD between
/// the amber panels and the finished panel with the rebuild button.
/// </summary>
public sealed class CompliteEvolutionChecker : Component
{
    public const int CompletionDiamonds = 10;

    // Set by the template.
    public GameObject? amberValuePanel;
    public GameObject? amberPerSecondPanel;
    public GameObject? evolutionIsFinishedPanel;
    public GameObject? rebuildPlanetButton;

    private readonly Action checkEvolution;
    private EventDataWrapper? eventData;
    private SeasonInfo? actualSeason;
    private TypeGameEvent typeGameEvent;

    public CompliteEvolutionChecker()
    {
        checkEvolution = CheckEvolution;
    }

    /// <summary>
    /// Opens the end-of-evolution popup over an event's data. Points at the event's popup once it
    /// is registered; tests swap it to watch the opening.
    /// </summary>
    public static Action<EventDataWrapper> EndEventPopupOpener { get; set; } = DefaultOpener;

    public EventDataWrapper? EventData => eventData;

    public TypeGameEvent GetTypeGameEvent => typeGameEvent;

    /// <summary>Whether the finished panel is showing (the board's chain is fully evolved).</summary>
    public bool ShowsFinished { get; private set; }

    public static void Reset() => EndEventPopupOpener = DefaultOpener;

    public void Init(EventDataWrapper eventData, SeasonInfo? actualSeason)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        Unsubscribe();
        this.eventData = eventData;
        this.actualSeason = actualSeason;
        typeGameEvent = eventData.GetTypeGameEvent;
        eventData.OnAmountGameItemsChangedEvent += checkEvolution;
        RefreshUI();
    }

    /// <summary>At each change of the board's items: the popup when the chain is finished and exactly one creature of the last id stands on the board.</summary>
    public void CheckEvolution()
    {
        if (eventData is not { IsDisposed: false } data)
        {
            return;
        }

        if (data.IsEvolutionOnPlanetFinished && data.GetCountCreatures(data.MaxCreature - 1) == 1)
        {
            OpenEndEventPopup();
        }

        RefreshUI();
    }

    public void RefreshUI()
    {
        bool finished = eventData is { IsDisposed: false } data && data.IsEvolutionOnPlanetFinished;
        ShowsFinished = finished;
        amberValuePanel?.SetActive(!finished);
        amberPerSecondPanel?.SetActive(!finished);
        evolutionIsFinishedPanel?.SetActive(finished);
        rebuildPlanetButton?.SetActive(finished);
    }

    public void OpenEndEventPopup()
    {
        if (eventData is not { IsDisposed: false } data || data.IsShowCompliteEvolutionPopup)
        {
            return;
        }

        if (actualSeason is { } season)
        {
            data.GetStatiscticDataWrapper.SetEventTimeAfterComplete(season.EndDate - TimeController.Instance.GetCurrentTime());
        }

        if (data.GetTimesOfCompletion <= 1 && PlayerData.DataResources is { } wallet)
        {
            wallet.AddMoney(CompletionDiamonds, TypeMoney.Diamond, true);
            wallet.AddDiamondsInSafe(CompletionDiamonds);
        }

        EndEventPopupOpener(data);
        data.IsShowCompliteEvolutionPopup = true;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        eventData = null;
    }

    private static void DefaultOpener(EventDataWrapper data) => Engine.Diagnostics.Log.Info("EndEventPopup");

    private void Unsubscribe()
    {
        if (eventData is { } old)
        {
            old.OnAmountGameItemsChangedEvent -= checkEvolution;
        }
    }
}
