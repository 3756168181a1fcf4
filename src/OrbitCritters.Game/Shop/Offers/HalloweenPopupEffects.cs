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
    public const string GlowArt = "fx/halloween_glow";
    public const string SpiderArt = "fx/halloween_spider";

    private static readonly Vector2 GlowSize = new(240f, 240f);
    private static readonly Color GlowColor = Color.FromHex("#FF8A1E");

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

        var thread = new GameObject("Spider");
        thread.Transform.SetParent(go.Transform);
        RectTransform spider = thread.AddComponent<RectTransform>();
        spider.Place(new Vector2(0.78f, 1f), new Vector2(150f, 300f), new Vector2(0f, -150f));
        spider.Pivot = new Vector2(0.5f, 1f);
        Image picture = thread.AddComponent<Image>();
        picture.Sprite = ResourcesManager.GetSprite(SpiderArt);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        effects.spiderRect = spider;
        go.SetActive(false);
        return effects;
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
