using System.Collections.Generic;

namespace ArtGen;

internal enum BodyKind
{
    Blob,
    Box,
    Spiky,
    Drop,
    Shield,
    Egg,
    Beetle,
    Fish,
    Bird,
    Furry,
    Patch,
}

internal enum TopKind
{
    CatEars,
    Antenna,
    Horns,
    Stalks,
    Plume,
    Frills,
    Feelers,
    HeadFin,
    Crest,
    BatHorns,
    Mixed,
}

internal enum WingKind
{
    Feather,
    Jets,
    Bat,
    Leaf,
    Dragon,
    Insect,
    Fins,
}

/// <summary>
/// What a race shares: the hues of its three regions, its body, what grows on its head, its wings
/// and its tail. Hues are degrees; each region of the chain has its own, so the chain reads in thirds.
/// </summary>
internal sealed record RaceTheme(
    string Name,
    float[] RegionHues,
    float Saturation,
    float Value,
    float AccentHue,
    BodyKind Body,
    TopKind Top,
    WingKind Wings,
    bool Visor = false,
    bool Beak = false,
    bool Fangs = false,
    bool Snout = false,
    bool FishTail = false,
    bool Legs = false);

internal static class Races
{
    public static readonly IReadOnlyDictionary<string, RaceTheme> ByName = new Dictionary<string, RaceTheme>
    {
        ["Simple"] = new("Simple", new[] { 95f, 35f, 285f }, 62f, 88f, 50f, BodyKind.Blob, TopKind.CatEars, WingKind.Feather),
        ["Hybrids"] = new("Hybrids", new[] { 172f, 320f, 45f }, 55f, 86f, 200f, BodyKind.Patch, TopKind.Mixed, WingKind.Jets),
        ["Robots"] = new("Robots", new[] { 205f, 180f, 225f }, 42f, 84f, 28f, BodyKind.Box, TopKind.Antenna, WingKind.Jets, Visor: true),
        ["Chaos"] = new("Chaos", new[] { 300f, 335f, 262f }, 62f, 82f, 55f, BodyKind.Spiky, TopKind.Horns, WingKind.Bat),
        ["Biomass"] = new("Biomass", new[] { 118f, 78f, 158f }, 66f, 80f, 300f, BodyKind.Drop, TopKind.Stalks, WingKind.Leaf),
        ["Templars"] = new("Templars", new[] { 46f, 210f, 0f }, 58f, 92f, 215f, BodyKind.Shield, TopKind.Plume, WingKind.Feather),
        ["Bugs"] = new("Bugs", new[] { 140f, 48f, 190f }, 68f, 78f, 15f, BodyKind.Beetle, TopKind.Feelers, WingKind.Insect, Legs: true),
        ["Merfolk"] = new("Merfolk", new[] { 186f, 212f, 166f }, 60f, 88f, 330f, BodyKind.Fish, TopKind.HeadFin, WingKind.Fins, FishTail: true),
        ["Dragons"] = new("Dragons", new[] { 8f, 28f, 350f }, 70f, 86f, 48f, BodyKind.Egg, TopKind.Frills, WingKind.Dragon, Snout: true),
        ["Avians"] = new("Avians", new[] { 335f, 198f, 48f }, 48f, 94f, 30f, BodyKind.Bird, TopKind.Crest, WingKind.Feather, Beak: true),
        ["Monsters"] = new("Monsters", new[] { 272f, 24f, 140f }, 60f, 78f, 28f, BodyKind.Furry, TopKind.BatHorns, WingKind.Bat, Fangs: true),
    };
}
