/*
 * Builds the launch popup's object tree in code and stores the parts that change in the popup's
 * own fields. BuildTemplate creates the window, then calls Row once per condition, then adds two
 * containers that share the bottom of the window: one for sending, one for the countdown. No
 * clicks are wired and no counts read here; Initializing attaches the handlers, and Refresh fills
 * the counts and chooses what is visible. Those methods index the arrays by row, so the row order
 * here must match the order in which CreateConditions adds its counters.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>The launch window's look on the 1080 x 1920 canvas: the planet on top, three condition rows, the launch or its countdown below.</summary>
public sealed partial class NewMissionsPopup
{
    /// <summary>
    /// These keys are translated once, while the template is built; Refresh does not translate them
    /// again.
    /// </summary>
    public const string TitleKey = "new_missions_title";
    public const string HandOverKey = "new_missions_hand_over";
    public const string SendKey = "new_missions_send";
    public const string EnergyHintKey = "new_missions_energy_hint";
    public const string FlyingKey = "new_missions_flying";
    public const string NoPlanetKey = "new_missions_no_planet";

    private const float RowWidth = 800f;
    private const float RowHeight = 170f;
    /// <summary>
    /// Anchor at the middle of the parent's top edge; y points up, so the negative offsets used
    /// with it move down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);

    private static GameObject BuildTemplate()
    {
        NewMissionsPopup popup = PopupLook.Build<NewMissionsPopup>(nameof(NewMissionsPopup), new Vector2(940f, 1400f));
        RectTransform window = popup.WindowRectTransform!;
        window.AnchoredPosition = new Vector2(0f, -60f);
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        popup.closeButton = PopupLook.CloseButton(window);

        Image halo = PopupLook.Panel(window.Transform, "Halo", Top, new Vector2(330f, 330f), new Vector2(0f, -330f));
        halo.Sprite = ResourcesManager.GetSprite(UiArt.Glow);
        halo.Color = PopupLook.Rim.WithAlpha(0.55f);
        halo.RaycastTarget = false;
        popup.planetImage = PopupLook.Panel(window.Transform, "Planet", Top, new Vector2(250f, 250f), new Vector2(0f, -330f));
        popup.planetImage.RaycastTarget = false;

        // Three rows match the three counters, but only creature rows get a button. Initializing
        // hooks every button entry, so MissionCreatureIds must not outgrow the rows, or an entry
        // would stay null.
        popup.requiredTexts = new Text[3];
        popup.requiredImages = new Image[3];
        popup.handOverButtons = new Button[MissionCreatureIds.Length];
        for (int i = 0; i < 3; i++)
        {
            // Each row sits its height plus a gap of 24 below the last: 170 + 24 = 194, giving y =
            // -600, -794 and -988.
            Row(popup, window.Transform, i, new Vector2(0f, -600f - (i * (RowHeight + 24f))));
        }

        // Must follow the loop, which fills requiredImages. The energy picture is set for good
        // here, as PlanetLoaded replaces only the creature pictures.
        popup.requiredImages[2].Sprite = ResourcesManager.GetSprite(UiArt.Energy);

        var send = new GameObject("SendContainer");
        send.Transform.SetParent(window.Transform);
        send.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(RowWidth, 260f), new Vector2(0f, 170f));
        popup.sendContainer = send;
        Text hint = PopupLook.Label(send.Transform, "EnergyHint", Top, new Vector2(RowWidth, 70f), new Vector2(0f, -20f), 38f);
        hint.Value = Localizator.Translate(EnergyHintKey);
        popup.sendButton = PopupLook.Button(send.Transform, "Send", Localizator.Translate(SendKey), new Vector2(0.5f, 0f), new Vector2(420f, 120f), new Vector2(0f, 70f), PopupLook.YesColor);
        UiArt.Apply(popup.sendButton.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        // Shares the send button's spot. Refresh shows this line only when no planet is offered,
        // and the button only when one is, so they don't overlap.
        Text noPlanet = PopupLook.Label(send.Transform, "NoPlanet", new Vector2(0.5f, 0f), new Vector2(RowWidth, 120f), new Vector2(0f, 70f), 40f);
        noPlanet.Value = Localizator.Translate(NoPlanetKey);
        noPlanet.Color = PopupLook.Rim;
        popup.noPlanetLine = noPlanet.GameObject;

        var timer = new GameObject("TimerContainer");
        timer.Transform.SetParent(window.Transform);
        timer.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(RowWidth, 260f), new Vector2(0f, 170f));
        popup.timerContainer = timer;
        Text flying = PopupLook.Label(timer.Transform, "Flying", Top, new Vector2(RowWidth, 80f), new Vector2(0f, -30f), 44f);
        flying.Value = Localizator.Translate(FlyingKey);
        popup.timerText = PopupLook.Label(timer.Transform, "Time", new Vector2(0.5f, 0f), new Vector2(RowWidth, 120f), new Vector2(0f, 70f), 80f);
        popup.timerText.Color = PopupLook.TitleColor;
        // Starts hidden because it covers the same area as the send container; Refresh then keeps
        // exactly one of them active.
        timer.SetActive(false);
        return popup.GameObject;
    }

    private static void Row(NewMissionsPopup popup, Transform window, int index, Vector2 position)
    {
        Image back = PopupLook.Panel(window, "Condition" + index, Top, new Vector2(RowWidth, RowHeight), position);
        back.Sprite = SpriteFactory.RoundedRect(128, 48, 20f, Color.White);
        back.Color = PopupLook.Inset;
        back.RaycastTarget = false;
        Image icon = PopupLook.Panel(back.Transform, "Picture", new Vector2(0f, 0.5f), new Vector2(140f, 140f), new Vector2(100f, 0f));
        icon.Color = Color.White;
        icon.RaycastTarget = false;
        popup.requiredImages[index] = icon;
        Text count = PopupLook.Label(back.Transform, "Count", new Vector2(0f, 0.5f), new Vector2(220f, 110f), new Vector2(310f, 0f), 64f);
        count.Color = PopupLook.TitleColor;
        // Stays on show when the popup opens during a launch, since no counters are built then and
        // Refresh skips the counts.
        count.Value = "0/0";
        popup.requiredTexts[index] = count;
        // Rows 0 and 1 hand over creatures; row 2 is energy, which is only checked, so it gets no
        // button.
        if (index < MissionCreatureIds.Length)
        {
            Button give = PopupLook.Button(back.Transform, "HandOver", Localizator.Translate(HandOverKey), new Vector2(1f, 0.5f), new Vector2(300f, 110f), new Vector2(-170f, 0f), PopupLook.NeutralColor);
            UiArt.Apply(give.GetComponent<Image>()!, UiArt.ButtonBlue, PopupLook.NeutralColor);
            popup.handOverButtons[index] = give;
        }
    }
}
