/*
 * Checks what an ended season pays and stores when the event system settles it. A test starts
 * EventSystemPlay with temporary game services, records a season with a score, lets the schedule
 * answer and runs a few frames; then it compares the season record, the player's diamonds and
 * planets, and the end-of-season popup. The order matters: signing in and recording the season
 * come before the schedule's answer, since that answer sets off the settlement. Player data and
 * popups are reached through static members, so the class shares the "Static state" collection.
 */
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Services.GameServices;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Rewards;

/// <summary>
/// An ended season settled at the next start, as the event system does it: the season played in an
/// earlier run, its schedule answering at the start, the game services of this machine.
/// </summary>
[Collection("Static state")]
public sealed class SeasonRewardTests
{
    /// <summary>
    /// The season that PlaySeason records. The schedule answered in these tests must list it as
    /// already over, unlike season 40 used further down.
    /// </summary>
    private const int EndedSeason = 2;

    /// <summary>
    /// Scores on and just below the edges of the bands. For a 10000 event a fifth is 2000, so 4000
    /// is two fifths and pays 20, while 9999 already pays the top 80 but misses the planet. For
    /// Ocean a fifth is 6000, so 10000 is still in the first band and pays 10, and 12000 pays 20.
    /// </summary>
    public static TheoryData<TypeGameEvent, double, int, bool> Scores() => new()
    {
        // Normal events pay from 2000 in fifths of 10000, the planet at 10000; long ones in fifths of 30000.
        { TypeGameEvent.WorldOfRaptors, 1999, 0, false },
        { TypeGameEvent.WorldOfRaptors, 2000, 10, false },
        { TypeGameEvent.WorldOfRaptors, 4000, 20, false },
        { TypeGameEvent.WorldOfRaptors, 6000, 40, false },
        { TypeGameEvent.WorldOfRaptors, 9999, 80, false },
        { TypeGameEvent.WorldOfRaptors, 10000, 80, true },
        { TypeGameEvent.Ocean, 10000, 10, false },
        { TypeGameEvent.Ocean, 12000, 20, false },
        { TypeGameEvent.Ocean, 24000, 80, false },
        { TypeGameEvent.Ocean, 30000, 80, true },
    };

    [Theory]
    [MemberData(nameof(Scores))]
    public void SignedOut_SettlesWithoutAPlace_AndPaysByTheScore(TypeGameEvent type, double score, int diamonds, bool planet)
    {
        using var services = new TempGameServices();
        using EventSystemPlay play = EventSystemPlay.Start(services: services);
        EventDataWrapper data = PlaySeason(type, score);
        // Taken before the schedule answers, so the difference later is the reward alone.
        ulong before = PlayerData.DataResources!.Diamonds;
        int planetId = OrbitCritters.Game.App.Tables.GameEventDB.GetGameEvent(type)!.GetIdRewardPlanet;

        play.AnswerSchedules(type);
        // The frames let the settlement finish and its popup open.
        play.Host.Frame(3);

        SeasonData season = data.GetSeasonData(EndedSeason)!;
        Assert.Equal(SeasonData.NoPlace, season.Rank);
        Assert.Equal(score, season.Score);
        Assert.Equal((ulong)diamonds, PlayerData.DataResources.Diamonds - before);
        Assert.Equal(planet, PlayerData.DataPlanets!.IsPlanetCreated(planetId));
        EndSeasonPopup popup = PopupSystem.Instance!.GetActivePopup<EndSeasonPopup>()!;
        // The popup's result uses -1 for a missing place, while the season record uses
        // SeasonData.NoPlace.
        Assert.Equal(-1, popup.eventResults!.PlayerRank);
        Assert.Equal(diamonds, popup.eventResults.DiamondsReward);
        Assert.Equal(planet, popup.eventResults.PlanetReward);
        Assert.Equal(score, popup.eventResults.Score);
        // The running progress in the statistics is back at 0 once the season is settled.
        Assert.Equal(0, PlayerData.DataStatistic!.PlayerStatisticData.CurrentGameEventProgress);
        Assert.Empty(play.Host.ErrorLines);
    }

    [Theory]
    [InlineData(10000)]
    [InlineData(2500)]
    [InlineData(0)]
    public void SignedIn_ReportsTheScore_AndStoresThePlaceOfTheStandInsRows(double score)
    {
        using var services = new TempGameServices();
        using EventSystemPlay play = EventSystemPlay.Start(services: services);
        // Signed in before the season is settled, so the score can be reported and a place looked
        // up.
        GameServicesAccount.SignIn();
        EventDataWrapper data = PlaySeason(TypeGameEvent.WorldOfRaptors, score);

        play.AnswerSchedules(TypeGameEvent.WorldOfRaptors);
        play.Host.Frame(3);

        SeasonInfo info = EventSystemPlay.SeasonOf(TypeGameEvent.WorldOfRaptors, EndedSeason);
        // The place is read back from the same services after the settlement, so the test needs no
        // fixed rank for the lower scores.
        int place = PlaceOn(services, info.LeaderboardKey);
        Assert.Equal((long)score, ScoreOn(services, info.LeaderboardKey));
        // The leaderboard counts places from 1 and the season record from 0, so place 1 is stored
        // as 0. The popup shows the place counted from 1.
        Assert.Equal(place - 1, data.GetSeasonData(EndedSeason)!.Rank);
        Assert.Equal(place, PopupSystem.Instance!.GetActivePopup<EndSeasonPopup>()!.eventResults!.PlayerRank);
        if (score >= 10000)
        {
            // The computer rivals stay under 7500 here: the full score is first, stored as 0.
            Assert.Equal(1, place);
        }
    }

    [Theory]
    [InlineData("timeout")]
    [InlineData("internal")]
    public void ServicesFailing_LeaveTheSeasonOpen_AndPayNothing(string failure)
    {
        using var services = new TempGameServices(failure);
        using EventSystemPlay play = EventSystemPlay.Start(services: services);
        GameServicesAccount.SignIn();
        // 5000 lies in the band from 4000 to 6000 and would pay 20 diamonds if the season were
        // settled.
        EventDataWrapper data = PlaySeason(TypeGameEvent.WorldOfRaptors, 5000);
        ulong before = PlayerData.DataResources!.Diamonds;

        play.AnswerSchedules(TypeGameEvent.WorldOfRaptors);
        play.Host.Frame(3);

        // Still signed in, so the open season comes from the failing services and not from a
        // missing account.
        Assert.True(GameServicesAccount.IsSignedIn);
        // The record stays Unrewarded, not NoPlace: a failure must not be taken for a season
        // without a place.
        Assert.Equal(SeasonData.Unrewarded, data.GetSeasonData(EndedSeason)!.Rank);
        Assert.Equal(before, PlayerData.DataResources.Diamonds);
        Assert.Null(PopupSystem.Instance!.GetActivePopup<EndSeasonPopup>());
    }

    [Fact]
    public void ARewardPlanetAlreadyOwned_IsNotGivenAgain_TheDiamondsArePaid()
    {
        using var services = new TempGameServices();
        using EventSystemPlay play = EventSystemPlay.Start(services: services);
        // Planet 5 is the reward of WorldOfRaptors. It is created first and the planets are
        // counted after, so an equal count at the end means none was added.
        PlayerData.DataPlanets!.CreatePlanet(5);
        int planets = PlanetCount();
        // 12000 is past the 10000 needed for the planet, so only owning it already can hold the
        // planet back.
        EventDataWrapper data = PlaySeason(TypeGameEvent.WorldOfRaptors, 12000);
        ulong before = PlayerData.DataResources!.Diamonds;

        play.AnswerSchedules(TypeGameEvent.WorldOfRaptors);
        play.Host.Frame(3);

        Assert.Equal(SeasonData.NoPlace, data.GetSeasonData(EndedSeason)!.Rank);
        Assert.Equal(80UL, PlayerData.DataResources.Diamonds - before);
        Assert.Equal(planets, PlanetCount());
        Assert.False(PopupSystem.Instance!.GetActivePopup<EndSeasonPopup>()!.eventResults!.PlanetReward);
    }

    [Theory]
    [InlineData(TypeGameEvent.Halloween, 9, 12, 6, 2)]
    [InlineData(TypeGameEvent.WorldOfRaptors, 5, 1, 1, 1)]
    public void TheRewardPlanet_ComesWithItsFirstCreatures(TypeGameEvent type, int planetId, int creatures, int firstRegionOpened, int regions)
    {
        using var services = new TempGameServices();
        using EventSystemPlay play = EventSystemPlay.Start(services: services);
        // 30000 reaches the planet under both scales, the one ending at 10000 and the one ending
        // at 30000.
        PlaySeason(type, 30000);

        play.AnswerSchedules(type);
        play.Host.Frame(3);

        var planet = PlayerData.DataPlanets!.GetPlanet(planetId)!;
        var resources = planet.PlanetResourceData;
        Assert.Equal(creatures, resources.GetCountCreatures);
        for (int i = 0; i < creatures; i++)
        {
            OrbitCritters.Game.State.Records.CreatureItem creature = resources.GetCreatureAt(i);
            Assert.Equal(i, creature.Id);
            // Creatures fill the regions six at a time: ids 0 to 5 give region 0 and ids 6 to 11
            // give region 1.
            Assert.Equal(i / 6, creature.IdRegion);
            Assert.True(creature.IsShowedLight);
        }

        Assert.Equal(firstRegionOpened, planet.PlanetProgressData.GetNumberOpenedCreaturesInRegion(0));
        Assert.Equal(regions, planet.PlanetProgressData.GetNumberOpenedRegions);
        // Only the planet with 12 creatures reaches a second region, which then holds the other
        // six.
        if (regions > 1)
        {
            Assert.Equal(6, planet.PlanetProgressData.GetNumberOpenedCreaturesInRegion(1));
        }
        var collection = PlayerData.DataProgress!.CreatureCollection;
        for (int id = 0; id < creatures; id++)
        {
            Assert.True(collection.IsCreatureInCollection(id, 0));
        }

        Assert.Empty(play.Host.ErrorLines);
    }

    [Fact]
    public void ASeasonTheScheduleNoLongerLists_IsSettledWithoutAPlace_EvenSignedIn()
    {
        using var services = new TempGameServices();
        using EventSystemPlay play = EventSystemPlay.Start(services: services);
        GameServicesAccount.SignIn();
        EventDataWrapper data = GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!;
        // Season 40 is not in the schedule that answers below, so there is no listed leaderboard
        // to take a place from, although the player is signed in.
        data.StartNewSeason(new SeasonInfo(40, "gone"));
        data.AddScore(10000);
        ulong before = PlayerData.DataResources!.Diamonds;

        play.AnswerSchedules(TypeGameEvent.WorldOfRaptors);
        play.Host.Frame(3);

        Assert.Equal(SeasonData.NoPlace, data.GetSeasonData(40)!.Rank);
        // The score still pays in full: 10000 earns the 80 diamonds and the planet.
        Assert.Equal(80UL, PlayerData.DataResources.Diamonds - before);
        Assert.True(PlayerData.DataPlanets!.IsPlanetCreated(5));
        Assert.Empty(play.Host.ErrorLines);
    }

    [Fact]
    public void QuittingRightAfterTheSeasonWasSettled_PaysNothingMoreAtTheNextStart()
    {
        var storage = new MemoryPreferenceStorage();
        // Created outside both runs and passed to each, so the second start meets the same game
        // services as the first.
        using var services = new TempGameServices();
        MemoryPreferenceStorage restarted;
        ulong paid;
        int planets;
        using (EventSystemPlay play = EventSystemPlay.Start(storage, services: services))
        {
            PlaySeason(TypeGameEvent.WorldOfRaptors, 10000);
            play.AnswerSchedules(TypeGameEvent.WorldOfRaptors);
            // A single frame, where the other tests run three, so that the quit follows the
            // settlement as closely as possible.
            play.Host.Frame();
            Assert.NotNull(PopupSystem.Instance!.GetActivePopup<EndSeasonPopup>());
            // Read after the reward was paid, so any further payment at the next start would show
            // as a difference.
            paid = PlayerData.DataResources!.Diamonds;
            planets = PlanetCount();
            restarted = MissionGame.Quit(play.Host, storage);
        }

        using EventSystemPlay again = EventSystemPlay.Start(restarted, services: services);
        // The schedule answers once more, which gives the event system every chance to settle the
        // season again.
        again.AnswerSchedules(TypeGameEvent.WorldOfRaptors);
        again.Host.Frame(3);
        EventDataWrapper data = GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!;
        Assert.Equal(SeasonData.NoPlace, data.GetSeasonData(EndedSeason)!.Rank);
        Assert.Equal(paid, PlayerData.DataResources!.Diamonds);
        Assert.Equal(planets, PlanetCount());
        Assert.True(PlayerData.DataPlanets!.IsPlanetCreated(5));
        // No popup either: a season settled in the earlier run is not announced twice.
        Assert.Null(PopupSystem.Instance!.GetActivePopup<EndSeasonPopup>());
    }

    /// <summary>A season played in an earlier run: its record with the running score not yet written into it.</summary>
    private static EventDataWrapper PlaySeason(TypeGameEvent type, double score)
    {
        // Must be called before the schedule answers. StartNewSeason opens the record under the
        // ended season's id, and the score is then added to it as a running score.
        EventDataWrapper data = GameEventSystem.GetGameEventData(type)!;
        data.StartNewSeason(new SeasonInfo(EndedSeason, "season" + EndedSeason));
        data.AddScore(score);
        return data;
    }

    private static int PlanetCount() => PlayerData.DataPlanets!.GetNumberOfPlanets();

    /// <summary>
    /// The player's place counted from 1, or -1 when the answer has no score for the player. The
    /// value is returned straight after the call, so this relies on LoadScores answering before it
    /// returns.
    /// </summary>
    private static int PlaceOn(TempGameServices services, string board)
    {
        int place = -1;
        services.Service.LoadScores(board, LeaderboardStart.PlayerCentered, 1, answer => place = answer.PlayerScore?.Rank ?? -1);
        return place;
    }

    /// <summary>
    /// Works like PlaceOn but returns the reported score. The -1 for a missing entry keeps it apart
    /// from a reported score of 0, which one of the signed-in cases expects.
    /// </summary>
    private static long ScoreOn(TempGameServices services, string board)
    {
        long score = -1;
        services.Service.LoadScores(board, LeaderboardStart.PlayerCentered, 1, answer => score = answer.PlayerScore?.Value ?? -1);
        return score;
    }
}
