namespace OrbitCritters.Engine.Raylib;

/// <summary>How <see cref="RaylibBackend"/> opens its window. Read once, when the window opens.</summary>
public sealed record RaylibWindowOptions
{
    public string Title { get; init; } = "Orbit Critters";

    /// <summary>Window width in pixels, at least <see cref="GameAreaLayout.MinWidth"/> (and the height at least <see cref="GameAreaLayout.MinHeight"/>); the game area keeps 9:16 whatever the window is.</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public bool Resizable { get; init; } = true;

    /// <summary>Asks for 4x multisampling; a display that offers none still opens a window, without it.</summary>
    public bool Multisampling { get; init; } = true;

    public bool VSync { get; init; } = true;
}
