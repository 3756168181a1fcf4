namespace OrbitCritters.Game.Map;

/// <summary>A screen of the space that carries the events' nebulas and offers: the world map or the older space screen.</summary>
public interface ISpaceScreen
{
    /// <summary>True while a tap on the screen may start something.</summary>
    bool CanTakeTap { get; }

    /// <summary>Brings the running event's planet into view.</summary>
    void ScrollToEventPlanet();
}
