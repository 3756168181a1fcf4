/*
 * Checks the events calendar against schedules that each test writes through EventMapPlay, with
 * seasons given in days from the server's time. Each test starts a play, opens the map quietly so
 * that no greeting covers the button, and gets the popup from OpenCalendar. Rows are then read by
 * position with RowAt, so the expected order decides which event a tap lands on. StateOf turns the
 * active state object of a row into a word for the ordering cases.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Calendar;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Calendar;

/// <summary>The events calendar opened from the map's button: its order, row states and sizes, and where its rows lead.</summary>
[Collection("Static state")]
public sealed class EventsCalendarTests
{
    private const TypeGameEvent Raptors = TypeGameEvent.WorldOfRaptors;
    private const TypeGameEvent Bugs = TypeGameEvent.BugsWorld;
    private const TypeGameEvent Ocean = TypeGameEvent.Ocean;
    private const TypeGameEvent Avian = TypeGameEvent.Avian;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts from reset statics.
    /// </summary>
    public EventsCalendarTests() => TestHost.ResetStatics();

    /// <summary>
    /// Each case holds a description, the seasons and the expected rows from top to bottom, written
    /// as event, state and height. Events missing from the seasons start five years ahead, which is
    /// why they appear as NoActive behind nearer ones. The first row is 390 high whether it is
    /// running or merely next, and the others are 221.
    /// </summary>
    public static TheoryData<string, Dictionary<TypeGameEvent, (double?, double?)[]>, string[]> Orders() => new()
    {
        {
            "one running since yesterday, one in three days",
            new() { [Raptors] = EventMapPlay.Season(-1, 6), [Bugs] = EventMapPlay.Season(3, 10) },
            ["WorldOfRaptors Active 390", "BugsWorld NoActive 221", "Ocean NoActive 221", "Avian NoActive 221", "Halloween NoActive 221"]
        },
        {
            "none running: the next to start comes first, large",
            new() { [Ocean] = EventMapPlay.Season(1, 8), [Bugs] = EventMapPlay.Season(3, 10) },
            ["Ocean ActiveNoActive 390", "BugsWorld NoActive 221", "WorldOfRaptors NoActive 221", "Avian NoActive 221", "Halloween NoActive 221"]
        },
        {
            "a schedule without dates stands last, soon",
            new() { [Raptors] = EventMapPlay.Season(-1, 6), [Avian] = [(null, null)] },
            ["WorldOfRaptors Active 390", "BugsWorld NoActive 221", "Ocean NoActive 221", "Halloween NoActive 221", "Avian Soon 221"]
        },
        {
            "an ended season is soon too",
            new() { [Raptors] = EventMapPlay.Season(-1, 6), [Bugs] = EventMapPlay.Season(-10, -3) },
            ["WorldOfRaptors Active 390", "Ocean NoActive 221", "Avian NoActive 221", "Halloween NoActive 221", "BugsWorld Soon 221"]
        },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Calendar_FromTheMapButton_OrdersRowsAndSizesThem(string situation, Dictionary<TypeGameEvent, (double?, double?)[]> seasons, string[] expected)
    {
        using var play = new EventMapPlay(seasons);
        EventsCalendarPopup calendar = OpenCalendar(play, play.OpenMapQuietly());

        var shown = new string[calendar.eventItems.Length];
        for (int i = 0; i < shown.Length; i++)
        {
            EventCalendarItem row = calendar.RowAt(i)!;
            // Builds the same text as the expected rows, for example "BugsWorld NoActive 221", so
            // one comparison covers order, state and size.
            shown[i] = row.typeEvent + " " + StateOf(row) + " " + row.itemRect!.SizeDelta.Y;
            // The layout order in the hierarchy must agree with the order RowAt reports.
            Assert.Equal(i, row.Transform.GetSiblingIndex());
        }

        // The whole sequence is compared at once, and a failure prints every row beside the
        // situation.
        Assert.True(expected.AsSpan().SequenceEqual(shown), situation + ": " + string.Join(" | ", shown));
        Assert.True(PlayerData.DataStatistic!.PlayerStatisticData.FirstSeenEventCalendar);
    }

    [Fact]
    public void RunningRow_Tapped_ClosesTheCalendarBeforeThePlanetIsBroughtIntoView()
    {
        using var play = new EventMapPlay(new() { [Raptors] = EventMapPlay.Season(-1, 6) });
        WorldMap map = play.OpenMapQuietly();
        EventsCalendarPopup calendar = OpenCalendar(play, map);
        // Stays null if the map never raises the event; Assert.False fails on null as well as on
        // true, so it also proves that the handler ran.
        bool? calendarStillOpen = null;
        map.EventPlanetBroughtIntoView += () => calendarStillOpen = calendar.IsAvailableForBackPressing;

        play.Host.Tap(calendar.RowAt(0)!.JoinButton!);

        // No frames are run after the tap, so the calendar must already have stopped accepting
        // back presses by then, although it is destroyed only later.
        Assert.False(calendarStillOpen);
        play.Host.RunUntil(() => calendar.IsDestroyed, "the calendar to close", 5);
        Assert.True(map.IsEventDoorShown);
        // A tween on the planet's image shows that bringing it into view has begun.
        Assert.True(Tween.IsTweening(map.EventPlanet!.planetImage!.Transform));
        Assert.Equal(0, EventMapPlay.Popups.GetAmountActivePopups());
    }

    [Fact]
    public void UpcomingRow_Tapped_TellsWhenItsSeasonStarts_AndASoonRowNothing()
    {
        using var play = new EventMapPlay(new() { [Raptors] = EventMapPlay.Season(-1, 6), [Bugs] = EventMapPlay.Season(3, 10), [Avian] = [(null, null)] });
        EventsCalendarPopup calendar = OpenCalendar(play, play.OpenMapQuietly());
        // Read from the season manager, because the start passes through the schedule's date text
        // and may differ from a value computed here.
        double bugsStart = GameEventSystem.GetSeasonManager(Bugs)!.GetActualSeason()!.StartDate;

        // Avian has no dates and so stands last, at index 4, after Raptors, Bugs, Ocean and
        // Halloween.
        play.Host.Tap(calendar.RowAt(4)!.JoinButton!);
        play.Host.Frame(5);
        Assert.Null(EventMapPlay.Popups.GetActivePopup<NextEventSeasonPopup>());

        // Bugs starts in three days, ahead of the events left out, so it is row 1.
        play.Host.Tap(calendar.RowAt(1)!.JoinButton!);
        NextEventSeasonPopup next = play.WaitFor<NextEventSeasonPopup>();
        Assert.Equal((Bugs, bugsStart), (next.GetTypeGameEvent, next.startDate));
        // The notice opens over the calendar and does not replace it.
        Assert.False(calendar.IsDestroyed);
    }

    [Fact]
    public void RowTexts_ShowTheEventsNameAndCountdowns()
    {
        using var play = new EventMapPlay(new() { [Raptors] = EventMapPlay.Season(-1, 6), [Bugs] = EventMapPlay.Season(3, 10) });
        EventsCalendarPopup calendar = OpenCalendar(play, play.OpenMapQuietly());

        EventCalendarItem running = calendar.RowAt(0)!;
        EventCalendarItem upcoming = calendar.RowAt(1)!;
        // The season ends six days after the server time given at start-up; some seconds have
        // passed since, so whole hours round down to 5 d 23 h. The start in three days reads 2 d
        // 23 h for the same reason.
        Assert.Equal("5 d 23 h", running.endTimerText!.Value);
        Assert.Equal("2 d 23 h", upcoming.startTimerTextNoActiveState!.Value);
        Assert.Same(OrbitCritters.Game.Services.ResourcesManager.GetSprite(WorldArt.Planet(GameEventDB.GetGameEvent(Bugs)!.GetIdRewardPlanet)), upcoming.rewardPlanetImages[1].Sprite);
    }

    /// <summary>
    /// Needs a map that is already open and uncovered. The button is checked first, so a hidden
    /// button fails here and not as a popup that never opens.
    /// </summary>
    internal static EventsCalendarPopup OpenCalendar(EventMapPlay play, WorldMap map)
    {
        Assert.True(map.CalendarButton!.GameObject.ActiveInHierarchy);
        play.Host.Tap(map.CalendarButton);
        return play.WaitFor<EventsCalendarPopup>();
    }

    /// <summary>
    /// The first active object in this order names the state, so a row with several active objects
    /// reports only the earliest; "none" makes a row without any visible in the failure text.
    /// </summary>
    private static string StateOf(EventCalendarItem row) =>
        row.activeState!.ActiveSelf ? "Active"
        : row.activeNoActiveState!.ActiveSelf ? "ActiveNoActive"
        : row.soonState!.ActiveSelf ? "Soon"
        : row.noActiveState!.ActiveSelf ? "NoActive"
        : "none";
}
