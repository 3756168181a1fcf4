namespace OrbitCritters.Engine.Raylib;

/// <summary>How <see cref="RaylibBackend"/> opens its window. Read once, when the window opens.</summary>
public sealed record RaylibWindowOptions
{
    public string Title { get; init; } = "Orbit Critters";

    /// <summary>Window width in pixels, at least <see cref="GameAreaLayout.MinWidth"/> (and the height at least <see cref="GameAreaLayout.MinHeight"/>); the game area keeps 9:16 whatever the window is.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Resizable { get; init; } = true;

    /// <summary>
    /// Asks for 4x multisampling; a display that offers none still opens a window, without it. Off
    /// unless asked: the game's pictures carry their own soft edges, so it would change only the
    /// outermost pixels of a picture placed between two pixels, and a software renderer spends most
    /// of a large window's frame clearing and resolving the four samples.
    /// </summary>
    public bool Multisampling { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>
    /// A font the first frames show (a path, relative to the application's folder or full), rasterised
    /// while the window opens, so its first text does not wait for that; null for none.
    /// </summary>
    public string? FirstFontPath { get; init; }

    /// <summary>The pixel size <see cref="FirstFontPath"/> is asked for with.</summary>
    public int FirstFontPixelSize { get; init; } = 64;
}
