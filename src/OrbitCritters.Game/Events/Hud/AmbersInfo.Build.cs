using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.Hud;

/// <summary>
/// The look: the amber pill at the top centre (the event's amber icon, the amount, the shop's plus),
/// the rate under it, and the banner that takes their place once the evolution is finished.
/// </summary>
public sealed partial class AmbersInfo
{
    public const string FinishedKey = "event_evolution_finished";

    // Left of centre: the board's close button holds the top-left corner, the score the top right.
    private static readonly Vector2 AmberSize = new(440f, 96f);
    private static readonly Vector2 AmberPosition = new(-70f, -92f);
    private static readonly Vector2 RateSize = new(320f, 60f);
    private static readonly Vector2 FinishedSize = new(540f, 150f);

    /// <summary>The amber pill, shown while the evolution is not finished.</summary>
    public GameObject? AmberValuePanel { get; private set; }

    /// <summary>The rate pill, shown while the evolution is not finished.</summary>
    public GameObject? AmberPerSecondPanel { get; private set; }

    /// <summary>The finished banner, hidden until the evolution is finished.</summary>
    public GameObject? EvolutionIsFinishedPanel { get; private set; }

    /// <summary>Builds the display under <paramref name="parent"/> (a canvas rectangle of the board), spanning it; taps go only to the shop pill.</summary>
    public static AmbersInfo Build(Transform parent)
    {
        RectTransform root = EventHudLook.Root(parent, "AmbersInfo");
        AmbersInfo info = root.GameObject.AddComponent<AmbersInfo>();

        Image glow = PopupLook.Panel(root.Transform, "Glow", new Vector2(0.5f, 1f), AmberSize + new Vector2(60f, 60f), AmberPosition);
        UiArt.Apply(glow, UiArt.Glow, PopupLook.Rim);
        glow.Color = glow.Color.WithAlpha(0f);
        glow.RaycastTarget = false;
        info.glowBackGround = glow;

        Image amber = EventHudLook.Pill(root.Transform, "AmberValue", new Vector2(0.5f, 1f), AmberSize, AmberPosition);
        EventHudLook.Icon(amber.Transform, AmberSize.Y, "AmberIcon", true);
        info.nowAmberInfoText = EventHudLook.Value(amber.Transform, AmberSize, EventHudLook.PlusSize + 12f, 46f);
        info.storePlus = EventHudLook.Plus(amber.Transform);
        info.storeButton = EventHudLook.MakeButton(amber);
        info.AmberValuePanel = amber.GameObject;

        Image rate = EventHudLook.Pill(root.Transform, "AmberPerSecond", new Vector2(0.5f, 1f), RateSize, new Vector2(AmberPosition.X, -176f), 0.85f);
        Text rateText = PopupLook.Label(rate.Transform, "Text", new Vector2(0.5f, 0.5f), RateSize - new Vector2(20f, 4f), new Vector2(0f, 2f), 36f);
        rateText.Color = EventHudLook.PillText;
        info.ambersPerSecondInfoText = rateText;
        info.AmberPerSecondPanel = rate.GameObject;

        Image finished = PopupLook.Banner(root.Transform, "EvolutionIsFinished", new Vector2(0.5f, 1f), FinishedSize, new Vector2(AmberPosition.X, -120f), 36f, 6f, PopupLook.Fill, out Image face);
        finished.RaycastTarget = false;
        Image cup = PopupLook.Panel(face.Transform, "Picture", new Vector2(0f, 0.5f), new Vector2(170f, 170f), new Vector2(70f, 8f));
        cup.PreserveAspect = true;
        cup.RaycastTarget = false;
        EventArtImage.On(cup, "CompletedImage", false);
        Text done = EventHudLook.Translated(face.Transform, "Text", FinishedKey, new Vector2(0.5f, 0.5f), new Vector2(FinishedSize.X - 220f, FinishedSize.Y - 20f), new Vector2(70f, 0f), 44f);
        done.Color = PopupLook.TitleColor;
        finished.GameObject.SetActive(false);
        info.EvolutionIsFinishedPanel = finished.GameObject;
        return info;
    }
}
