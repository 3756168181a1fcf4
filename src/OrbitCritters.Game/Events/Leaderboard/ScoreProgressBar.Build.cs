/*
 * Builds the score progress bar and wires its parts into the component's fields. Build creates a
 * glow and a pill as siblings under the parent, then puts the track, its fill, the marks and the
 * planet inside the pill. The order of creation and the sibling calls decide what is drawn over
 * what. Both glows start hidden, and a press on the pill calls OpenInfoPopup.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.Leaderboard;

/// <summary>The look: a cream pill under the score pill with a gold track, four marks and the reward planet at its right end.</summary>
public sealed partial class ScoreProgressBar
{
    public const int MarkCount = 4;

    private const string StarIcon = "ui/icon_star";

    private static readonly Vector2 BarSize = new(330f, 70f);
    /// <summary>
    /// Half the width plus 24 places the centre so that the right edge stays 24 inside the parent:
    /// -(165) - 24 = -189. BarSize must stay declared above this field, because static fields are
    /// initialised in the order they are written and it would otherwise still be zero here.
    /// </summary>
    private static readonly Vector2 BarPosition = new(-(BarSize.X * 0.5f) - 24f, -190f);
    private static readonly Vector2 TrackSize = new(220f, 24f);
    private static readonly Vector2 PlanetSize = new(96f, 96f);
    private static readonly Color TrackColor = new(0.16f, 0.12f, 0.30f);
    private static readonly Color GlowColor = Color.FromHex("#FFC83D");
    private static readonly Color MarkOff = new(0.55f, 0.52f, 0.68f);

    /// <summary>The bar's button: the whole bar.</summary>
    public Button? Button { get; private set; }

    /// <summary>Builds the bar under <paramref name="parent"/> (a canvas rectangle of the board).</summary>
    public static ScoreProgressBar Build(Transform parent)
    {
        // The glow has the pill's centre but is 450 by 180 against 330 by 70, so it shows 60
        // beyond each side and 55 above and below.
        Image glow = PopupLook.Panel(parent, "ScoreProgressGlow", new Vector2(1f, 1f), BarSize + new Vector2(120f, 110f), BarPosition);
        UiArt.Apply(glow, UiArt.Glow, PopupLook.Rim);
        glow.Color = GlowColor;
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);

        Image pill = EventHudLook.Pill(parent, "ScoreProgressBar", new Vector2(1f, 1f), BarSize, BarPosition);

        // Drawn first, so the score's change labels, which drop from under the score pill, float over the bar.
        pill.Transform.SetAsFirstSibling();
        // Moved to the front after the pill, so the glow ends up first and the pill second; the
        // other way round the glow would cover the pill.
        glow.Transform.SetAsFirstSibling();
        ScoreProgressBar bar = pill.GameObject.AddComponent<ScoreProgressBar>();
        bar.progressGlow = glow.GameObject;
        bar.Button = EventHudLook.MakeButton(pill);
        bar.Button.OnClick += bar.OpenInfoPopup;

        // The track's centre lies at 24 + 110 = 134, so it spans 24 to 244 of the pill's 330. The
        // planet begins at 240 and slightly covers its end.
        Image track = PopupLook.Panel(pill.Transform, "Track", new Vector2(0f, 0.5f), TrackSize, new Vector2(24f + (TrackSize.X * 0.5f), 0f));
        track.Sprite = SpriteFactory.RoundedRect(64, 12, 6f, Color.White);
        track.Color = TrackColor;
        track.RaycastTarget = false;
        Image fill = PopupLook.Panel(track.Transform, "Fill", new Vector2(0f, 0.5f), TrackSize, Vector2.Zero);
        fill.GetComponent<RectTransform>()!.Stretch();
        fill.Sprite = SpriteFactory.RoundedRect(64, 12, 6f, Color.White);
        fill.Color = PopupLook.Rim;
        fill.RaycastTarget = false;
        Slider slider = track.GameObject.AddComponent<Slider>();
        // The slider only displays progress. With raycasts off on track and fill as well, presses
        // go to the pill's button.
        slider.Interactable = false;
        slider.FillRect = fill.GetComponent<RectTransform>();
        bar.scalingProgressBar = slider;

        // A reached mark is a star: a gold disc would vanish on the gold fill.
        bar.rewardIndicatorSprites = [SpriteFactory.Disc(32, MarkOff), ResourcesManager.GetSprite(StarIcon) ?? SpriteFactory.Disc(32, Color.White)];
        bar.rewardIndicators = new Image[MarkCount];
        for (int i = 0; i < MarkCount; i++)
        {
            // The marks split the track into five equal parts, at 0.2, 0.4, 0.6 and 0.8 of its
            // width. The divisor is MarkCount + 1 written out, so both must change together.
            Image mark = PopupLook.Panel(track.Transform, "Mark" + i, new Vector2((i + 1) / 5f, 0.5f), new Vector2(36f, 36f), Vector2.Zero);
            mark.Sprite = bar.rewardIndicatorSprites[0];
            mark.RaycastTarget = false;
            bar.rewardIndicators[i] = mark;
        }

        // Created before the planet, so it lies behind it. Both share one centre, and the glow is
        // 236 wide against 96.
        Image planetGlow = PopupLook.Panel(pill.Transform, "PlanetGlow", new Vector2(1f, 0.5f), PlanetSize + new Vector2(140f, 140f), new Vector2(-PlanetSize.X * 0.5f + 6f, 0f));
        UiArt.Apply(planetGlow, UiArt.Glow, PopupLook.Rim);
        planetGlow.Color = GlowColor;
        planetGlow.RaycastTarget = false;
        planetGlow.GameObject.SetActive(false);
        bar.planetGlow = planetGlow.GameObject;
        bar.planetGlowRect = planetGlow.GetComponent<RectTransform>();

        // The centre lies at -48 + 6 = -42 from the right edge, which lets the planet stick out of
        // the pill by 6.
        Image planet = PopupLook.Panel(pill.Transform, "Planet", new Vector2(1f, 0.5f), PlanetSize, new Vector2(-PlanetSize.X * 0.5f + 6f, 0f));
        planet.PreserveAspect = true;
        planet.RaycastTarget = false;
        bar.planetImage = planet;
        return bar;
    }
}
