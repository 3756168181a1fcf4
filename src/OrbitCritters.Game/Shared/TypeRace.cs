namespace OrbitCritters.Game.Shared;

/// <summary>The creature races. Stored as its integer; the names appear in translation keys.</summary>
public enum TypeRace
{
    Simple = 0,
    Hybrids = 1,
    Robots = 2,
    Chaos = 3,
    Biomass = 4,
    Templars = 5,
    Bugs = 6,
    Merfolk = 7,
    Dragons = 8,
    Avians = 9,
    Monsters = 10,
}
