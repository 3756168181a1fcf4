using System;
using System.Collections.Generic;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Saves;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Game.State.Storage;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Events.Saves;

/// <summary>
/// An empty in-memory store and a catalogue of chosen events (8 creatures each, the long ones 12),
/// whose schedules are asked for but never answer; the statics are reset on both sides.
/// </summary>
internal sealed class EventSaveScope : IDisposable
{
    private readonly StoreScope store;

    public EventSaveScope(params TypeGameEvent[] catalogue)
    {
        TestHost.ResetStatics();
        store = new StoreScope();
        Catalogue = new List<TypeGameEvent>(catalogue);
        EventSaveLinks.AvailableEvents = () => new List<TypeGameEvent>(Catalogue);
        EventSaveLinks.CatalogueItem = type => Catalogue.Contains(type) ? (LongEvents.Contains(type) ? 12 : 8, LongEvents.Contains(type)) : null;
        GameEventSystem.UseSeasonManagers(type => new HeldSeasonManager(type));
    }

    public List<TypeGameEvent> Catalogue { get; }

    public HashSet<TypeGameEvent> LongEvents { get; } = new();

    public StoreScope Store => store;

    public void Dispose()
    {
        store.Dispose();
        TestHost.ResetStatics();
    }
}
