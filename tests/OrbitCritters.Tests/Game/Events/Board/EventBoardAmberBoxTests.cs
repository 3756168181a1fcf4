/*
 * Follows the working time of the amber box from being stored to being paid. Each test starts a
 * game through BoardPlay, places creatures so that there is a rate, returns to the map and enters
 * the board again, which triggers the payment. A box under AmberBoxPopupSeconds is paid directly,
 * a longer one when its popup's button is tapped, and either way time and amber must end at zero.
 * Payments are told apart from the running tick by their exact amount, time multiplied by rate.
 * Two tests also quit and start again from the saved storage.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.Map;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Board;

/// <summary>The amber box: the time away paid as the player enters the board, at once or through its popup, once.</summary>
[Collection("Static state")]
public sealed class EventBoardAmberBoxTests
{
    // Seconds the box worked and whether entering the board asks through the collected popup. Closing the map
    // pays the money box's last second of absence when the clocks' phases fall so, and the amber box gets it too:
    // the short box is one second under the limit.
    [Theory]
    [InlineData(58, false)]
    [InlineData(60, true)]
    [InlineData(7200, true)]
    public void EnteringTheBoard_PaysAShortBoxAtOnce_AndALongerOneThroughItsPopup(double working, bool popup)
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = EventBoardAmberTests.OnTheMapWithCreatures(host, 0, 1);
        EventDataWrapper data = BoardPlay.Data;
        data.AddTimeOfWorkingAmberBox(working);
        // No creature is added after this, so the rate stays good for recognising the payment
        // later.
        double rate = board.CurrentAmberPerSecond;

        // The box is paid before it is emptied: each payment is seen with the working time it paid for.
        var paid = new List<double>();
        data.OnAddAmbersEvent += amount =>
        {
            // The tick credits through the same event, so a payment counts only if it equals the
            // stored time multiplied by the rate: at 4 per second a box of 60 pays 240, a tick 4.
            if (data.GetTimeOfWorkingAmberBox > 0 && amount == data.GetTimeOfWorkingAmberBox * rate)
            {
                paid.Add(data.GetTimeOfWorkingAmberBox);
            }
        };

        BoardPlay.Reenter(host);
        EventStartCollectedPopup? collected = BoardPlay.WaitForPopup<EventStartCollectedPopup>(host, 2);
        Assert.Equal(popup, collected is not null);
        if (collected is not null)
        {
            // An open popup has only announced the box: nothing may be paid and the time must
            // still be there until the button is tapped.
            Assert.Empty(paid);
            Assert.True(data.GetTimeOfWorkingAmberBox >= CommonEventController.AmberBoxPopupSeconds);
            host.Tap(collected.CollectButton!);
            host.RunUntil(() => collected.IsDestroyed, "the collected popup to close");
        }

        // Exactly one payment is allowed, and the time it covered must lie on the same side of the
        // limit as the way it was paid.
        double once = Assert.Single(paid);
        Assert.Equal(popup, once >= CommonEventController.AmberBoxPopupSeconds);
        Assert.Equal(0, data.GetTimeOfWorkingAmberBox);
        Assert.Equal(0, data.GetAmberInAmberBox);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void TenMinutesMinimised_ThenTheBoard_ShowsTheBox_WhoseCollectPaysOnce_AlsoWithASaveWhileItCloses()
    {
        var storage = new MemoryPreferenceStorage();
        MemoryPreferenceStorage restarted;
        double amberAtQuit;
        // The first game lives in its own block so that it is disposed before the second starts.
        // The server clock follows the host's real time, so the minutes spent minimised can be
        // seen in the server's answers too.
        using (TestHost host = BoardPlay.Start(storage, timeService: BoardPlay.FollowingTheHost()))
        {
            CommonEventController board = EventBoardAmberTests.OnTheMapWithCreatures(host, 0, 1);
            WorldMap.Current!.GoBackToCurrentWorld();
            MapPlay.WaitForMainScreen(host);
            host.Minimise(600);
            host.Advance(2);
            PopupParts.CloseEvery(host);
            EventDataWrapper data = BoardPlay.Data;
            // The 600 seconds away are not hit exactly: the range leaves room for clock rounding
            // and for the seconds played around them.
            Assert.InRange(data.GetTimeOfWorkingAmberBox, 598, 610);

            MissionGame.OpenMap(host);
            BoardPlay.Reenter(host);
            EventStartCollectedPopup? collected = BoardPlay.WaitForPopup<EventStartCollectedPopup>(host);
            Assert.NotNull(collected);
            double box = data.GetAmberInAmberBox;
            // The amount in the box is derived from time and rate, compared to six decimals.
            Assert.Equal(data.GetTimeOfWorkingAmberBox * board.CurrentAmberPerSecond, box, 6);
            double before = data.Amber;
            host.Tap(collected!.CollectButton!);
            host.Frame();
            // Saves between the tap and the popup's end, when a box not yet emptied would be
            // stored full and paid again after the restart.
            PlayerData.GetSaveManager!.SafeSave();
            host.RunUntil(() => collected.IsDestroyed, "the collected popup to close");
            // The 5 above the box leaves room for tick income; a second payment would add about
            // 600 seconds of amber and fail.
            Assert.InRange(data.Amber - before, box, box + 5);
            amberAtQuit = data.Amber;
            restarted = MissionGame.Quit(host, storage);
        }

        using TestHost again = BoardPlay.Start(restarted);
        EventDataWrapper reloaded = BoardPlay.Data;
        Assert.Equal(0, reloaded.GetAmberInAmberBox);
        Assert.Equal(0, reloaded.GetTimeOfWorkingAmberBox);
        // The reloaded amber must hold the payment already, and only a little tick income may come
        // on top.
        Assert.InRange(reloaded.Amber, amberAtQuit, amberAtQuit + 5);
    }

    // Whether a video doubled the box before the game was quit with its popup still open.
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void ABoxLeftInItsPopup_IsComputedAgainAfterARestart_KeepingItsDoubling(bool doubled, double factor)
    {
        var storage = new MemoryPreferenceStorage();
        MemoryPreferenceStorage restarted;
        using (TestHost host = BoardPlay.Start(storage))
        {
            EventBoardAmberTests.OnTheMapWithCreatures(host, 0, 1);
            EventDataWrapper data = BoardPlay.Data;
            data.AddTimeOfWorkingAmberBox(600);
            BoardPlay.Reenter(host);
            // The popup is left unanswered, so the box is neither paid nor emptied when the game
            // quits.
            Assert.NotNull(BoardPlay.WaitForPopup<EventStartCollectedPopup>(host));
            if (doubled)
            {
                data.UseX2();
            }

            restarted = MissionGame.Quit(host, storage);
        }

        using TestHost again = BoardPlay.Start(restarted);
        MissionGame.OpenMap(again);
        CommonEventController board = BoardPlay.Reenter(again);
        Assert.NotNull(BoardPlay.WaitForPopup<EventStartCollectedPopup>(again));
        EventDataWrapper reloaded = BoardPlay.Data;
        Assert.Equal(doubled, reloaded.IsX2Used);
        // The amount is worked out from the saved time, the reloaded board's rate and the doubling
        // flag: at 4 per second 600 seconds give 2400, or 4800 when doubled.
        Assert.Equal(factor * 600 * board.CurrentAmberPerSecond, reloaded.GetAmberInAmberBox, 6);
    }

    /// <summary>
    /// A box of 30 seconds is under the popup limit and would be paid on entry, so only the open
    /// notice can hold it back.
    /// </summary>
    [Fact]
    public void TheBox_WaitsForTheOpenPopupsToClose_ThenPaysAtTheRateOfThatMoment()
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = EventBoardAmberTests.OnTheMapWithCreatures(host, 0, 1);
        EventDataWrapper data = BoardPlay.Data;
        data.AddTimeOfWorkingAmberBox(30);

        // A notice opens over the download, so it is still up when the map closes behind the board.
        BoardPlay.AskForBoard(host);
        PopupSystem.Instance!.OpenPopup<EventEndsSoonPopup>().SetData(data.GetTypeGameEvent);
        host.RunUntilReal(() => board.IsBoardOpen && WorldMap.Current is null, "the board");
        host.Frame(5);
        Assert.InRange(data.GetTimeOfWorkingAmberBox, 30, 32);
        // The time is read again because entering may have added a second or two to the 30.
        double working = data.GetTimeOfWorkingAmberBox;
        // Raises the rate while the box still waits, so a payment at the rate of the moment of
        // entry would give a different amount.
        board.CreateCreature(0);
        double rate = board.CurrentAmberPerSecond;
        // Listening starts after the creature is made, so nothing credited by its creation reaches
        // the list.
        var adds = new List<double>();
        data.OnAddAmbersEvent += adds.Add;
        PopupParts.CloseEvery(host);
        host.RunUntil(() => PopupSystem.Instance.GetAmountActivePopups() == 0, "the popups to close");
        host.Frame(2);

        // The predicate lets tick credits pass and demands a single payment of the whole box at
        // the new rate.
        Assert.Single(adds, amount => amount == working * rate);
        Assert.Equal(0, data.GetTimeOfWorkingAmberBox);
    }
}
