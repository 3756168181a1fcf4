using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>
/// The visual parts the start-up scenes share: the camera with its backdrop, the title and
/// loading line, and the main game's field. Everything is drawn from generated shapes.
/// </summary>
internal static class SceneViews
{
    /// <summary>Half the view's height in world units: 1 unit is 100 reference pixels.</summary>
    public const float ViewHalfHeight = 9.6f;

    private static readonly Color DeepSpace = Color.FromHex("#120B2E");
    private static readonly Color Dusk = Color.FromHex("#3B2A78");
    private static readonly Color Nebula = Color.FromHex("#7A4FB8");

    // The start-up screens' generated pictures, made once and shared through the factory's cache.
    private static Sprite Star => SpriteFactory.Disc(32, Color.White, 6f);

    private static Sprite Planet => SpriteFactory.Disc(256, Color.White, 3f);

    private static Sprite Ring => SpriteFactory.Ring(256, 10f, Color.White, 2f);

    /// <summary>The main camera over a gradient backdrop with a scatter of stars.</summary>
    public static Camera Backdrop(Color top, Color bottom)
    {
        var cameraObject = new GameObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = ViewHalfHeight;
        camera.BackgroundColor = bottom;

        var backdrop = new GameObject("Backdrop");
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 50f);
        SpriteRenderer sky = backdrop.AddComponent<SpriteRenderer>();
        sky.Sprite = Sky(top, bottom);
        sky.SortingOrder = -1000;
        FitTo(sky, new Vector2(11f, 19.6f));

        // A fixed scatter so every start shows the same sky.
        uint state = 2463534242u;
        for (int i = 0; i < 40; i++)
        {
            state = Next(state);
            float x = ((state % 1000) / 1000f * 10.4f) - 5.2f;
            state = Next(state);
            float y = ((state % 1000) / 1000f * 19f) - 9.5f;
            state = Next(state);
            float size = 0.04f + ((state % 100) / 100f * 0.1f);
            var star = new GameObject("Star");
            star.Transform.LocalPosition = new Vector3(x, y, 40f);
            SpriteRenderer dot = star.AddComponent<SpriteRenderer>();
            dot.Sprite = Star;
            dot.Color = Color.White.WithAlpha(0.35f + ((state % 7) / 10f));
            dot.SortingOrder = -900;
            FitTo(dot, new Vector2(size, size));
        }

        return camera;
    }

    public static Camera StartUpBackdrop() => Backdrop(DeepSpace, Dusk);

    /// <summary>
    /// Starts drawing the pictures of the start-up screens (the backdrop's sky and stars, the title's
    /// planet and ring) on workers, so the first frame that shows them finds them drawn. On the main
    /// thread, or before the first frame on one that has ended by then.
    /// </summary>
    public static void DrawStartUpPicturesAhead()
    {
        Sky(DeepSpace, Dusk).Texture.ReadInBackground(1f);
        Star.Texture.ReadInBackground(1f);
        Planet.Texture.ReadInBackground(1f);
        Ring.Texture.ReadInBackground(1f);
    }

    /// <summary>A screen-space canvas at the reference resolution.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>The game's title with a planet under it, centred in the upper half.</summary>
    public static void Title(Canvas canvas)
    {
        Image planet = Panel(canvas.Transform, "Planet", new Vector2(0.5f, 0.62f), new Vector2(420f, 420f), default);
        planet.Sprite = Planet;
        planet.Color = Nebula;
        Image ring = Panel(planet.Transform, "Ring", new Vector2(0.5f, 0.5f), new Vector2(640f, 640f), default);
        ring.Sprite = Ring;
        ring.Color = Color.FromHex("#F4C95D").WithAlpha(0.8f);

        Text title = Label(canvas.Transform, "Title", new Vector2(0.5f, 0.38f), new Vector2(1000f, 200f), 110f);
        title.Value = "Orbit Critters";
        title.Color = Color.FromHex("#FFF3D6");
    }

    /// <summary>The loading line near the bottom of the screen.</summary>
    public static Text LoadingLine(Canvas canvas)
    {
        Text line = Label(canvas.Transform, "LoadingText", new Vector2(0.5f, 0.14f), new Vector2(900f, 120f), 64f);
        line.Color = Color.White;
        return line;
    }

    public static void Message(Canvas canvas, string text)
    {
        Text message = Label(canvas.Transform, "Message", new Vector2(0.5f, 0.5f), new Vector2(940f, 600f), 54f);
        message.Value = text;
        message.Color = Color.White;
    }

    /// <summary>A start-up screen that says one thing and offers one answer: the backdrop, the message and a button under it.</summary>
    public static Button MessageScreen(string message, string buttonName, string buttonLabel, float buttonWidth)
    {
        StartUpBackdrop();
        Canvas canvas = Canvas("Canvas");
        Message(canvas, message);
        return Popups.PopupLook.Button(
            canvas.Transform,
            buttonName,
            buttonLabel,
            new Vector2(0.5f, 0.28f),
            new Vector2(buttonWidth, 150f),
            Vector2.Zero,
            Popups.PopupLook.YesColor);
    }

    /// <summary>The main game's play field: the planet's surface, empty until creatures arrive.</summary>
    public static GameObject Field()
    {
        var field = new GameObject("Field");
        field.Transform.LocalPosition = new Vector3(0f, -1.2f, 10f);

        var ground = new GameObject("Ground");
        ground.Transform.SetParent(field.Transform);
        SpriteRenderer surface = ground.AddComponent<SpriteRenderer>();
        surface.Sprite = SpriteFactory.RoundedRect(204, 248, 28f, Color.White, 2f);
        surface.Color = Color.FromHex("#4E9A6B");
        surface.SortingOrder = -100;
        FitTo(surface, new Vector2(10.2f, 12.4f));

        var rim = new GameObject("Rim");
        rim.Transform.SetParent(field.Transform);
        rim.Transform.LocalPosition = new Vector3(0f, 0.15f, 1f);
        SpriteRenderer shade = rim.AddComponent<SpriteRenderer>();
        shade.Sprite = SpriteFactory.RoundedRect(210, 254, 30f, Color.White, 2f);
        shade.Color = Color.FromHex("#2E6B4A");
        shade.SortingOrder = -101;
        FitTo(shade, new Vector2(10.5f, 12.7f));
        return field;
    }

    private static Sprite Sky(Color top, Color bottom) => SpriteFactory.VerticalGradient(8, 256, top, bottom);

    /// <summary>Scales a sprite's object so the sprite covers <paramref name="worldSize"/> units.</summary>
    private static void FitTo(SpriteRenderer renderer, Vector2 worldSize)
    {
        Vector2 size = renderer.Sprite!.Size;
        renderer.Transform.LocalScale = new Vector2(worldSize.X / size.X, worldSize.Y / size.Y);
    }

    private static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.Place(anchor, size, position);
        Image image = go.AddComponent<Image>();
        image.RaycastTarget = false;
        return image;
    }

    private static Text Label(Transform parent, string name, Vector2 anchor, Vector2 size, float fontSize)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.Place(anchor, size, default);
        Text text = go.AddComponent<Text>();
        text.Font = GameFont.Current;
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    private static uint Next(uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }
}
