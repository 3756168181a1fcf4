/*
 * Plays the launch to the next planet through the map and its popups, and checks the outcome in
 * the player's data. ReadyForMissions prepares the progress and energy, then the popup is opened
 * from the map, from the discovery popup or straight through the GUI hub. Popups need several
 * frames to open, so the code runs frames until one is ready before tapping in it. A launch is
 * held by a timer in TimeController, but the planet is discovered only while the launch popup is
 * open, and several tests rely on that.
 */
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Missions;

/// <summary>The launch to the next planet, played from the map: creatures handed over, the rocket sent, the planet found.</summary>
[Collection("Static state")]
public sealed class NewMissionsPopupTests
{
    /// <summary>
    /// The launch asks for three creatures 10, three creatures 11 and ten energy. The setup
    /// supplies exactly three of the first, shown and saved together, and four of the second, so
    /// the test can tell that handing over stops at the required number.
    /// </summary>
    [Fact]
    public void Launch_HandsOverTheCreatures_DiscoversTheNextPlanetOnce_AndKeepsTheEnergy()
    {
        using TestHost host = MissionGame.Start();
        PlanetItemWrapper planet = ReadyForMissions(host, energy: 10);

        // Two creatures 10 on the field, one saved in region 1; four creatures 11 saved.
        GameController.Instance!.CreatePrizeCreature(10);
        GameController.Instance!.CreatePrizeCreature(10);
        Save(planet, 10, 1);
        for (int i = 0; i < 4; i++)
        {
            Save(planet, 11, 1);
        }

        host.Frame(5);
        NewMissionsPopup popup = OpenLaunch(host);
        Assert.Equal(["0/3", "0/3", "10/10"], [popup.RequiredText(0), popup.RequiredText(1), popup.RequiredText(2)]);
        // Energy meets its requirement from the start, so only the missing creatures hold the send
        // button back.
        Assert.False(popup.SendButton!.GameObject.ActiveSelf);

        // Each tap hands over one creature, so three passes fill both rows.
        for (int i = 0; i < 3; i++)
        {
            host.Tap(popup.HandOverButton(0));
            host.Frame();
            host.Tap(popup.HandOverButton(1));
            host.Frame();
        }

        // Three of each went, the shown ones with their objects; the spare 11 stays, and nothing more is asked.
        Assert.Equal(0, planet.PlanetResourceData.GetCountCreaturesById(10));
        Assert.Equal(1, planet.PlanetResourceData.GetCountCreaturesById(11));
        Assert.DoesNotContain(GameController.Instance!.CatController.ActiveCats, cat => cat.GetSavesCreatureItem?.Id == 10);
        Assert.Equal(["3/3", "3/3", "10/10"], [popup.RequiredText(0), popup.RequiredText(1), popup.RequiredText(2)]);
        Assert.False(popup.HandOverButton(1).GameObject.ActiveSelf);
        Assert.True(popup.SendButton!.GameObject.ActiveSelf);

        host.Tap(popup.SendButton!);
        host.Frame();
        Assert.True(popup.IsTimerShown);
        // Sending clears the handed-over counts, ready for another launch, but leaves the energy
        // unspent.
        Assert.Equal((0, 0), (PlayerData.DataProgress!.CountCreaturesInMission(10), PlayerData.DataProgress.CountCreaturesInMission(11)));
        Assert.Equal(10, PlayerData.DataResources!.Energy);
        Assert.Equal("00h 01m 00s", popup.TimerText);

        host.Advance(30);
        Assert.Equal("00h 00m 30s", popup.TimerText);
        // This makes 58 of the 60 seconds, so the planet must still be unknown; the next three
        // pass the end.
        host.Advance(28);
        Assert.False(PlayerData.DataPlanets!.IsPlanetDiscovered(1));
        host.Advance(3);
        Assert.True(PlayerData.DataPlanets!.IsPlanetDiscovered(1));
        Assert.Null(TimeController.Instance.GetTimer(TypeTimer.NewMissionTimer));
        Assert.False(popup.IsTimerShown);
        Assert.Equal(1, popup.ShownPlanet);

        // Reopened, nothing is found again and the energy is still there.
        host.Tap(popup.CloseButton!);
        // OpenLaunch finds the popup by its type, so the old one has to be gone before the next is
        // opened.
        host.RunUntil(() => popup.IsDestroyed, "the launch popup to close", 5);
        OpenLaunch(host);
        // Longer than a whole flight, so a launch wrongly started by reopening would have ended by
        // now and shown up as a second entry.
        host.Advance(61);
        Assert.Single(Discovered, id => id == 1);
        Assert.Equal(10, PlayerData.DataResources!.Energy);
    }

    /// <summary>
    /// The timer runs for 5 seconds and 10 pass with the popup closed, yet nothing is discovered
    /// until it opens. The energy is 0, so finishing a launch already in flight does not depend on
    /// it.
    /// </summary>
    [Fact]
    public void LaunchRunOutWhileClosed_EndsOnTheFirstFrameAfterReopening()
    {
        using TestHost host = MissionGame.Start();
        ReadyForMissions(host, energy: 0);
        TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.NewMissionTimer, 5, null);
        host.Advance(10);
        Assert.False(PlayerData.DataPlanets!.IsPlanetDiscovered(1));

        NewMissionsPopup popup = OpenLaunch(host);
        Assert.True(PlayerData.DataPlanets!.IsPlanetDiscovered(1));
        Assert.False(popup.IsLaunching);
    }

    /// <summary>
    /// Planet 4 is the last main one: owning up to 3 leaves 4 to find, while owning 4 leaves
    /// nothing, although event planets follow in the table.
    /// </summary>
    public static TheoryData<string, int, int> LastMainPlanets => new()
    {
        // case, last main planet owned, planet a launch finds (-1: none offered)
        { "the first planet", 0, 1 },
        { "the planet before the last main one", 3, 4 },
        { "the last main planet, followed by event planets only", 4, -1 },
    };

    [Theory]
    [MemberData(nameof(LastMainPlanets))]
    public void Launch_IsOfferedOnlyWhenTheTableHasAMainPlanetAfterTheLastOne(string name, int lastMain, int found)
    {
        // The name only labels the case in the test results.
        _ = name;
        using TestHost host = MissionGame.Start();
        ReadyForMissions(host, energy: 10);
        // Planet 0 is owned from the start, so a lastMain of 0 creates nothing here.
        for (int id = 1; id <= lastMain; id++)
        {
            PlayerData.DataPlanets!.CreatePlanet(id);
        }

        // A launch already flying when the table has nothing to find ends without writing an unknown planet.
        TimeController.Instance.CreateTimer<TimerObject>(TypeTimer.NewMissionTimer, 1, null);
        host.Advance(2);
        // Taken before the popup opens, because opening it is what ends the expired launch and may
        // add a planet.
        int discoveredBefore = Discovered.Count;
        WorldMap map = MissionGame.OpenMap(host);
        Assert.Equal(found >= 0, map.LaunchButton!.GameObject.ActiveSelf);

        GuiControllerOpen(host);
        NewMissionsPopup popup = PopupSystem.Instance!.GetActivePopup<NewMissionsPopup>()!;
        Assert.Equal(found >= 0 ? discoveredBefore + 1 : discoveredBefore, Discovered.Count);
        // In the case with nothing to find this asks about id -1, which must not have been written
        // as a planet.
        Assert.Equal(found >= 0, PlayerData.DataPlanets!.IsPlanetDiscovered(found));
        Assert.False(popup.SendButton!.GameObject.ActiveSelf);
        Assert.False(popup.HandOverButton(0).GameObject.ActiveSelf);
    }

    /// <summary>
    /// Only the globe of the next undiscovered planet opens the discovery popup. The test follows
    /// that route to the launch first, then taps a globe further on and one already found.
    /// </summary>
    [Fact]
    public void NextPlanetsGlobe_OpensTheDiscovery_WhoseButtonLeadsToTheLaunch()
    {
        using TestHost host = MissionGame.Start();
        ReadyForMissions(host, energy: 0);
        WorldMap map = MissionGame.OpenMap(host);

        host.Tap(map.ButtonOf(1)!.button!);
        DiscoverPlanetPopup? discover = null;
        // The condition stores the popup on each check, so the variable holds the ready popup once
        // the wait ends.
        host.RunUntil(() => (discover = PopupSystem.Instance!.GetActivePopup<DiscoverPlanetPopup>()) is { IsAvailableForBackPressing: true }, "the discovery popup", 5);
        Assert.Equal(1, discover!.PlanetId);
        Assert.Equal("Cogworld", discover.PlanetName);

        host.Frame(30);
        host.Tap(discover.GoToMissionsButton!);
        host.RunUntil(() => PopupSystem.Instance!.GetActivePopup<NewMissionsPopup>() is { IsAvailableForBackPressing: true }, "the launch popup", 5);
        host.RunUntil(() => discover.IsDestroyed, "the discovery popup to close", 5);

        // A planet further on, or one already found, keeps the locked notice.
        PopupParts.CloseEvery(host);
        host.Tap(map.ButtonOf(2)!.button!);
        host.RunUntil(() => PopupSystem.Instance!.GetActivePopup<PlanetIsLockedPopup>() is { GameObject.ActiveSelf: true }, "the locked notice", 5);
        host.Frame(30);
        PopupParts.CloseEvery(host);
        // Marks the planet as found without a launch, so the same globe that opened the discovery
        // before must now give the locked notice.
        PlayerData.DataPlanets!.DiscoverPlanet(1);
        host.Tap(map.ButtonOf(1)!.button!);
        host.RunUntil(() => PopupSystem.Instance!.GetActivePopup<PlanetIsLockedPopup>() is { GameObject.ActiveSelf: true }, "the locked notice", 5);
        host.Frame(30);
        Assert.Null(PopupSystem.Instance!.GetActivePopup<DiscoverPlanetPopup>());
    }

    /// <summary>
    /// Reads the saved list itself, since a planet entered twice would not show through
    /// IsPlanetDiscovered.
    /// </summary>
    private static System.Collections.Generic.List<int> Discovered => PlayerData.GetSaveManager!.SaveData!.PlanetsData.DiscoveredList;

    private static PlanetItemWrapper ReadyForMissions(TestHost host, double energy)
    {
        PlayerData.DataProgress!.SetSeenSpaceMap();
        PlanetItemWrapper planet = PlayerData.DataPlanets!.GetPlanet(0)!;
        planet.PlanetProgressData.CreatureIsAppeared(12);
        // Adds the difference, so the balance ends at the requested energy whatever it was: from
        // 3, a target of 10 adds 7 and a target of 0 adds -3.
        PlayerData.DataResources!.AddMoney(energy - PlayerData.DataResources.Energy, TypeMoney.Energy, false);

        // The creatures just opened greet the player; those greetings are not what is played here.
        PopupSystem.Instance!.CloseAll();
        host.Advance(1);
        return planet;
    }

    /// <summary>
    /// Writes only a saved record, so unlike CreatePrizeCreature it puts no creature on the field.
    /// </summary>
    private static void Save(PlanetItemWrapper planet, int id, int region) =>
        planet.PlanetResourceData.AddNewCreature(new CreatureItem { Id = id, IdRegion = region, Position = new MyVector3(0f, 0f, 0f) });

    /// <summary>
    /// Works only where the map shows its launch button, so a planet must be left to find.
    /// </summary>
    private static NewMissionsPopup OpenLaunch(TestHost host)
    {
        WorldMap map = MissionGame.OpenMap(host);
        host.Tap(map.LaunchButton!);
        NewMissionsPopup? popup = null;
        host.RunUntil(() => (popup = PopupSystem.Instance!.GetActivePopup<NewMissionsPopup>()) is { IsAvailableForBackPressing: true, GameObject.ActiveSelf: true }, "the launch popup to open", 5);
        // These frames also let the popup end a launch that ran out earlier, so callers can check
        // the discovery as soon as this returns.
        host.Frame(30);
        return popup!;
    }

    /// <summary>Opens the launch as the discovery popup does, through the hub, for the case where the map offers no button.</summary>
    private static void GuiControllerOpen(TestHost host)
    {
        OrbitCritters.Game.Ui.GuiController.Instance!.OpenMissionPopup();
        host.RunUntil(() => PopupSystem.Instance!.GetActivePopup<NewMissionsPopup>() is { IsAvailableForBackPressing: true }, "the launch popup to open", 5);
        // The caller compares the discovered count right after this, so the expired launch needs
        // these frames to be settled first.
        host.Frame(5);
    }
}
