using System;
using OrbitCritters.Engine.Core;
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

    /// <summary>Runs the first actions; the events have no collection of their own yet, so nothing opens after them.</summary>
    public void ButtonPress() => firstActions?.Invoke();
}
