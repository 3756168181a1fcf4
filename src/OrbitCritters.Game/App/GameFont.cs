using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.App;

/// <summary>The one typeface of the game's screens and popups.</summary>
internal static class GameFont
{
    /// <summary>Relative to the assets folder.</summary>
    public const string Path = "fonts/Comfortaa-Bold.ttf";

    /// <summary>The size its glyphs are rasterised at; text of every size is scaled from it.</summary>
    public const int BasePixelSize = 64;

    /// <summary>The font at its base size; the engine caches it, so asking again is cheap.</summary>
    public static Font Current => Font.Load(Path, BasePixelSize);
}
