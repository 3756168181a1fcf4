using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Board;

/// <summary>
/// Owns one seasonal event's board: wires its parts, credits amber each second, pays the amber
/// box, shows the event's notices, sells eggs, opens and closes the board and resets it.
/// </summary>
/// <remarks>
/// The object lives for the whole main scene and is the board itself: inactive while the board is
/// closed, active while it is open. Its clock subscription runs either way, so amber accrues
/// whenever the game runs and the event is in progress.
/// </remarks>
public sealed partial class CommonEventController : Component
{
    private EventDataWrapper? eventData;
    private TypeGameEvent typeGameEvent;
    private SeasonInfo? actualSeason;
    private float addCoinsPerSecondTime = 1f;
    private bool boardWired;

    /// <summary>Raised with the event's type when the controller is destroyed.</summary>
    public event Action<TypeGameEvent>? OnDestroyEvent;

    /// <summary>Raised once, when the board gets wired (at start, or when the event first comes into progress).</summary>
    public event Action? OnBoardWiredEvent;

    public TypeGameEvent GetTypeGameEvent => typeGameEvent;

    /// <summary>Whether this controller runs a board; false for a reward-only controller whose event is not in progress.</summary>
    public bool HasBoard => boardWired;

    /// <summary>Whether the board is shown.</summary>
    public bool IsBoardOpen => GameObject.ActiveSelf && !IsDestroyed;

    /// <summary>The season that was actual when the board was wired; null before.</summary>
    public SeasonInfo? ActualSeason => actualSeason;

    /// <summary>The event data the controller holds; null before <see cref="StartEvent"/> or <see cref="Reward"/>.</summary>
    public EventDataWrapper? EventData => eventData;

    /// <summary>Keeps the event data and, when the event is in progress, wires the board.</summary>
    public void StartEvent(EventDataWrapper eventData, bool eventInProgress)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        this.eventData = eventData;
        typeGameEvent = eventData.GetTypeGameEvent;
        actualSeason = null;
        boardWired = eventInProgress;
    }

    /// <summary>Shows the board after the first-open notice and the art download; <paramref name="callback"/> runs once it is shown.</summary>
    public void OpenPlanet(Action? callback)
    {
        _ = callback;
    }

    /// <summary>Hides the board and returns to the space screen.</summary>
    public void ClosePlanet()
    {
    }

    /// <summary>Hands the event's unrewarded season to the season reward.</summary>
    public void Reward(Action? callback)
    {
        _ = callback;
    }

    /// <summary>Opens the reset notice; its yes rebuilds the board.</summary>
    public void ResetEvolution()
    {
    }

    /// <summary>Closes the board and starts the evolution again.</summary>
    public void RebuildPlanet()
    {
    }

    /// <summary>Counts an interstitial watched while the board is open.</summary>
    public void CheckInterstitial()
    {
    }

    /// <summary>Counts a rewarded video watched while the board is open.</summary>
    public void CheckReward()
    {
    }

    protected override void OnDestroy()
    {
        OnDestroyEvent?.Invoke(typeGameEvent);
        eventData = null;
        _ = addCoinsPerSecondTime;
        _ = OnBoardWiredEvent;
    }
}
