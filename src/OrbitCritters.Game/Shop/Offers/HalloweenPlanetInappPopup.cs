/*
 * Shows the planet offer's window, counts down to the end time it is given and passes the yes
 * press on to a store element. BuildTemplate lays out the window and wires its buttons; on
 * opening, Initializing fills the texts and starts the effects and the drifting figures, and
 * Disposing stops both. The opener must call SetData, since the end of the window is not looked up
 * here. From then on Update rewrites the countdown through Refresh whenever its displayed step
 * changes.
 */
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Door;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shop.StoreScreen;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>
/// Sells the Halloween event's reward planet for real money for a while after the event: the planet,
/// a wizard and a ghost drifting by it, the Halloween effects, the time left and the price.
/// </summary>
/// <remarks>
/// Yes starts the store's purchase of "halloweenplanet"; the planet and its first creature are
/// granted by the store's completion step, never here, so a purchase that fails or is cancelled
/// grants nothing and one that completes after the popup closed is still paid.
/// </remarks>
public sealed class HalloweenPlanetInappPopup : BasePopup
{
    public const string StoreRowName = "halloweenplanet";
    public const string MessageKey = "halloween_planet_offer_text";
    public const string TimerKey = "halloween_planet_offer_timer";
    public const string WizardArt = "fx/halloween_wizard";
    public const string GhostArt = "fx/halloween_ghost";
    public static readonly Vector2 WindowSize = new(920f, 1400f);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Shared by the template and by Stop, so the figures return exactly to where they were laid
    /// out.
    /// </summary>
    private static readonly Vector2 WizardStart = new(-330f, 250f);
    private static readonly Vector2 GhostStart = new(310f, 240f);

    public StoreElem? storeElem;
    public HalloweenPopupEffects? halloweenPopupEffects;
    public Image? wizzard;
    public Image? ghost;
    public Text? timerText;
    public double inappTimeEnd;

    private Text? title;
    private Text? message;
    /// <summary>
    /// The countdown step last written; -1 means none yet, which makes the next Refresh write the
    /// text.
    /// </summary>
    private long shownStep = -1;

    public Button? CloseButton { get; private set; }

    public Button? BuyButton => storeElem?.BuyButton;

    /// <summary>True while the figures drift.</summary>
    public bool FiguresMove => wizzard is { } w && Tween.IsTweening(w.RectTransform);

    public void SetData(double timeEnd)
    {
        inappTimeEnd = timeEnd;
        // Forgets the step of an earlier end time, so the text is rewritten at once instead of
        // waiting for the next step.
        shownStep = -1;
        Refresh();
    }

    protected override void Initializing()
    {
        // The name keys count from one and the planet ids from zero: planet 9, the fallback id,
        // reads "planet_name_10".
        title?.Value = Localizator.Translate("planet_name_" + (HalloweenPlanetInappObject.PlanetId + 1).ToString(CultureInfo.InvariantCulture));
        message?.Value = Localizator.Translate(MessageKey);
        halloweenPopupEffects?.StartEffects();
        StartFigures();
        storeElem?.Init();
    }

    protected override void Update() => Refresh();

    protected override void OnPressYes()
    {
        // The flag is static, so a purchase begun from another store element also blocks this one,
        // and repeated presses start nothing new.
        if (!StoreElem.IsPurchaseProcess)
        {
            storeElem?.TryBuy();
        }
    }

    /// <summary>
    /// Nothing to undo on a refusal: the effects and the drift are stopped in Disposing, however
    /// the popup closes.
    /// </summary>
    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
        halloweenPopupEffects?.StopEffects();
        StopFigures();
    }

    private void Refresh()
    {
        double left = inappTimeEnd - TimeController.Instance.GetCurrentTime();
        // Past the end the last text stays. Before SetData the end time is 0, which counts as
        // past, so nothing is written then either.
        if (left <= 0 || timerText is null)
        {
            return;
        }

        long step = GameEventTimer.ShownStep(left);
        // Update comes here every frame; comparing steps avoids translating and formatting a text
        // that would read the same.
        if (step != shownStep)
        {
            shownStep = step;
            timerText.Value = string.Format(CultureInfo.InvariantCulture, Localizator.Translate(TimerKey), GameHelper.GetTimeStringLikeDayHoursMinutesSeconds(left));
        }
    }

    private void StartFigures()
    {
        // The drifts loop without end, so old ones are killed first; otherwise a second start
        // would leave two sets of tweens pulling at the same figures.
        StopFigures();
        if (wizzard is { } w)
        {
            Drift(w.RectTransform, -250f, 350f, 10f);
        }

        if (ghost is { } g)
        {
            Drift(g.RectTransform, 225f, 325f, -10f);
        }
    }

    /// <summary>
    /// Swings a figure between its present place and the given one, so it must stand at its start
    /// position when this is called. The wizard, for example, goes from (-330, 250) to (-250, 350)
    /// and back. The three durations differ on purpose of effect: round trips of 12, 14 and 10 line
    /// up again only after 420, so the path does not look like a short loop.
    /// </summary>
    private static void Drift(RectTransform figure, float x, float y, float degrees)
    {
        figure.TweenAnchoredX(x, 6).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        figure.TweenAnchoredY(y, 7).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
        figure.Transform.TweenRotation(degrees, 5).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }

    private void StopFigures()
    {
        Stop(wizzard, WizardStart);
        Stop(ghost, GhostStart);
    }

    private static void Stop(Image? figure, Vector2 start)
    {
        if (figure is null)
        {
            return;
        }

        // Position tweens belong to the RectTransform and the rotation tween to the Transform, so
        // both targets have to be killed.
        Tween.Kill(figure.RectTransform);
        Tween.Kill(figure.Transform);
        // A killed tween leaves the figure wherever it was. Without this reset, a wizard stopped
        // at x -260 would next swing only between -260 and -250.
        figure.RectTransform.AnchoredPosition = start;
        figure.Transform.LocalRotation = 0f;
    }

    private static GameObject BuildTemplate()
    {
        HalloweenPlanetInappPopup popup = PopupLook.Build<HalloweenPlanetInappPopup>(nameof(HalloweenPlanetInappPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        popup.halloweenPopupEffects = HalloweenPopupEffects.Build(window.Transform);
        popup.title = Events.Notices.EventPopupLook.Title(window);
        Image planet = Picture(window.Transform, "Planet", WorldArt.Planet(HalloweenPlanetInappObject.PlanetId), new Vector2(420f, 420f), new Vector2(0f, 230f));
        planet.RaycastTarget = false;
        popup.wizzard = Picture(window.Transform, "Wizard", WizardArt, new Vector2(230f, 230f), WizardStart);
        popup.ghost = Picture(window.Transform, "Ghost", GhostArt, new Vector2(210f, 210f), GhostStart);
        popup.message = PopupLook.Label(window.Transform, "Message", Centre, new Vector2(WindowSize.X - 140f, 200f), new Vector2(0f, -90f), 40f);
        popup.timerText = PopupLook.Label(window.Transform, "Timer", Centre, new Vector2(WindowSize.X - 140f, 80f), new Vector2(0f, -250f), 44f);
        popup.timerText.Color = PopupLook.Rim;

        var holder = new GameObject("OfferElem");
        holder.Transform.SetParent(window.Transform);
        // Stretched over the window, so the buttons inside, anchored at the bottom centre, are
        // placed against the window's own lower edge.
        holder.AddComponent<RectTransform>().Stretch();
        StoreElem elem = holder.AddComponent<StoreElem>();
        // Names the store row to sell; it has to be set before Initializing calls Init on the
        // element.
        elem.nameKeyOfGoods = StoreRowName;
        Button buy = PopupLook.Button(holder.Transform, "Buy", StoreElem.UnknownText, new Vector2(0.5f, 0f), new Vector2(520f, 140f), new Vector2(0f, 150f), PopupLook.YesColor);
        Button unavailable = PopupLook.Button(holder.Transform, "BuyUnavailable", StoreElem.UnknownText, new Vector2(0.5f, 0f), new Vector2(520f, 140f), new Vector2(0f, 150f), Color.FromHex("#6B6488"));
        // Relies on the button's text child being named "Label"; with another name the template
        // would fail here. Only this button's label is handed over as the price text.
        elem.price = buy.Transform.Find("Label")!.GameObject.GetComponent<Text>();
        buy.OnClick += popup.PressYes;
        // Both buttons lead to the same yes press, so a tap on the grey one also reaches TryBuy.
        unavailable.OnClick += popup.PressYes;
        elem.buttonBuyAvailable = buy.GameObject;
        elem.buttonBuyUnavailable = unavailable.GameObject;
        // The two buttons share one size and place, so only one may be visible; the window starts
        // with the grey one.
        buy.GameObject.SetActive(false);
        popup.storeElem = elem;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }

    private static Image Picture(Transform parent, string name, string art, Vector2 size, Vector2 position)
    {
        Image image = PopupLook.Panel(parent, name, Centre, size, position);
        image.Sprite = ResourcesManager.GetSprite(art);
        image.PreserveAspect = true;
        // Pictures take no taps, so they cannot cover a button they overlap.
        image.RaycastTarget = false;
        return image;
    }
}
