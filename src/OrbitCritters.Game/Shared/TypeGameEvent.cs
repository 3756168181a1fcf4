namespace OrbitCritters.Game.Shared;

/// <summary>The seasonal events, in the order the event operations walk them.</summary>
public enum TypeGameEvent
{
    WorldOfRaptors = 0,
    BugsWorld = 1,
    Ocean = 2,
    Avian = 3,
    Halloween = 4,
}
