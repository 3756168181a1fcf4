/*
 * Builds the indicator's object tree in code and hands its parts to the component whose other half
 * animates them. Build makes a clear root with a glow, the round face and the timer pill under it,
 * then adds the component, assigns the parts and hooks up the button. From then on Refresh
 * switches the parts: glow, ring and pill while the bonus runs, shines and glare otherwise. Parts
 * made later lie over earlier ones, so the order of creation is the order of layers.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.TapBonus;

/// <summary>The look: a round purple button with the event's x4 amber on the right side of the board, its countdown in a pill under it.</summary>
public sealed partial class X2ClickIndicator
{
    public static readonly Vector2 Size = new(150f, 150f);

    /// <summary>From the board's top right corner to the button's centre.</summary>
    public static readonly Vector2 Place = new(-(150f * 0.5f) - 30f, -330f);

    private static readonly Color RingColor = Color.FromHex("#FFC83D");

    /// <summary>Builds the indicator under <paramref name="parent"/> (the board's HUD rectangle); it refreshes itself each frame.</summary>
    public static X2ClickIndicator Build(Transform parent)
    {
        var anchor = new Vector2(1f, 1f);
        // The root stays clear and active: it carries the component, whose Update must keep
        // running while Refresh turns the parts below it on and off.
        Image root = PopupLook.Panel(parent, "X2ClickIndicator", anchor, Size, Place);
        root.Color = Color.Clear;

        // At 225 units the glow stands out 37.5 beyond the face on each side, so it takes no taps
        // there.
        Image active = PopupLook.Panel(root.Transform, "ActiveBackground", new Vector2(0.5f, 0.5f), Size * 1.5f, Vector2.Zero);
        UiArt.Apply(active, UiArt.Light, Color.White);
        active.Color = new Color(1f, 0.86f, 0.36f, 1f);
        active.RaycastTarget = false;

        Image face = PopupLook.Panel(root.Transform, "Face", new Vector2(0.5f, 0.5f), Size, Vector2.Zero);
        face.Sprite = SpriteFactory.Disc((int)Size.X, Color.White, 2f);
        face.Color = PopupLook.Rim;
        // 14 units smaller than the face, which leaves 7 units of the face's rim colour showing
        // all round.
        Image inner = PopupLook.Panel(face.Transform, "Inner", new Vector2(0.5f, 0.5f), Size - new Vector2(14f, 14f), Vector2.Zero);
        inner.Sprite = SpriteFactory.Disc((int)Size.X, Color.White, 2f);
        inner.Color = PopupLook.NeutralColor;
        inner.RaycastTarget = false;

        // The time left drains from the top, over the button's face and under the amber.
        Image ring = PopupLook.Panel(face.Transform, "TimerIndicator", new Vector2(0.5f, 0.5f), Size - new Vector2(14f, 14f), Vector2.Zero);
        ring.Sprite = SpriteFactory.Disc((int)Size.X, Color.White, 2f);
        ring.Color = RingColor.WithAlpha(0.75f);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Vertical;
        // Full only until the first Refresh of a running bonus, which writes time left over
        // BonusSeconds: 45 of 90 seconds gives 0.5.
        ring.FillAmount = 1f;
        ring.RaycastTarget = false;

        Image icon = PopupLook.Panel(face.Transform, "Icon", new Vector2(0.5f, 0.5f), Size - new Vector2(30f, 30f), new Vector2(0f, 4f));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        EventArtImage.On(icon, "AmberX4Icon", true);

        // Animate and StopAnimations walk this object's children by index, so it should hold
        // nothing but shines. The index also sets the delay: the second shine starts 1 * 0.8 * 0.8
        // = 0.64 seconds after the first.
        var shines = new GameObject("DiamondShines");
        shines.Transform.SetParent(face.Transform);
        shines.AddComponent<RectTransform>().Stretch();
        Shine(shines.Transform, new Vector2(-46f, 44f), 44f);
        Shine(shines.Transform, new Vector2(50f, -38f), 34f);

        Image glare = PopupLook.Panel(face.Transform, "Glare", new Vector2(0.5f, 0.5f), new Vector2(60f, 60f), new Vector2(38f, 46f));
        UiArt.Apply(glare, "fx/glare", Color.White);
        glare.RaycastTarget = false;

        // Over the button's lower rim: the offer tabs slide in just below the indicator.
        Image pill = EventHudLook.Pill(root.Transform, "Timer", new Vector2(0.5f, 0f), new Vector2(184f, 56f), new Vector2(0f, 10f));
        pill.Color = PopupLook.Fill.WithAlpha(0.9f);
        Text time = PopupLook.Label(pill.Transform, "Value", new Vector2(0.5f, 0.5f), new Vector2(176f, 50f), new Vector2(0f, 2f), 36f);
        time.Color = RingColor;

        // The parts are assigned before the first Refresh, which skips a missing part silently and
        // starts the loops only when the running state changes or the indicator is enabled again.
        X2ClickIndicator indicator = root.GameObject.AddComponent<X2ClickIndicator>();
        indicator.activeBackground = active.GameObject;
        indicator.timerIndicator = ring;
        indicator.diamondShinesContainer = shines;
        indicator.glareContainer = glare.GameObject;
        indicator.timerContainer = pill.GameObject;
        indicator.timerText = time;
        // The button sits on the face; the images over it have RaycastTarget off, so a tap on the
        // amber or the ring still reaches it.
        Button button = EventHudLook.MakeButton(face);
        button.OnClick += indicator.OpenX2ClickPopup;
        indicator.Button = button;
        return indicator;
    }

    private static void Shine(Transform parent, Vector2 at, float size)
    {
        Image shine = PopupLook.Panel(parent, "Shine", new Vector2(0.5f, 0.5f), new Vector2(size, size), at);
        UiArt.Apply(shine, "fx/burst", Color.White);
        shine.Color = new Color(0.75f, 1f, 1f, 0.95f);
        shine.RaycastTarget = false;
    }
}
