/*
 * Builds the merge progress bar and its tooltip in code and wires them to the component's fields.
 * Build lays down the track with its button, then the fill, the glow and the level badge, and
 * lastly calls BuildTooltip and registers the bar as the target of the merge sparks. The tooltip
 * is placed from the bar's Position but hangs on the canvas itself, so it does not inherit later
 * changes to the bar's transform. Both of its views are made here and start hidden behind an
 * inactive root.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Hud;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Progression.Level;

/// <summary>
/// The bar's place on the 1080 x 1920 main canvas: on the left under the income line, clear of the
/// main character's head (a tap there must reach the character) and of the right edge's timers and
/// switches, with its tooltip hanging below it. Merge sparks fly to the bar.
/// </summary>
public sealed partial class MergeProgressBar
{
    /// <summary>
    /// Holds the same text as LevelProgressTooltip.NewLevelKey; BuildTooltip reads this one, so the
    /// two have to be changed together.
    /// </summary>
    public const string NewLevelKey = "tooltip_progress_new_level";

    public static readonly Vector2 Size = new(320f, 60f);
    /// <summary>
    /// Measured from the top centre of the canvas, so a negative y goes down. BuildTooltip derives
    /// its own place from this, and moving the bar moves the tooltip with it.
    /// </summary>
    public static readonly Vector2 Position = new(-300f, -262f);

    /// <summary>
    /// Larger than the bar's height of 60, so the badge stands out above and below it. The fill's
    /// inset and offset and the glow's size are computed from this value.
    /// </summary>
    private const float BadgeSize = 92f;

    /// <summary>Builds the bar and its tooltip on the hub's main canvas and points the merge sparks at the bar.</summary>
    public static MergeProgressBar? Build(GuiController gui)
    {
        // Without a main canvas nothing is built and the caller gets null.
        if (gui.MainCanvas is not { } canvas)
        {
            return null;
        }

        Transform root = canvas.Transform;
        RectTransform rect = HudLook.Rect(root, "MergeProgressBar", new Vector2(0.5f, 1f), Size, Position);
        MergeProgressBar bar = rect.GameObject.AddComponent<MergeProgressBar>();

        // The picture is created only to get an image that takes pointer hits, which the button
        // needs; its sprite is replaced at once by a white shape that the colour can tint.
        Image track = HudLook.Picture(rect.Transform, "Track", "ui/null", new Vector2(0.5f, 0.5f), Size, Vector2.Zero, raycast: true);
        track.Sprite = SpriteFactory.RoundedRect(96, 24, 11f, Color.White);
        track.Color = PopupLook.Fill.WithAlpha(0.9f);
        bar.BarButton = track.GameObject.AddComponent<Button>();

        // Works out as 320 - (46 + 14) = 260 by 60 - 16 = 44. The area is then moved right by 92 *
        // 0.25 + 4 = 27, which leaves the left end free for the badge.
        Vector2 inner = Size - new Vector2(BadgeSize * 0.5f + 14f, 16f);
        RectTransform example = HudLook.Rect(rect.Transform, "FullFill", new Vector2(0.5f, 0.5f), inner, new Vector2(BadgeSize * 0.25f + 4f, 0f));
        Image fill = HudLook.Picture(example.Transform, "Fill", "ui/null", new Vector2(0f, 0.5f), inner, Vector2.Zero);
        fill.Sprite = SpriteFactory.RoundedRect(96, 24, 10f, Color.White);
        fill.Color = Color.FromHex("#7CF29A");
        // Puts the origin on the left edge, so the fill grows to the right from a fixed start
        // instead of from its middle.
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var progress = rect.GameObject.AddComponent<ScalingProgressBar>();
        progress.fillImage = fill;
        // The unfilled example keeps the full size, giving the progress bar a reference that does
        // not change with the fill.
        progress.fullFillExample = example;
        bar.scalingProgressBar = progress;

        Image glow = HudLook.Picture(rect.Transform, "ProgressGlow", UiArt.Glow, new Vector2(0f, 0.5f), new Vector2(BadgeSize * 1.9f, BadgeSize * 1.9f), new Vector2(8f, 0f));
        glow.Color = PopupLook.Rim;
        bar.progressGlow = glow.GameObject;
        // Hidden at first; the component holds the object so it can be switched on later.
        glow.GameObject.SetActive(false);
        // At rest the badge is the bar's own violet; the art pack's red badge calls for a waiting level-up.
        bar.levelBadgeSprites = [SpriteFactory.Disc(96, PopupLook.NeutralColor, 2f), ResourcesManager.GetSprite(UiArt.Badge)];
        bar.levelBadgeImage = HudLook.Picture(rect.Transform, "LevelBadge", UiArt.Badge, new Vector2(0f, 0.5f), new Vector2(BadgeSize, BadgeSize), new Vector2(8f, 0f));
        bar.levelBadgeImage.PreserveAspect = true;
        // Replaces the art the picture was created with, so the bar starts with the resting badge
        // at index 0; index 1 is for a waiting level-up.
        bar.levelBadgeImage.Sprite = bar.levelBadgeSprites[0];
        bar.levelBadgeText = HudLook.Label(bar.levelBadgeImage.Transform, "Level", new Vector2(0.5f, 0.5f), new Vector2(BadgeSize, BadgeSize * 0.7f), new Vector2(0f, 2f), 42f, Color.White);

        bar.tooltip = BuildTooltip(root);
        // Needs the finished bar's rectangle, and comes last with the tooltip so that nothing is
        // registered when the canvas is missing.
        gui.MainGameWindow.mergeProgressTarget = rect;
        return bar;
    }

    private static LevelProgressTooltip BuildTooltip(Transform root)
    {
        var size = new Vector2(700f, 340f);
        // Gives x = -300 + 150 = -150 and y = -262 - 50 - 170 = -482. Taking off half the height
        // of 340 puts the top edge 50 below the bar's own y, so a taller tooltip grows downwards
        // and does not cover the bar.
        Image back = PopupLook.Panel(root, "LevelProgressTooltip", new Vector2(0.5f, 1f), size, new Vector2(Position.X + 150f, Position.Y - 50f - (size.Y * 0.5f)));
        back.Sprite = SpriteFactory.RoundedRect(96, 96, 22f, Color.White);
        back.Color = PopupLook.Fill.WithAlpha(0.96f);
        // Lets touches pass to whatever lies beneath; the tooltip closes from the input state read
        // in its Update and needs no hits of its own.
        back.RaycastTarget = false;
        LevelProgressTooltip tooltip = back.GameObject.AddComponent<LevelProgressTooltip>();

        // Groups the main view's labels and the sale badge under one object, so that the tooltip
        // can swap the whole view for the new-level note with two SetActive calls.
        var data = new GameObject("DataContainer");
        data.Transform.SetParent(back.Transform);
        data.AddComponent<RectTransform>().Stretch();
        tooltip.dataContainer = data;
        tooltip.nameAndLevelPlanetText = Line(data.Transform, "NameAndLevel", -55f, 46f, PopupLook.Rim);
        tooltip.incomePlanetText = Line(data.Transform, "Income", -135f, 40f, PopupLook.TextColor);
        tooltip.mergesNextLevelText = Line(data.Transform, "MergesNextLevel", -200f, 40f, PopupLook.TextColor);
        // Right-aligned, while the label after it is left-aligned, so the two meet near the middle
        // and read as a single line however long the numbers get.
        tooltip.progressText = PopupLook.Label(data.Transform, "Progress", new Vector2(0.5f, 1f), new Vector2(300f, 70f), new Vector2(-90f, -275f), 48f, TextAnchor.MiddleRight);
        tooltip.progressTargetText = PopupLook.Label(data.Transform, "ProgressTarget", new Vector2(0.5f, 1f), new Vector2(200f, 70f), new Vector2(170f, -275f), 40f, TextAnchor.MiddleLeft);
        Image sale = PopupLook.Panel(data.Transform, "Sale", new Vector2(1f, 1f), new Vector2(130f, 64f), new Vector2(-80f, -275f));
        sale.Sprite = SpriteFactory.RoundedRect(64, 32, 14f, Color.White);
        sale.Color = PopupLook.NoColor;
        tooltip.saleGameObject = sale.GameObject;
        tooltip.salePercentText = PopupLook.Label(sale.Transform, "Percent", new Vector2(0.5f, 0.5f), new Vector2(130f, 60f), Vector2.Zero, 38f);
        tooltip.salePercentText.Color = Color.White;

        var fresh = new GameObject("NewLevelContainer");
        fresh.Transform.SetParent(back.Transform);
        fresh.AddComponent<RectTransform>().Stretch();
        tooltip.newLevelContainer = fresh;
        Text note = PopupLook.Label(fresh.Transform, "NewLevel", new Vector2(0.5f, 0.5f), size - new Vector2(60f, 60f), Vector2.Zero, 48f);
        // Translated once at build time, unlike the main view's labels, which Refresh writes anew.
        note.Value = Localizator.Translate(NewLevelKey);
        note.Color = PopupLook.TitleColor;
        fresh.SetActive(false);
        // Stays hidden until Show activates it and picks the view.
        back.GameObject.SetActive(false);
        return tooltip;
    }

    /// <summary>
    /// One full-width line of the main view; 640 within the tooltip's 700 leaves 30 on each side,
    /// and y is measured down from the top edge.
    /// </summary>
    private static Text Line(Transform parent, string name, float y, float fontSize, Color color)
    {
        Text text = PopupLook.Label(parent, name, new Vector2(0.5f, 1f), new Vector2(640f, 70f), new Vector2(0f, y), fontSize);
        text.Color = color;
        return text;
    }
}
