namespace OrbitCritters.Game.Minigames.Fishing;

/// <summary>The fishing pictures' own pack ("fishing"), read through a <see cref="Services.AssetPacks.SeparatePack"/> by the dive's scene and the main screen's button.</summary>
public static class FishingArtPack
{
    public const string PackName = "fishing";
    public const string IconSprite = "fishing/icon";
}
