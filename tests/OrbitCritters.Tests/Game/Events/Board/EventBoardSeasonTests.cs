/*
 * Drives the event board through a simulated host with taps, drags and back presses, then checks
 * the event's data wrapper and the board's pool against each other. BoardPlay.Start must come
 * before BoardPlay.Enter, which supplies the controller that the tests act on. Input takes effect
 * only as the host runs frames, so nearly every action is followed by a wait on a condition or a
 * fixed number of frames before the next assertion. The restart test carries its state over in
 * preference storage and compares it through EggIndexes and Worth, which ignore list order and
 * merge progress.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Balancing;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Board;

/// <summary>A season played as a player plays it: from the map into the board, eggs hatched and bought, creatures merged, the board filled.</summary>
[Collection("Static state")]
public sealed class EventBoardSeasonTests
{
    [Fact]
    public void FromTheMap_Yes_Hatch_Merge_BuyTheFirstEgg_FillTheBoard_AndTheNextEggFindsNoRoom()
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        EventDataWrapper data = BoardPlay.Data;
        Assert.Equal(2000, data.Amber);
        Assert.Equal(2, board.Pool!.GetAllEggs().Count);
        // The main screen's canvas has to be inactive while the board is up.
        Assert.False(GuiControllerShowsMainScreen());

        // Both eggs hatch under the finger into creature 0.
        foreach (Egg egg in new List<Egg>(board.Pool.GetAllEggs()))
        {
            // The loop runs over a copy, because hatching takes eggs out of the pool while the
            // loop is still going.
            host.Tap(egg);
        }

        host.RunUntil(() => board.Pool.GetAllCreatures().Count == 2, "both eggs to hatch");
        Assert.Empty(data.GetEggs);
        host.Advance(1);

        // Dropped onto each other they merge into creature 1: the new level pays fifteen minutes of its amber.
        double before = data.Amber;
        List<Creature> pair = new(board.Pool.GetAllCreatures());
        host.Drag(pair[0], pair[1]);
        EventNewCreaturePopup? announced = BoardPlay.WaitForPopup<EventNewCreaturePopup>(host);
        Assert.NotNull(announced);
        // 2700 over fifteen minutes (900 s) means creature 1 earns 3 amber a second.
        Assert.Equal(2700, Balance.GetAmbersPerSecond(1) * CommonEventController.NewCreatureBonusSeconds);
        // The bonus is the exact lower bound; the extra 60 leaves room for ordinary income earned
        // while the popup was opening.
        Assert.InRange(data.Amber - before, 2700, 2700 + 60);
        Assert.Single(data.GetCreatures);
        Assert.Equal(1, data.GetCreatures[0].Id);
        host.Tap(announced!.CloseButton!);
        host.RunUntil(() => PopupSystem.Instance!.GetAmountActivePopups() == 0, "the announcement to close");

        // The egg button shows the first price and buys.
        Assert.Equal(3000, board.EggButton!.NextPrice);
        before = data.Amber;
        host.Tap(board.EggButton.Button!);
        host.Frame(2);
        // Income during the two frames can hide a little of the price, so the drop may be up to 5
        // short of 3000 but never above it.
        Assert.InRange(before - data.Amber, 3000 - 5, 3000);
        Assert.Single(data.GetEggs);
        Assert.Equal(1, data.AmountOfBoughtEggs);

        // A full board refuses the next egg without taking its price.
        while (data.CanCreateItem)
        {
            // The merged creature and the bought egg already take up places, so the number to add
            // is left to CanCreateItem instead of being fixed here.
            board.CreateCreature(0);
        }

        PopupParts.CloseEvery(host);
        // With the price in hand, lack of amber cannot be the reason for the refusal.
        data.AddAmber(board.EggButton.NextPrice, false);
        int spent = 0;
        // Removals are counted through the event because income keeps changing the balance, which
        // would blur a comparison of amounts.
        data.OnRemoveAmbersEvent += _ => spent++;
        host.Tap(board.EggButton.Button!);
        Assert.NotNull(BoardPlay.WaitForPopup<NoRoomPopup>(host));
        Assert.Equal(0, spent);
        Assert.Equal(1, data.AmountOfBoughtEggs);
        Assert.Equal(16, data.GetAmountGameItems);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void CloseButton_GoesBackToTheMap_AndTheBackKeyClosesAPopupBeforeTheBoard()
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);

        // A popup over the board takes the first press.
        board.ResetEvolution();
        Assert.NotNull(BoardPlay.WaitForPopup<EventResetPlanetPopup>(host));
        // With the popup open this press must stop there; the board staying open shows that it was
        // not passed on.
        host.Backend.PressBack();
        host.RunUntil(() => PopupSystem.Instance!.GetAmountActivePopups() == 0, "the reset question to close");
        Assert.True(board.IsBoardOpen);

        host.Backend.PressBack();
        // The map must both exist and have stopped moving before the test goes on.
        host.RunUntil(() => WorldMap.Current is { IsMoved: false }, "the map");
        Assert.False(board.IsBoardOpen);
        // The press that closes the board must not also reach the map and raise the quit question.
        Assert.Null(PopupSystem.Instance!.GetActivePopup<OrbitCritters.Game.Ui.Popups.QuitPopup>());

        // In again (the season is under way: no question), out by the close button.
        BoardPlay.Reenter(host);
        host.Tap(board.CloseButton!);
        host.RunUntil(() => WorldMap.Current is { IsMoved: false }, "the map");
        Assert.False(board.IsBoardOpen);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void AQuitInTheMiddleOfAMerge_AndHatchedAndBoughtEggs_LoseNothingAcrossARestart()
    {
        var storage = new MemoryPreferenceStorage();
        MemoryPreferenceStorage restarted;
        List<int> eggsBefore;
        int worthBefore;
        using (TestHost host = BoardPlay.Start(storage))
        {
            CommonEventController board = BoardPlay.Enter(host);
            EventDataWrapper data = BoardPlay.Data;
            host.Tap(board.Pool!.GetAllEggs()[0]);
            host.RunUntil(() => board.Pool.GetAllCreatures().Count == 1, "the first egg to hatch");
            // The season starts with 2000 amber and the first egg costs 3000, so the purchase
            // needs this top-up.
            data.AddAmber(10000, false);
            host.Tap(board.EggButton!.Button!);
            host.Frame(30);
            // The bought egg is taken as the last in the pool; the other starting egg stays
            // unhatched, so the restart has an egg to restore as well.
            host.Tap(board.Pool.GetAllEggs()[^1]);
            host.RunUntil(() => board.Pool.GetAllCreatures().Count == 2, "the bought egg to hatch");
            host.Advance(1);

            // Dropped together, then the game quits while the merge still plays.
            List<Creature> pair = new(board.Pool.GetAllCreatures());
            host.Drag(pair[0], pair[1]);
            // The snapshot is taken right after the drop, with no frames run in between, so the
            // merge is still unfinished when the game quits.
            eggsBefore = EggIndexes(data);
            worthBefore = Worth(data);
            restarted = MissionGame.Quit(host, storage);
        }

        using TestHost again = BoardPlay.Start(restarted);
        EventDataWrapper reloaded = BoardPlay.Data;
        Assert.Equal(eggsBefore, EggIndexes(reloaded));
        Assert.Equal(worthBefore, Worth(reloaded));
        CommonEventController reopened = BoardPlay.Enter(again);
        // Beyond the saved data, the reopened board must build one object for each saved egg and
        // creature.
        Assert.Equal(reloaded.GetEggs.Count, reopened.Pool!.GetAllEggs().Count);
        Assert.Equal(reloaded.GetCreatures.Count, reopened.Pool.GetAllCreatures().Count);
    }

    private static bool GuiControllerShowsMainScreen() =>
        OrbitCritters.Game.Ui.GuiController.Instance!.MainCanvas!.GameObject.ActiveSelf;

    /// <summary>
    /// Sorted, so that two saves holding the same eggs in a different order compare as equal.
    /// </summary>
    private static List<int> EggIndexes(EventDataWrapper data)
    {
        var indexes = new List<int>();
        foreach (var egg in data.GetEggs)
        {
            indexes.Add(egg.Index);
        }

        indexes.Sort();
        return indexes;
    }

    // Creatures counted in first creatures: two of one id make one of the next.
    private static int Worth(EventDataWrapper data)
    {
        int worth = 0;
        foreach (var creature in data.GetCreatures)
        {
            // Two creatures of id 0 give 1 + 1 = 2 and one of id 1 gives 1 << 1 = 2, so the total
            // is the same before and after a merge, while a lost or doubled creature changes it.
            worth += 1 << creature.Id;
        }

        return worth;
    }
}
