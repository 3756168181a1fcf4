using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Collection;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Map.Collection;

/// <summary>
/// A collection entry that leads to an event's own collection: pressed instead of the entry's details
/// while the entry shows no glow.
/// </summary>
public sealed class GameEventWikiOpeningButton : Component
{
    public TypeGameEvent gameEvent;
    public Action? firstActions;

    /// <summary>Runs the first actions, then opens the collection of World of Raptors with its data; any other event opens nothing.</summary>
    public void ButtonPress()
    {
        firstActions?.Invoke();
        if (gameEvent != TypeGameEvent.WorldOfRaptors || GameEventSystem.GetGameEventData(gameEvent) is not { IsDisposed: false } data)
        {
            return;
        }

        PopupSystem.Instance?.OpenPopup<EventWikiPopup>().SetData(data);
    }
}
