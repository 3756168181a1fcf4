using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.App.Popups;

/// <summary>
/// The shared look of popups, drawn from generated shapes: a gold-rimmed night-blue window,
/// a title in the game's font, round-cornered buttons. Popup templates build their objects with
/// these so every dialog looks like one game.
/// </summary>
public static class PopupLook
{
    public static readonly Color Shade = new(0.03f, 0.02f, 0.09f, 0.72f);
    public static readonly Color Rim = Color.FromHex("#F4C95D");
    public static readonly Color Fill = Color.FromHex("#2A1E5E");
    public static readonly Color Inset = Color.FromHex("#3B2E7E");
    public static readonly Color TitleColor = Color.FromHex("#FFF3D6");
    public static readonly Color TextColor = Color.FromHex("#E6DEFF");
    public static readonly Color YesColor = Color.FromHex("#4CBF72");
    public static readonly Color NoColor = Color.FromHex("#D95F68");
    public static readonly Color NeutralColor = Color.FromHex("#6A5ACD");

    private const float RimWidth = 10f;
    private const float CornerRadius = 48f;

    // A banner's face keeps a slightly rounder corner than its thin rim alone would give it.
    private const float BannerFaceRadiusDrop = 6f;

    public static Font Font => GameFont.Current;

    /// <summary>
    /// A popup's root: a full-screen rectangle with the canvas group the fade needs, carrying
    /// <typeparamref name="T"/>, and a centred window of <paramref name="windowSize"/> canvas units.
    /// </summary>
    public static T Build<T>(string name, Vector2 windowSize)
        where T : BasePopup, new()
    {
        var root = new GameObject(name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<CanvasGroup>();
        T popup = root.AddComponent<T>();
        popup.WindowRectTransform = Window(root.Transform, windowSize);
        return popup;
    }

    /// <summary>
    /// The message popups' shape: <see cref="Build{T}"/> with a title and one button centred along
    /// the window's bottom edge. The popup wires the button to its yes or no and adds its texts.
    /// </summary>
    public static T MessageWindow<T>(Vector2 windowSize, string title, string buttonName, string buttonLabel, Vector2 buttonSize, Color buttonColor, out Button button)
        where T : BasePopup, new()
    {
        T popup = Build<T>(typeof(T).Name, windowSize);
        RectTransform window = popup.WindowRectTransform!;
        Title(window, title);
        button = Button(window.Transform, buttonName, buttonLabel, new Vector2(0.5f, 0f), buttonSize, new Vector2(0f, 110f), buttonColor);
        return popup;
    }

    /// <summary>The gold rim and the night-blue face of a window, centred in <paramref name="parent"/>.</summary>
    public static RectTransform Window(Transform parent, Vector2 size)
    {
        Image rim = Panel(parent, "Window", new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        rim.Sprite = Rounded(size, CornerRadius);
        rim.Color = Rim;

        Image face = Panel(rim.Transform, "Face", new Vector2(0.5f, 0.5f), size - new Vector2(RimWidth * 2f), Vector2.Zero);
        face.RectTransform.Stretch();
        face.RectTransform.OffsetMin = new Vector2(RimWidth, RimWidth);
        face.RectTransform.OffsetMax = new Vector2(-RimWidth, -RimWidth);
        face.Sprite = Rounded(size, CornerRadius - RimWidth);
        face.Color = Fill;
        return rim.RectTransform;
    }

    /// <summary>The window's title along its top edge.</summary>
    public static Text Title(RectTransform window, string text)
    {
        Vector2 size = window.SizeDelta;
        Text title = Label(window.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(size.X - 160f, 120f), new Vector2(0f, -90f), 64f);
        title.Value = text;
        title.Color = TitleColor;
        return title;
    }

    /// <summary>A line or block of text, centred in its rectangle by default.</summary>
    public static Text Label(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>().Place(anchor, size, position);
        Text text = go.AddComponent<Text>();
        text.Font = Font;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = TextColor;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A plain-colour image placed by point anchors; give it a sprite for a shape.</summary>
    public static Image Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>().Place(anchor, size, position);
        return go.AddComponent<Image>();
    }

    /// <summary>A round-cornered button with a label.</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 position, Color color)
    {
        Image face = Panel(parent, name, anchor, size, position);
        face.Sprite = Rounded(size, MathF.Min(size.Y * 0.5f, 40f));
        face.Color = color;
        Button button = face.GameObject.AddComponent<Button>();
        Text text = Label(face.Transform, "Label", new Vector2(0.5f, 0.5f), size - new Vector2(24f, 12f), Vector2.Zero, MathF.Min(56f, size.Y * 0.5f));
        text.Value = label;
        text.Color = Color.White;
        return button;
    }

    /// <summary>
    /// A list that scrolls under a window's title: a clear viewport of <paramref name="viewportSize"/> hung
    /// <paramref name="titleBand"/> below the window's top, clipping draws and taps to itself so rows never
    /// cover the title, and its content anchored at its top edge.
    /// </summary>
    public static ScrollView ScrolledList(RectTransform window, float titleBand, Vector2 viewportSize, string contentName, out RectTransform content)
    {
        Image viewport = Panel(window.Transform, "Viewport", new Vector2(0.5f, 1f), viewportSize, new Vector2(0f, -titleBand - (viewportSize.Y * 0.5f)));
        viewport.Color = Color.Clear;
        viewport.GameObject.AddComponent<RectMask>();
        var go = new GameObject(contentName);
        go.Transform.SetParent(viewport.Transform);
        content = go.AddComponent<RectTransform>();
        content.Place(new Vector2(0.5f, 1f), viewportSize, Vector2.Zero);
        content.Pivot = new Vector2(0.5f, 1f);
        ScrollView scroll = viewport.GameObject.AddComponent<ScrollView>();
        scroll.Init(viewport.RectTransform, content);
        return scroll;
    }

    /// <summary>The round cross button in the window's upper right corner.</summary>
    public static Button CloseButton(RectTransform window)
    {
        var size = new Vector2(96f, 96f);
        Image face = Panel(window.Transform, "Close", new Vector2(1f, 1f), size, new Vector2(-24f, -24f));
        face.Sprite = SpriteFactory.Disc(96, Color.White, 2f);
        face.Color = NoColor;
        Button button = face.GameObject.AddComponent<Button>();
        Text cross = Label(face.Transform, "Cross", new Vector2(0.5f, 0.5f), size, new Vector2(0f, 4f), 56f);
        cross.Value = "x";
        cross.Color = Color.White;
        return button;
    }

    /// <summary>The translucent full-screen panel under the top popup that stops taps behind it.</summary>
    public static GameObject BlockPanel(Transform parent)
    {
        var go = new GameObject("BlockPanel");
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Image>().Color = Shade;
        return go;
    }

    /// <summary>
    /// A gold-rimmed strip placed by point anchors, as the banners and toasts over the popups are: the rim
    /// (returned) and, inside it by <paramref name="rimWidth"/>, a face of <paramref name="faceColor"/>.
    /// </summary>
    public static Image Banner(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float cornerRadius, float rimWidth, Color faceColor, out Image face)
    {
        Image rim = Panel(parent, name, anchor, size, position);
        rim.Sprite = Rounded(size, cornerRadius);
        rim.Color = Rim;
        Vector2 faceSize = size - new Vector2(rimWidth * 2f);
        face = Panel(rim.Transform, "Face", new Vector2(0.5f, 0.5f), faceSize, Vector2.Zero);
        face.Sprite = Rounded(faceSize, cornerRadius - BannerFaceRadiusDrop);
        face.Color = faceColor;
        face.RaycastTarget = false;
        return rim;
    }

    /// <summary>A rounded rectangle texture at half the size, stretched; keeps generated textures small.</summary>
    public static Sprite Rounded(Vector2 size, float radius)
    {
        int width = Math.Max(8, (int)(size.X * 0.5f));
        int height = Math.Max(8, (int)(size.Y * 0.5f));
        return SpriteFactory.RoundedRect(width, height, MathF.Max(1f, radius * 0.5f), Color.White);
    }
}
