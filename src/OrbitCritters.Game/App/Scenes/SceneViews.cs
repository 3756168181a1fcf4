using OrbitCritters.Game.App.Views;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>The visual parts the start-up scenes share: backgrounds, the loading line, the field.</summary>
internal static class SceneViews
{
    public const int LoadingBackground = 0;
    public const int SpaceBackground = 1;

    public static void Background(int kind)
    {
        _ = kind;
    }

    public static Text LoadingLine() => new();

    public static void Message(string text)
    {
        _ = text;
    }

    public static void Field()
    {
    }
}
