/*
 * Shows an event's picture and title above a countdown to its next season. SetData stores the
 * event and its start time, fills the window and draws the countdown at once; Update then calls
 * RefreshTimer every frame. RefreshTimer compares the start with the game clock and rewrites the
 * label through CountdownText when the whole second differs from the one in shownSeconds. Reaching
 * zero does not close the popup or raise anything here: the text just stays at zero.
 */
using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>Counts down to the start of an event's next season, over the event's picture.</summary>
/// <remarks>
/// The countdown follows the game clock, so a correction of the server time moves it at once. Its text
/// is made again only when the shown whole second changes, not every frame.
/// </remarks>
public sealed partial class NextEventSeasonPopup : BasePopup
{
    public const string TitleSuffix = ".StartEventPopup.Title";
    public const string CaptionKey = "event_next_season_in";
    public const string DaysKey = "TimerTextForThePlanet.NewYear";
    public const string HoursKey = "timerHour";
    public const string MinutesKey = "timerMinut";
    public const string SecondsKey = "timerSec";
    public const string OkKey = "notice_ok";

    private const double SecondsPerDay = 86400;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 WindowSize = new(900f, 1120f);

    public Text? title;
    public Text? timerText;
    public Image? eventImage;
    /// <summary>
    /// One slot per event type, indexed by the enum's numeric value. A sprite already in its slot
    /// is used before the catalogue is asked.
    /// </summary>
    public Sprite?[] eventsSprites = new Sprite?[Enum.GetValues<TypeGameEvent>().Length];
    public double startDate;

    private TypeGameEvent typeGameEvent;
    /// <summary>
    /// The whole second now on the label. Remaining time is never below 0, so -1 matches no real
    /// value and makes the next refresh write the text.
    /// </summary>
    private long shownSeconds = -1;

    public Button? CloseButton { get; private set; }

    public Button? OkButton { get; private set; }

    public TypeGameEvent GetTypeGameEvent => typeGameEvent;

    /// <summary>The event's picture and title, and the start (seconds of the game clock) to count down to.</summary>
    public void SetData(TypeGameEvent type, double startDate)
    {
        typeGameEvent = type;
        this.startDate = startDate;
        int index = (int)type;
        // A type whose number falls outside the array leaves the image as it was; the title and
        // the countdown are still updated.
        if (index >= 0 && index < eventsSprites.Length)
        {
            // The catalogue's picture is kept for later calls. A missing one stays null and is
            // looked up again next time.
            eventsSprites[index] ??= GameEventDB.GetGameEvent(type)?.GetStartEventPreview;
            eventImage?.Sprite = eventsSprites[index];
            // An image without a sprite is made transparent, so no plain white box appears.
            eventImage?.Color = eventsSprites[index] is null ? Color.Clear : Color.White;
        }

        title?.Value = EventTexts.Translate(type, TitleSuffix);
        // Forgetting the shown second makes the refresh below write the text at once, without
        // waiting for the second to change.
        shownSeconds = -1;
        RefreshTimer();
    }

    /// <summary>
    /// The countdown for <paramref name="remaining"/> seconds (none below 0): days and hours while a day
    /// or more is left, else minutes and seconds under an hour, else hours and minutes.
    /// </summary>
    public static string CountdownText(double remaining)
    {
        // A start already passed counts as 0 and gives zero minutes and zero seconds.
        double r = Math.Max(remaining, 0);
        // Each unit is the whole count less what the larger unit holds. For 93784 seconds: d = 1,
        // h = 26 % 24 = 2, m = 1563 % 60 = 3 and s = 4, shown as 1 day and 2 hours.
        long d = (long)Math.Floor(r / SecondsPerDay);
        long h = (long)Math.Floor(r / 3600) % 24;
        long m = (long)Math.Floor(r / 60) % 60;
        long s = (long)Math.Floor(r) % 60;
        // Days must be tested first: exactly 86400 seconds gives h = 0 and would otherwise be
        // shown as zero minutes and zero seconds.
        if (d > 0)
        {
            return Part(d, DaysKey) + " " + Part(h, HoursKey);
        }

        // 3725 seconds gives 1 hour and 2 minutes, dropping the 5 seconds; 125 seconds gives 2
        // minutes and 5 seconds.
        return h == 0 ? Part(m, MinutesKey) + " " + Part(s, SecondsKey) : Part(h, HoursKey) + " " + Part(m, MinutesKey);
    }

    protected override void Update()
    {
        base.Update();
        RefreshTimer();
    }

    protected override void Initializing()
    {
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    private static string Part(long value, string unitKey) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}", value, Localizator.Translate(unitKey));

    private void RefreshTimer()
    {
        // Until the clock is ready the label is left alone and shownSeconds is not touched, so a
        // later frame tries again.
        if (timerText is null || !TimeController.IsInitialized)
        {
            return;
        }

        double remaining = Math.Max(startDate - TimeController.Instance.GetCurrentTime(), 0);
        long whole = (long)Math.Floor(remaining);
        // Rounding down gives 59.9 and 59.1 the same second, so the text is made once for both.
        // The test is for equality, so a clock set back, which makes the remaining time grow, also
        // redraws.
        if (whole == shownSeconds)
        {
            return;
        }

        shownSeconds = whole;
        timerText.Value = CountdownText(remaining);
    }

    private static GameObject BuildTemplate()
    {
        NextEventSeasonPopup popup = PopupLook.Build<NextEventSeasonPopup>(nameof(NextEventSeasonPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        popup.title = EventPopupLook.Title(window);
        popup.title.Color = PopupLook.TitleColor;
        popup.eventImage = PopupLook.Panel(window.Transform, "EventImage", Middle, new Vector2(600f, 420f), new Vector2(0f, 150f));
        popup.eventImage.PreserveAspect = true;
        popup.eventImage.RaycastTarget = false;
        // Transparent until SetData finds a picture.
        popup.eventImage.Color = Color.Clear;
        Text caption = PopupLook.Label(window.Transform, "Caption", Middle, new Vector2(780f, 80f), new Vector2(0f, -130f), 44f);
        caption.Value = Localizator.Translate(CaptionKey);

        Image band = PopupLook.Panel(window.Transform, "TimerBand", Middle, new Vector2(560f, 120f), new Vector2(0f, -240f));
        band.Sprite = PopupLook.Rounded(new Vector2(560f, 120f), 44f);
        band.Color = PopupLook.Inset;
        band.RaycastTarget = false;
        // The label is a child of the band, so a zero offset centres it there and it moves with
        // the band.
        popup.timerText = PopupLook.Label(band.Transform, "Timer", Middle, new Vector2(520f, 110f), Vector2.Zero, 64f);
        popup.timerText.Color = PopupLook.Rim;

        popup.OkButton = PopupLook.Button(window.Transform, "Ok", Localizator.Translate(OkKey), new Vector2(0.5f, 0f), new Vector2(380f, 120f), new Vector2(0f, 110f), PopupLook.YesColor);
        UiArt.Apply(popup.OkButton.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        // OK presses yes and the cross presses no, but both handlers are empty here, so the two
        // have the same effect in this class.
        popup.OkButton.OnClick += popup.PressYes;
        popup.CloseButton = PopupLook.CloseButton(window);
        popup.CloseButton.OnClick += popup.PressNo;
        return popup.GameObject;
    }
}
