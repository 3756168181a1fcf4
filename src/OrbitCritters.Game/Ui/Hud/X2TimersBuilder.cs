/*
 * Builds two countdown panels in the HUD, one for the video's double coins and one for the strange
 * chest's. Build works out both positions and passes them to VideoTimer and ChestTimer, which get
 * the shared panel, coin and time label from Back, add their own pictures, then attach the timer
 * component and hand it those parts. After that the components own the display; nothing here keeps
 * a reference or updates it.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Hud;

/// <summary>The two x2 countdowns of the main screen, stacked at the right edge under the settings button, beside the character's wish.</summary>
internal static class X2TimersBuilder
{
    // Narrow enough to stay clear of the wish bubble on its left.
    public const float Width = 230f;
    public const float Height = 88f;

    private static readonly Color Face = new(0.16f, 0.11f, 0.36f, 0.92f);
    private static readonly Color FillColor = Color.FromHex("#F4C95D");
    private static readonly Color ChestTint = Color.FromHex("#B98CFF");

    public static void Build(Transform root)
    {
        // Offsets are measured from the top right corner, so both are negative: x is -115 - 12 =
        // -127, which leaves a 12-unit margin when a panel is placed by its centre. The second
        // panel sits Height + 12 = 100 units lower, a 12-unit gap.
        float top = -MainScreenBuilder.TopBarHeight - 70f;
        float x = -(Width * 0.5f) - 12f;
        VideoTimer(root, new Vector2(x, top));
        ChestTimer(root, new Vector2(x, top - Height - 12f));
    }

    private static DoubleCoinsInfoTimer VideoTimer(Transform root, Vector2 position)
    {
        Image back = Back(root, "DoubleCoinsInfoTimer", position, out Text time, out Image coin);
        Image track = HudLook.Picture(back.Transform, "Track", "ui/panel_inner", new Vector2(0.5f, 0f), new Vector2(Width - 100f, 14f), new Vector2(40f, 14f));
        track.Color = new Color(0f, 0f, 0f, 0.45f);
        // Same 130 by 14 rectangle as the track and created after it, so the coloured bar lies
        // over the dark one. The Filled type lets the timer shorten it through its fill amount,
        // uncovering the track, without resizing anything.
        Image fill = HudLook.Picture(back.Transform, "Fill", "ui/panel_inner", new Vector2(0.5f, 0f), new Vector2(Width - 100f, 14f), new Vector2(40f, 14f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = FillColor;
        DoubleCoinsInfoTimer timer = back.GameObject.AddComponent<DoubleCoinsInfoTimer>();
        timer.fillAmountImage = fill;
        timer.timeText = time;
        timer.myGameObject = back.GameObject;
        timer.coinImage = coin;
        return timer;
    }

    private static DoubleCoinsStrangeChestInfoTimer ChestTimer(Transform root, Vector2 position)
    {
        Image back = Back(root, "DoubleCoinsStrangeChestInfoTimer", position, out Text time, out Image coin);
        // Replaces the Face colour that Back has just set, so this must come after that call.
        back.Color = ChestTint;
        Image chest = HudLook.Picture(back.Transform, "Chest", "ui/icon_gift", new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(26f, 22f));
        chest.PreserveAspect = true;
        DoubleCoinsStrangeChestInfoTimer timer = back.GameObject.AddComponent<DoubleCoinsStrangeChestInfoTimer>();
        timer.timeText = time;
        timer.indicatorGameObject = back.GameObject;
        timer.coinImage = coin;
        return timer;
    }

    private static Image Back(Transform root, string name, Vector2 position, out Text time, out Image coin)
    {
        Image back = HudLook.Picture(root, name, "ui/panel_inner", new Vector2(1f, 1f), new Vector2(Width, Height), position);
        back.Color = Face;
        coin = HudLook.Picture(back.Transform, "Coin", Popups.VideoOfferPopup.X2CoinArt, new Vector2(0f, 0.5f), new Vector2(76f, 76f), new Vector2(46f, 0f));
        coin.PreserveAspect = true;
        // The label is 230 - 90 = 140 wide and shifted 40 to the right, which leaves the left part
        // of the panel to the coin.
        time = HudLook.Label(back.Transform, "Time", new Vector2(0.5f, 0.5f), new Vector2(Width - 90f, 60f), new Vector2(40f, 8f), 40f, Color.White);
        return back;
    }
}
