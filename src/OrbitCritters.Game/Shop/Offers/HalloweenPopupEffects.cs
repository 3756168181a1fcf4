using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>
/// The Halloween dressing of a popup: pumpkin glows breathing at the window's corners and a spider
/// swinging on its thread from the top edge. Hidden until started.
/// </summary>
/// <remarks>
/// The effects run from a popup's data call to its disposal; popups call <see cref="StartFor"/>
/// with their event so only Halloween's notices get them. Every tween belongs to a glow or to the
/// spider, so stopping kills exactly those and nothing of the popup's own animation.
/// </remarks>
public sealed class HalloweenPopupEffects : Component
{
    public const float GlowSecondsMin = 1f;
    public const float GlowSecondsMax = 1.5f;
    public const float SpiderDegrees = 15f;
    public const double SpiderSeconds = 2.0;
    public const string GlowArt = "fx/glow";

    private static readonly Vector2 GlowSize = new(360f, 360f);
    private static readonly Vector2 SpiderSize = new(150f, 220f);
    private static readonly Color GlowColor = Color.FromHex("#FF8A1E");
    private static readonly Color SpiderColor = Color.FromHex("#E9E2FF");
    private static readonly Color EyeColor = Color.FromHex("#FF7A00");

    public Image[] itemsGlow = [];
    public RectTransform? spiderRect;

    /// <summary>True from a start to the next stop.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>
    /// Adds the effects to <paramref name="parent"/> (a popup's window), hidden, under everything the
    /// window already holds so texts and buttons stay on top; the glows sit at the window's four
    /// corners and the spider hangs from its top edge, none of them catching taps.
    /// </summary>
    public static HalloweenPopupEffects Build(Transform parent)
    {
        var go = new GameObject("HalloweenPopupEffects");
        go.Transform.SetParent(parent);
        go.Transform.SetAsFirstSibling();

        // Over the window's face, which is its first child, and under everything else.
        parent.Find("Face")?.SetAsFirstSibling();
        go.AddComponent<RectTransform>().Stretch();
        HalloweenPopupEffects effects = go.AddComponent<HalloweenPopupEffects>();
        Sprite? glowArt = ResourcesManager.GetSprite(GlowArt);
        var corners = new[] { new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f) };
        effects.itemsGlow = new Image[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            Image glow = PopupLook.Panel(go.Transform, "Glow" + i, corners[i], GlowSize, Vector2.Zero);
            glow.Sprite = glowArt;
            glow.Color = GlowColor;
            glow.PreserveAspect = true;
            glow.RaycastTarget = false;
            effects.itemsGlow[i] = glow;
        }

        effects.spiderRect = Spider(go.Transform);
        go.SetActive(false);
        return effects;
    }

    // The spider hangs by its thread from the window's top edge, turning about the thread's top.
    private static RectTransform Spider(Transform parent)
    {
        var hanger = new GameObject("Spider");
        hanger.Transform.SetParent(parent);
        RectTransform spider = hanger.AddComponent<RectTransform>();
        spider.Place(new Vector2(0.09f, 1f), SpiderSize, Vector2.Zero);
        spider.Pivot = new Vector2(0.5f, 1f);
        Shape(hanger.Transform, "Thread", new Vector2(4f, 150f), new Vector2(0f, 35f), 0f, Color.White.WithAlpha(0.7f), 1f);
        for (int i = 0; i < 4; i++)
        {
            float y = -42f - (i * 12f);
            float tilt = -30f + (i * 20f);
            Shape(hanger.Transform, "LegL" + i, new Vector2(70f, 7f), new Vector2(-38f, y), tilt, SpiderColor, 3f);
            Shape(hanger.Transform, "LegR" + i, new Vector2(70f, 7f), new Vector2(38f, y), -tilt, SpiderColor, 3f);
        }

        Shape(hanger.Transform, "Body", new Vector2(62f, 70f), new Vector2(0f, -62f), 0f, SpiderColor, 31f);
        Shape(hanger.Transform, "Head", new Vector2(40f, 36f), new Vector2(0f, -20f), 0f, SpiderColor, 18f);
        Shape(hanger.Transform, "EyeL", new Vector2(10f, 10f), new Vector2(-8f, -22f), 0f, EyeColor, 5f);
        Shape(hanger.Transform, "EyeR", new Vector2(10f, 10f), new Vector2(8f, -22f), 0f, EyeColor, 5f);
        return spider;
    }

    // Positions are from the hanger's centre.
    private static void Shape(Transform parent, string name, Vector2 size, Vector2 position, float degrees, Color color, float radius)
    {
        Image image = PopupLook.Panel(parent, name, new Vector2(0.5f, 0.5f), size, position);
        image.Sprite = PopupLook.Rounded(size, radius);
        image.Color = color;
        image.RaycastTarget = false;
        image.Transform.LocalRotation = degrees;
    }

    /// <summary>Starts the effects when <paramref name="gameEvent"/> is Halloween; any other event leaves them hidden.</summary>
    public void StartFor(TypeGameEvent gameEvent)
    {
        if (gameEvent == TypeGameEvent.Halloween)
        {
            StartEffects();
        }
    }

    public void StartEffects()
    {
        StopEffects();
        GameObject.SetActive(true);
        IsRunning = true;
        for (int i = 0; i < itemsGlow.Length; i++)
        {
            Image glow = itemsGlow[i];
            glow.TweenAlpha(0f, GameRandom.Range(GlowSecondsMin, GlowSecondsMax)).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        spiderRect?.Transform.TweenRotation(SpiderDegrees, SpiderSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void StopEffects()
    {
        IsRunning = false;
        for (int i = 0; i < itemsGlow.Length; i++)
        {
            Tween.Kill(itemsGlow[i]);
        }

        if (spiderRect is not null)
        {
            Tween.Kill(spiderRect.Transform);
        }
    }

    protected override void OnDestroy() => StopEffects();
}
