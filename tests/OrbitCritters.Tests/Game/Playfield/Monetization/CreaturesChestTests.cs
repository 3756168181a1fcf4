/*
 * Covers the chest of creatures from purchase to opening: which ids it may draw, the flag that
 * marks it as undelivered, a second purchase during the fall, a quit and restart, and its effect
 * on the blocking of the canvas. CreateChest sets the flag and starts the fall; once OpenSeconds
 * have passed, the creatures are in the records and the flag is cleared. The flag is what carries
 * an unopened chest over to the next start. The tests therefore depend on whether they stop the
 * clock before or after the opening.
 */
using System.Collections.Generic;
using System.Linq;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield.Monetization;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;
using Xunit;

namespace OrbitCritters.Tests.Game.Playfield.Monetization;

/// <summary>The creatures chest on the real main scene: paid, falling, opened, and across a restart.</summary>
[Collection("Static state")]
public sealed class CreaturesChestTests
{
    // The fall (1.2 s) and the punch (0.4 s), with a little to spare.
    private const double OpenSeconds = 1.8;

    private static CreatureChestController Controller => CreatureChestController.Instance!;

    private static CreaturesChest Chest => Controller.Chest!;

    private static bool HasBoughtChest => FieldPlay.Planet.PlanetResourceData.HasBoughtChest();

    /// <summary>
    /// With 10 opened, places 0 and 1 draw from 5 to 7 and later places from 0 to 4; with 18 the
    /// ranges are 13 to 15 and 0 to 12. With 4 the places share 0 to 2, and with 1 only id 0 is
    /// left.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 5, 7)]
    [InlineData(10, 1, 5, 7)]
    [InlineData(10, 2, 0, 4)]
    [InlineData(10, 9, 0, 4)]
    [InlineData(4, 0, 0, 2)]
    [InlineData(4, 7, 0, 2)]
    [InlineData(1, 0, 0, 0)]
    [InlineData(18, 0, 13, 15)]
    [InlineData(18, 1, 13, 15)]
    [InlineData(18, 2, 0, 12)]
    public void DrawCreatureId_StaysInTheRangeOfItsPlace(int opened, int index, int lowest, int highest)
    {
        // A fixed seed for each row makes the 400 draws repeatable, so a failure can be
        // reproduced.
        GameRandom.InitState(opened * 31 + index);
        for (int draw = 0; draw < 400; draw++)
        {
            Assert.InRange(CreatureChestController.DrawCreatureId(opened, index), lowest, highest);
        }
    }

    [Theory]
    [InlineData(10, 10)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void Chest_Paid_FallsWithItsFlagSet_ThenOpensIntoItsCreaturesAndClearsIt(int count, int expectedCreatures)
    {
        using FieldPlay play = FieldPlay.Start(tapTeachingPassed: false);
        play.ClearField();
        // Ids count from zero, so reaching 9 makes ten opened creatures, which is why the ids
        // below must lie between 0 and 7.
        FieldPlay.Planet.PlanetProgressData.CreatureIsAppeared(9);
        PopupSystem.Instance?.Reset();

        Controller.CreateChest(count);
        Assert.True(HasBoughtChest);
        Assert.True(Chest.IsShown);
        play.Host.Advance(0.6);
        Assert.True(Chest.IsOpening);
        // No creature is recorded during the fall; until the opening only the flag stands for the
        // purchase.
        Assert.Empty(FieldPlay.AllCreatureRecords());

        play.Host.Advance(OpenSeconds - 0.6);
        Assert.False(Chest.IsShown);
        Assert.False(HasBoughtChest);
        List<int> ids = FieldPlay.AllCreatureRecords().Select(c => c.Id).ToList();
        Assert.Equal(expectedCreatures, ids.Count);
        Assert.All(ids, id => Assert.InRange(id, 0, 7));
        // The first two places draw 5 or higher. Math.Min lowers the demand for an empty chest,
        // where a count of 0 or -2 gives no creatures.
        Assert.True(ids.Count(id => id >= 5) >= System.Math.Min(2, ids.Count));
        Assert.False(GuiController.Instance!.IsMainCanvasBlocked);
    }

    [Fact]
    public void Chest_BoughtAgainWhileTheFirstFalls_ReleasesTheCreaturesOfBoth()
    {
        using FieldPlay play = FieldPlay.Start(tapTeachingPassed: false);
        play.ClearField();
        Controller.CreateChest(3);
        play.Host.Advance(0.5);
        // The first chest is still falling at 0.5 s, so its 3 creatures must be kept and added to
        // the 2 new ones.
        Controller.CreateChest(2);
        play.Host.Advance(OpenSeconds);

        Assert.Equal(5, FieldPlay.AllCreatureRecords().Count);
        Assert.False(HasBoughtChest);
    }

    /// <summary>A chest cut short by the quit is delivered at the next start; one that opened is not delivered twice.</summary>
    [Theory]
    [InlineData(0.5)]
    [InlineData(OpenSeconds)]
    public void Chest_QuitWhileFalling_IsDeliveredOnceAtTheNextStart(double quitAfter)
    {
        var storage = new MemoryPreferenceStorage();
        FieldPlay first = FieldPlay.Start(storage, tapTeachingPassed: false);
        first.ClearField();
        FieldPlay.Planet.PlanetProgressData.CreatureIsAppeared(9);
        PopupSystem.Instance?.Reset();
        Controller.CreateChest(3);
        first.Host.Advance(quitAfter);
        // Quit ends the first session and returns the storage for the second. The field isn't
        // cleared after the restart, since the records are what the test counts.
        MemoryPreferenceStorage restarted = first.Quit(storage);

        using FieldPlay again = FieldPlay.Start(restarted, tapTeachingPassed: false);
        again.Host.Advance(OpenSeconds);

        Assert.Equal(3, FieldPlay.AllCreatureRecords().Count);
        Assert.False(HasBoughtChest);
        Assert.False(Chest.IsShown);
    }

    /// <summary>
    /// The test compares these strings literally, so a changed name here must be changed in its
    /// branches too.
    /// </summary>
    public static TheoryData<string> PopupPaths => new() { "closes while it falls", "closes after it opened", "space map shown" };

    /// <summary>Whatever the store popup does, the canvas is free once the chest has opened and the listener is gone.</summary>
    [Theory]
    [MemberData(nameof(PopupPaths))]
    public void Chest_PopupListener_NeverLeavesTheCanvasBlocked(string path)
    {
        using FieldPlay play = FieldPlay.Start(tapTeachingPassed: false);
        play.ClearField();
        GuiController gui = GuiController.Instance!;
        IPopupController popups = PopupSystem.Instance!;
        // This is set before CreateChest, because the chest listens to popups only if the space
        // map is closed when it is created.
        gui.IsSpaceMapClosed = path != "space map shown";
        popups.OpenPopup<NewCreatureIsOpenedPopup>().SetData(1);
        play.Host.Advance(0.3);

        Controller.CreateChest(1);
        Assert.Equal(path != "space map shown", Chest.IsListeningToPopups);
        if (path == "closes after it opened")
        {
            play.Host.Advance(OpenSeconds);
            Assert.False(Chest.IsListeningToPopups);
        }

        popups.CloseAll();
        play.Host.RunUntil(() => popups.GetAmountActivePopups() == 0, "the popup to close", 5);
        if (path == "closes while it falls")
        {
            // RunUntil stops as soon as no popup is left, so the chest is still falling, and
            // closing the popup must not free the canvas early.
            Assert.True(Chest.IsOpening);
            Assert.True(gui.IsMainCanvasBlocked);
        }

        play.Host.Advance(OpenSeconds);
        gui.IsSpaceMapClosed = true;
        // A later popup is opened and closed after the chest is done; a listener left behind would
        // react to it and could block the canvas again.
        popups.OpenPopup<NewCreatureIsOpenedPopup>().SetData(1);
        play.Host.Advance(0.3);
        popups.CloseAll();
        play.Host.RunUntil(() => popups.GetAmountActivePopups() == 0, "the later popup to close", 5);

        Assert.False(Chest.IsListeningToPopups);
        Assert.False(gui.IsMainCanvasBlocked);
        Assert.False(gui.IsTopBarBlocked);
    }
}
