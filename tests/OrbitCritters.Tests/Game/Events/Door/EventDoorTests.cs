/*
 * Checks the running event's planet on the world map by playing the headless game. Each test
 * starts an EventDoorPlay for one event, opens the map through it, moves time on with its Host and
 * reads the map's EventPlanet, EventTimer or EventAttention. The event system, the language and
 * the clock are reached through static members, so the class sits in the "Static state"
 * collection, whose tests xUnit does not run side by side. What the map has to find when it
 * appears, such as the language or the first-opening flag, is set before OpenMap.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Door;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Door;

/// <summary>The running event's planet on the world map, as the player meets it: when it shows, what it says, where it sits, what a touch does.</summary>
[Collection("Static state")]
public sealed class EventDoorTests
{
    /// <summary>
    /// Covers the order in which the map comes first: with the schedules held, 30 frames pass
    /// without the event system initializing, so no door may show. One frame after the answer the
    /// same open map must show it, without being opened again.
    /// </summary>
    [Fact]
    public void Door_MapUpBeforeTheSchedulesAnswer_ShowsWhenTheEventSystemStarts()
    {
        using var play = new EventDoorPlay(TypeGameEvent.Ocean, holdSchedules: true);
        WorldMap map = play.OpenMap();
        play.Host.Frame(30);
        Assert.False(GameEventSystem.IsInitialized);
        Assert.False(map.IsEventDoorShown);

        play.AnswerSchedules();
        play.Host.Frame();

        Assert.True(map.IsEventDoorShown);
        Assert.Equal(TypeGameEvent.Ocean, map.EventPlanet!.GetTypeGameEvent);
    }

    /// <summary>
    /// The controller exists from the start, but it has no board until the season begins 40 seconds
    /// in. The map is open all along and must pick up the door by itself.
    /// </summary>
    [Fact]
    public void Door_SeasonComingWhileTheMapIsUp_ShowsOnceTheControllerWiresItsBoard()
    {
        using var play = new EventDoorPlay(TypeGameEvent.Halloween, startsIn: 40, endsIn: 7200);
        WorldMap map = play.OpenMap();
        Assert.False(GameEventSystem.GetGameEventController(TypeGameEvent.Halloween)!.HasBoard);
        Assert.False(map.IsEventDoorShown);

        // The limit of 60 leaves room over the 40 second start. The door gets a short wait of its
        // own, because it need not appear in the same frame in which the event turns active.
        play.Host.RunUntil(() => GameEventSystem.HasActiveEvent(), "the season's start", 60);
        play.Host.RunUntil(() => map.IsEventDoorShown, "the door", 3);

        Assert.True(GameEventSystem.GetGameEventController(TypeGameEvent.Halloween)!.HasBoard);
        Assert.Equal("Pumpkin Night", map.EventPlanet!.namePlanet!.Value);
        Assert.InRange(map.EventTimer!.ShownSeconds, 7000, 7200);
    }

    /// <summary>
    /// The Russian rows show that the name follows the chosen language and is not a fixed text.
    /// </summary>
    public static TheoryData<TypeGameEvent, SystemLanguage, string> Planets => new()
    {
        { TypeGameEvent.WorldOfRaptors, SystemLanguage.English, "World of Raptors" },
        { TypeGameEvent.BugsWorld, SystemLanguage.Russian, "Мир жуков" },
        { TypeGameEvent.Ocean, SystemLanguage.English, "Deep Ocean" },
        { TypeGameEvent.Avian, SystemLanguage.Russian, "Небесное гнездо" },
        { TypeGameEvent.Halloween, SystemLanguage.English, "Pumpkin Night" },
    };

    [Theory]
    [MemberData(nameof(Planets))]
    public void Door_EachEvent_ShowsItsOwnPlanetAndName(TypeGameEvent running, SystemLanguage language, string name)
    {
        using var play = new EventDoorPlay(running);
        Localizator.ChangeLanguage(language);
        WorldMap map = play.OpenMap();

        Assert.True(map.IsEventDoorShown);
        Assert.Equal(name, map.EventPlanet!.namePlanet!.Value);
        Sprite? planet = GameEventDB.GetGameEvent(running)!.GetEventPlanetSprite;
        // Checked first, because Assert.Same would also pass if both sprites were null.
        Assert.NotNull(planet);
        Assert.Same(planet, map.EventPlanet.planetImage!.Sprite);
    }

    /// <summary>
    /// The limit applies to dx² + dy²: (5, 5) gives 50 and still clicks, while (7, 7) and (-7, 7)
    /// give 98 and do not. The row with no movement is a plain press.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(5f, 5f, 1)]
    [InlineData(7f, 7f, 0)]
    [InlineData(-7f, 7f, 0)]
    public void Door_APressThatMoves_IsAClickOnlyWithinSixtySquaredPixels(float dx, float dy, int clicks)
    {
        using var play = new EventDoorPlay(TypeGameEvent.BugsWorld);
        WorldMap map = play.OpenMap();
        int clicked = 0;
        map.EventPlanet!.OnClickPlanetEvent += _ => clicked++;

        play.Host.Drag(map.EventPlanet.planetImage!, new Vector2(dx, dy), steps: 4);

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void Timer_CountsTheSeasonDown_AndShowsZeroOnceItHasEnded()
    {
        using var play = new EventDoorPlay(TypeGameEvent.Avian, endsIn: 300);
        WorldMap map = play.OpenMap();
        GameEventTimer timer = map.EventTimer!;

        // The clock steps once a second, after the frame's tick: the text shows the step from the next frame on.
        double before = EventDoorPlay.Now;
        play.Host.RunUntil(() => EventDoorPlay.Now != before, "the clock's next step");
        play.Host.Frame();
        // Taken from the same clock after that frame, so the expected text does not depend on
        // where within a second the play started.
        double left = play.SeasonEnd - EventDoorPlay.Now;
        Assert.InRange(left, 1, 300);
        Assert.Equal(GameHelper.GetTimeStringLikeDayHoursMinutesSeconds(left), timer.timerText!.Value);

        // Runs more than a second past the end, where the plain difference would be negative, so
        // the zero below shows that the timer stops there. The limit of 400 leaves room over the
        // 300 second season.
        play.Host.RunUntil(() => EventDoorPlay.Now > play.SeasonEnd + 1, "the season's end", 400);
        play.Host.Frame();

        Assert.Equal(0, timer.ShownSeconds);
        Assert.Equal(GameHelper.GetTimeStringLikeDayHoursMinutesSeconds(0), timer.timerText.Value);
    }

    [Fact]
    public void Timer_EnabledWithNoEventRunning_KeepsItsTextAndDoesNotTick_AndTheMapShowsNoDoor()
    {
        using var play = new EventDoorPlay(TypeGameEvent.Ocean, startsIn: 3600, endsIn: 7200);
        Assert.False(GameEventSystem.HasActiveEvent());
        var holder = new GameObject("TimerHolder");
        // The holder stays off while it is put together, so the timer is first enabled by
        // SetActive(true) below, when its timerText is already set.
        holder.SetActive(false);
        holder.AddComponent<RectTransform>();
        Text text = holder.AddComponent<Text>();
        text.Value = "kept";
        GameEventTimer timer = holder.AddComponent<GameEventTimer>();
        timer.timerText = text;

        holder.SetActive(true);
        play.Host.Advance(2);

        Assert.Equal("kept", text.Value);
        // Still the lowest long after two seconds, so no tick has stored a number of seconds.
        Assert.Equal(long.MinValue, timer.ShownSeconds);
        Assert.False(play.OpenMap().IsEventDoorShown);
    }

    public static TheoryData<string, bool> Attention => new()
    {
        { "never opened", false },
        { "opened before", true },
        { "tapped", false },
    };

    /// <summary>
    /// The flag is false for both "never opened" and "tapped", so only the tap can explain why the
    /// latter stands still. "opened before" starts with the flag set and needs no tap.
    /// </summary>
    [Theory]
    [MemberData(nameof(Attention))]
    public void Attention_WobblesUntilTheEventPlanetWasOpened_AndStopsAtATap(string what, bool openedBefore)
    {
        using var play = new EventDoorPlay(TypeGameEvent.WorldOfRaptors);
        GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!.IsFirstTimeOfOpeninigEventPlanet = openedBefore;
        WorldMap map = play.OpenMap();
        Transform door = map.EventPlanet!.Transform;
        if (what == "tapped")
        {
            play.Host.Tap(map.EventPlanet.planetImage!);
            EventDoorPlay.DeclineTheFirstOpen(play.Host);
        }

        // Gathers the different scales seen over 20 frames: a wobbling door must have a new one in
        // each frame, which makes 20, and a resting door keeps a single one.
        var scales = new System.Collections.Generic.HashSet<Vector2>();
        for (int i = 0; i < 20; i++)
        {
            play.Host.Frame();
            scales.Add(door.LocalScale);
        }

        bool still = what != "never opened";
        Assert.Equal(still, map.EventAttention!.IsPaused);
        Assert.Equal(still ? 1 : 20, scales.Count);
    }

    /// <summary>
    /// Both sizes are 9:16, so the layout is checked at two scales of one screen shape. The tap at
    /// the end adds what rectangles can't show: that the touch really reaches the planet.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Door_SitsClearOfEveryPlanetAndButton_OnScreen_AndTakesATap(int width, int height)
    {
        using var play = new EventDoorPlay(TypeGameEvent.Halloween, width: width, height: height);
        MainGame.Planets.CreatePlanet(1);
        WorldMap map = play.OpenMap();
        int clicked = 0;
        map.EventPlanet!.OnClickPlanetEvent += _ => clicked++;
        RectF door = PopupParts.ScreenRectOf(map.EventPlanet);

        Assert.True(door.X >= 0 && door.Y >= 0 && door.XMax <= width && door.YMax <= height, $"The door {door} is on the {width} x {height} screen.");
        // The rectangles are all in screen pixels, so parts with different parents can be
        // compared. The names serve only the failure message.
        var others = new System.Collections.Generic.List<(string, RectF)>
        {
            ("back", PopupParts.ScreenRectOf(map.BackButton!)),
            ("station", PopupParts.ScreenRectOf(map.StationButton!)),
            ("launch", PopupParts.ScreenRectOf(map.LaunchButton!)),
            ("top bar", PopupParts.ScreenRectOf(map.TopBar!)),
            ("money bar", GuiController.Instance!.TopBarSlot!.ScreenRect),
        };
        foreach (WorldButton world in map.worldsButtons)
        {
            others.Add(("planet " + world.GetID, world.rect!.ScreenRect));
        }

        foreach ((string name, RectF rect) in others)
        {
            Assert.False(Overlap(door, rect), $"The door {door} covers the {name} {rect}.");
        }

        play.Host.Tap(map.EventPlanet.planetImage!);
        Assert.Equal(1, clicked);
    }

    /// <summary>
    /// Two rectangles overlap when they do so on both axes. The comparisons are strict, so sharing
    /// an edge is allowed: with a.XMax and b.X both 100, b.X &lt; a.XMax is false.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
