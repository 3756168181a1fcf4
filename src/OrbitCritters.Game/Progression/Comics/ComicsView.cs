using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Progression.Comics;

/// <summary>
/// The comics canvas of the main scene, built for the 1080 x 1920 canvas: one full-screen page per
/// comics, each panel a backdrop with its moving items, a caption and a tap-to-continue hint. The
/// pictures come from the comics pack, which is loaded only while a page plays, so the view
/// remembers which image takes which picture.
/// </summary>
public sealed partial class ComicsView
{
    public const int CanvasSortingOrder = 1500;
    public const string PackName = "comics";
    public const string TapKey = "comics_tap";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private readonly List<(Image Image, string Sprite)> pictures = new();
    private readonly List<(Text Text, string Key)> texts = new();
    private readonly List<(ScrollingImage Image, string Sprite)> scrolled = new();

    private ComicsView(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }

    /// <summary>The full-screen button that takes the taps of the page shown.</summary>
    public Button? TapCatcher { get; private set; }

    public IntroComicsPage? Intro { get; private set; }

    public SecondComicsPage? Second { get; private set; }

    /// <summary>Builds the canvas, switched off, with both pages hidden.</summary>
    public static ComicsView Build()
    {
        var root = new GameObject("Comics");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasSortingOrder;
        var view = new ComicsView(canvas);
        Image shade = PopupLook.Panel(root.Transform, "Backdrop", Centre, Vector2.Zero, Vector2.Zero);
        shade.GetComponent<RectTransform>()!.Stretch();
        shade.Color = Color.FromHex("#0E0828");
        view.Intro = view.BuildIntro(root.Transform);
        view.Second = view.BuildSecond(root.Transform);
        view.TapCatcher = PopupLook.Panel(root.Transform, "Tap", Centre, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Button>();
        view.TapCatcher.GetComponent<Image>()!.Color = Color.Clear;
        view.TapCatcher.GetComponent<RectTransform>()!.Stretch();
        root.SetActive(false);
        return view;
    }

    /// <summary>Gives every image its picture from the comics pack (or none when the pack is missing) and every text its translation.</summary>
    public void ApplyArt(AssetPack? pack)
    {
        for (int i = 0; i < pictures.Count; i++)
        {
            pictures[i].Image.Sprite = Find(pack, pictures[i].Sprite);
        }

        for (int i = 0; i < scrolled.Count; i++)
        {
            scrolled[i].Image.Texture = Find(pack, scrolled[i].Sprite);
        }

        for (int i = 0; i < texts.Count; i++)
        {
            texts[i].Text.Value = Localizator.Translate(texts[i].Key);
        }
    }

    /// <summary>Lets go of the pictures before the pack is unloaded.</summary>
    public void ReleaseArt() => ApplyArt(null);

    private static Sprite? Find(AssetPack? pack, string name) =>
        pack is not null && pack.TryGetSprite(name, out Sprite sprite) ? sprite : null;

    private static GameObject Panel(Transform page, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(page);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<CanvasGroup>();
        go.SetActive(false);
        return go;
    }

    private static T Page<T>(Transform parent, string name)
        where T : ComicsPage, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>().Stretch();
        T page = go.AddComponent<T>();
        go.SetActive(false);
        return page;
    }

    private GameObject[] Panels(Transform page, string prefix, int count)
    {
        // Built last to first: a panel is drawn over the ones after it, so the next panel shows beneath the fading one.
        var panels = new GameObject[count];
        for (int i = count - 1; i >= 0; i--)
        {
            panels[i] = Panel(page, prefix + i);
            Image backdrop = Picture(panels[i].Transform, "Backdrop", "comics/" + prefix + i, Vector2.Zero, Vector2.Zero);
            backdrop.GetComponent<RectTransform>()!.Stretch();
            backdrop.PreserveAspect = false;
        }

        return panels;
    }

    private Image Picture(Transform parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        Image image = PopupLook.Panel(parent, name, Centre, size, position);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        pictures.Add((image, sprite));
        return image;
    }

    /// <summary>The caption banner near the bottom, its tap-to-continue hint along the banner's lower edge; returns the hint.</summary>
    private Text Caption(Transform panel, string key)
    {
        Image banner = PopupLook.Panel(panel, "Caption", Centre, new Vector2(980f, 360f), new Vector2(0f, -640f));
        banner.Sprite = SpriteFactory.RoundedRect(245, 90, 18f, Color.White);
        banner.Color = PopupLook.Rim;
        banner.RaycastTarget = false;
        Image face = PopupLook.Panel(banner.Transform, "Face", Centre, new Vector2(956f, 336f), Vector2.Zero);
        face.Sprite = banner.Sprite;
        face.Color = PopupLook.Fill with { A = 0.94f };
        face.RaycastTarget = false;
        Text caption = PopupLook.Label(face.Transform, "Text", Centre, new Vector2(880f, 230f), new Vector2(0f, 40f), 56f);
        caption.Color = PopupLook.TitleColor;
        texts.Add((caption, key));
        Text hint = PopupLook.Label(face.Transform, "Hint", Centre, new Vector2(880f, 70f), new Vector2(0f, -122f), 42f);
        hint.Color = Color.White with { A = 0f };
        texts.Add((hint, TapKey));
        return hint;
    }
}
