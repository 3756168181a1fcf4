/*
 * Turns one event's season into a calendar row whose panel, size and countdown match its timing.
 * Init reads the clock and the season, then settles the start time by which the calendar sorts its
 * rows. After sorting, the calendar calls SpecialStateForFirstItem on the top row, stacks the rows
 * by their heights and calls UpdateTimeText. Those later calls rely on the times and flags that
 * Init stored.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Calendar;

/// <summary>One event's row of the calendar: running with its end countdown, upcoming with its start countdown, or "soon" when no start is known.</summary>
/// <remarks>A soon row takes the largest start there is, so that the calendar's order puts it last.</remarks>
public sealed partial class EventCalendarItem : Component
{
    public const double SoonStart = 2147483647;
    public static readonly Vector2 LargeSize = new(630f, 390f);
    public static readonly Vector2 SmallSize = new(630f, 221f);

    public GameObject? activeState;
    public GameObject? noActiveState;
    public GameObject? soonState;
    public GameObject? activeNoActiveState;
    public RectTransform? itemRect;
    public Text? endTimerText;
    public Text? startTimerTextNoActiveState;
    public Text? startTimerTextActiveNoActiveState;
    public Image[] rewardPlanetImages = Array.Empty<Image>();
    public TypeGameEvent typeEvent;
    public int idRewardPlanet;
    /// <summary>
    /// Set by Init when a row that is not running has no start at or after now; joining such a row
    /// does nothing.
    /// </summary>
    public bool isSoonState;

    private double timeStartEvent;
    private double timeEndEvent;
    private bool eventIsActive;

    /// <summary>Raised by the row's button.</summary>
    public event Action? JoinToEventEvent;

    public double TimeStartEvent => timeStartEvent;

    public double TimeEndEvent => timeEndEvent;

    public bool EventIsActive => eventIsActive;

    /// <summary>The row's button: join a running event, or see when an upcoming one starts.</summary>
    public Button? JoinButton { get; set; }

    public void Init()
    {
        // One clock reading serves the whole pass, so the running check, the countdowns and the
        // soon check agree.
        double now = TimeController.Instance.GetCurrentTime();
        Seasons.SeasonInfo? season = GameEventSystem.GetSeasonManager(typeEvent)?.GetActualSeason();
        eventIsActive = season is not null && season.IsInProgress(now);
        // With no season both times become 0, which the check below treats as an unknown start.
        timeStartEvent = season?.StartDate ?? 0;
        timeEndEvent = season?.EndDate ?? 0;
        isSoonState = false;
        FillTexts();
        for (int i = 0; i < rewardPlanetImages.Length; i++)
        {
            rewardPlanetImages[i].Sprite = ResourcesManager.GetSprite(WorldArt.Planet(idRewardPlanet));
        }

        // Passing null matches no assigned panel, so a row that is not running starts with all
        // four hidden.
        SetState(eventIsActive ? activeState : null);
        if (eventIsActive)
        {
            Resize(LargeSize);
            // A running season without a positive end time shows no end countdown.
            endTimerText?.GameObject.SetActive(timeEndEvent > 0);
            endTimerText?.Value = GameHelper.GetTimeStringLikeDayHoursMinutesSeconds(timeEndEvent - now);
            return;
        }

        Resize(SmallSize);
        SetStartTexts(now);
        // With now at 1000, a start of 0 or 900 makes the row soon, while 1000 stays upcoming with
        // 0 left and 1500 with 500 left.
        if (timeStartEvent <= 0 || timeStartEvent < now)
        {
            isSoonState = true;
            // Replaces the missing or past start, which would otherwise sort this row ahead of
            // upcoming ones.
            timeStartEvent = SoonStart;
            SetState(soonState);
            return;
        }

        SetState(noActiveState);
    }

    public void JoinToEvent() => JoinToEventEvent?.Invoke();

    /// <summary>Shows the next event large, unless the row is running or has no start.</summary>
    public void SpecialStateForFirstItem()
    {
        if (eventIsActive || isSoonState)
        {
            return;
        }

        SetState(activeNoActiveState);
        // Must happen before the calendar stacks its rows, since it reads this height to place the
        // next one.
        Resize(LargeSize);
    }

    public void UpdateTimeText(int index)
    {
        // Index 0 keeps the texts Init wrote; higher indexes get a fresh clock reading.
        if (index > 0)
        {
            SetStartTexts(TimeController.Instance.GetCurrentTime());
        }
    }

    private void SetStartTexts(double now)
    {
        string left = GameHelper.GetTimeStringLikeDayHoursMinutesSeconds(timeStartEvent - now);
        startTimerTextNoActiveState?.Value = left;
        startTimerTextActiveNoActiveState?.Value = left;
    }

    /// <summary>
    /// Shows one panel by reference and hides the others; unassigned panels are skipped.
    /// </summary>
    private void SetState(GameObject? shown)
    {
        activeState?.SetActive(ReferenceEquals(shown, activeState));
        noActiveState?.SetActive(ReferenceEquals(shown, noActiveState));
        soonState?.SetActive(ReferenceEquals(shown, soonState));
        activeNoActiveState?.SetActive(ReferenceEquals(shown, activeNoActiveState));
    }

    private void Resize(Vector2 size) => itemRect?.SizeDelta = size;
}
