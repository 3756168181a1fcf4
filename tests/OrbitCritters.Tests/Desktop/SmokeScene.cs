/*
 * Builds a small fixed scene in code, so that a window can be tested without the game's own
 * content. Configure registers it as the only scene and loads it, and the loader calls Build,
 * which makes the camera, three sprites and a canvas with two labels. The Sprite and Label helpers
 * each create one object and set its place and look.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// What the window test shows: a world with a disc, a turned square and a bar running past
/// both sides of the game area, under a canvas with a panel and Latin and Cyrillic labels.
/// </summary>
internal static class SmokeScene
{
    public static readonly Color Background = Color.FromBytes(20, 40, 90);

    /// <summary>
    /// No other object in the scene is given this colour, so where it appears, the bar was drawn.
    /// </summary>
    public static readonly Color Overflow = Color.FromBytes(230, 90, 200);

    public static void Configure(GameHost host)
    {
        // The list has to be set first, because LoadScene(0) picks the scene by its place in it.
        host.Loop.Scenes.SetBuildList(new[] { SceneDefinition.Create("Smoke", _ => Build()) });
        host.Loop.Scenes.LoadScene(0);
    }

    private static void Build()
    {
        var camera = new GameObject("Camera");
        // The camera stands ten units back from the sprites, which all lie at z 0.
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().BackgroundColor = Background;

        // The shapes are made in white and take their colour from the renderer.
        Sprite("Planet", SpriteFactory.Disc(256, Color.White), new Vector3(0f, 1f, 0f), Vector2.One * 1.5f, 0f, Color.FromBytes(242, 184, 75));
        Sprite("Crate", SpriteFactory.RoundedRect(128, 128, 16f, Color.White), new Vector3(-2f, -2.5f, 0f), Vector2.One, 30f, Color.FromBytes(110, 210, 160));

        // Far wider than any view, so only the scissor keeps it out of the bars.
        Sprite("Overflow", SpriteFactory.White, new Vector3(0f, -7f, 0f), new Vector2(1000f, 10f), 0f, Overflow);

        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(canvas.Transform);
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(960f, 360f), new Vector2(0f, -260f));
        panel.AddComponent<Image>().Color = Color.FromBytes(255, 255, 255, 40);
        Label(panel.Transform, "Orbit Critters", 96f, new Vector2(0f, 60f), Color.White);
        // Cyrillic letters, umlauts and a sharp s in one line show whether the font has glyphs
        // beyond plain Latin.
        Label(panel.Transform, "Привет, мир! Grüß dich!", 64f, new Vector2(0f, -70f), Color.FromBytes(255, 220, 120));
    }

    private static void Sprite(string name, Sprite sprite, Vector3 position, Vector2 scale, float rotation, Color color)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalRotation = rotation;
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
    }

    /// <summary>
    /// The text also serves as the object's name. The box is 940 wide, just inside the 960 of the
    /// panel, and 1.4 times the font size high, so 96 gives 134.4 and 64 gives 89.6, which leaves
    /// room above and below the letters.
    /// </summary>
    private static void Label(Transform parent, string value, float size, Vector2 position, Color color)
    {
        var go = new GameObject(value);
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(940f, size * 1.4f), position);
        Text text = go.AddComponent<Text>();
        text.Font = Font.Load("fonts/Comfortaa-Regular.ttf");
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        text.Value = value;
    }
}
