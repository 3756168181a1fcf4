using System.Collections.Generic;

namespace ArtGen;

/// <summary>
/// One seasonal event's look: its creature race (palette and build), the hue of its amber, the
/// planet whose sky its board borrows (the reward planet), how long its chain is and whether it is
/// a long event with three board backgrounds. A spooky event's skies are washed violet with a pumpkin glow low down.
/// </summary>
internal sealed record EventTheme(string Name, RaceTheme Race, float AmberHue, int RewardPlanet, int Creatures, bool IsLong, bool Spooky = false);

internal static class EventThemes
{
    // Hues chosen away from the planet races' own, so an event's creatures never read as a planet's.
    public static readonly IReadOnlyList<EventTheme> All = new EventTheme[]
    {
        new("WorldOfRaptors", new RaceTheme("Raptors", new[] { 100f, 22f, 165f }, 66f, 84f, 45f, BodyKind.Egg, TopKind.Crest, WingKind.Dragon, Snout: true), 34f, 5, 8, false),
        new("BugsWorld", new RaceTheme("Beetles", new[] { 62f, 312f, 178f }, 70f, 82f, 250f, BodyKind.Beetle, TopKind.Antenna, WingKind.Insect, Legs: true), 72f, 6, 8, false),
        new("Ocean", new RaceTheme("Reef", new[] { 196f, 235f, 160f }, 62f, 90f, 12f, BodyKind.Fish, TopKind.HeadFin, WingKind.Fins, FishTail: true), 188f, 7, 12, true),
        new("Avian", new RaceTheme("Skybirds", new[] { 14f, 52f, 262f }, 56f, 95f, 195f, BodyKind.Bird, TopKind.Plume, WingKind.Feather, Beak: true), 350f, 8, 8, false),
        new("Halloween", new RaceTheme("Spooks", new[] { 28f, 282f, 110f }, 64f, 76f, 50f, BodyKind.Furry, TopKind.BatHorns, WingKind.Bat, Fangs: true), 22f, 9, 12, true, Spooky: true),
    };

    /// <summary>The id in the 18-step planet chain whose look the event creature <paramref name="index"/> takes, spread so the last is fully grown.</summary>
    public static int ChainLook(int index, int count) => (int)System.Math.Round(index * 17.0 / (count - 1));
}
