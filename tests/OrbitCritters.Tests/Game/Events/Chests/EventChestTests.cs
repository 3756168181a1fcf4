/*
 * Drives the event board's flying video chest through a simulated host clock, from the request to
 * fly to the prize in the event's data. The first tests cover what sends the chest up: a direct
 * ShowVAChest call, held back by a delay, and an egg purchase that leaves too little amber. The
 * others cover the popup, once reached by catching the chest and watching a video, and once opened
 * directly with scripted random draws. Balances are noted before each payment and compared
 * afterwards, and every test ends by checking that the host logged no errors.
 */
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Chests;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.Events.Board;
using OrbitCritters.Tests.Game.Events.TapBonus;
using OrbitCritters.Tests.Game.Shop;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Chests;

/// <summary>The event board's video chest: when it flies, how it is caught, and the prize its popup pays to the event.</summary>
[Collection("Static state")]
public sealed class EventChestTests
{
    /// <summary>
    /// The delay counts from the start of the last flight, not from the last request or from the
    /// landing. The test therefore asks during the flight, after it but within the delay, and once
    /// the delay is over.
    /// </summary>
    [Fact]
    public void TheChest_AskedTwiceWithinThirtySeconds_FliesOnce()
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        VAChestEventGameObject chest = board.vAChestEventGameObject!;
        Assert.False(chest.IsShown);

        board.ShowVAChest();
        Assert.True(chest.IsActiveChest);
        double first = chest.lastTimeChestShown;
        host.Advance(10);
        board.ShowVAChest();
        // A refused request must leave the stored time alone; otherwise repeated asking would keep
        // pushing the next flight back.
        Assert.Equal(first, chest.lastTimeChestShown);

        // Ten seconds have passed already, so this lands one second after the flight's end.
        host.Advance(FlyingChest.FlightSeconds - 10 + 1);
        Assert.False(chest.IsShown);
        host.Advance(5);
        board.ShowVAChest();
        Assert.False(chest.IsShown);

        // The clock now stands at the flight time plus 6 seconds after the first start. With a
        // flight of 20 seconds that is 26, so this step ends one second past the delay. A change
        // to FlightSeconds shifts this sum.
        host.Advance(VAChestEventGameObject.DefaultDelayBetweenChests - 26 + 1);
        board.ShowVAChest();
        Assert.True(chest.IsActiveChest);
        Assert.True(chest.lastTimeChestShown >= first + VAChestEventGameObject.DefaultDelayBetweenChests);
        Assert.Empty(host.ErrorLines);
    }

    // Whether the amber left after the purchase still pays for the next egg.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AnEggPurchase_ThatLeavesTooLittleForTheNextEgg_SendsTheChest(bool enoughForTheNext, bool flies)
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        EventDataWrapper data = BoardPlay.Data;
        // The purse is emptied first so that the amount added below is the exact balance the
        // purchase starts from.
        data.RemoveAmber(data.Amber);
        double price = board.EggButton!.NextPrice;
        // No egg is bought yet, as the count of 1 after the tap shows, so this asks for the price
        // of the second egg, the one after the purchase.
        double next = OrbitCritters.Game.Events.Balancing.Balance.GetPriceForEgg(data.AmountOfBoughtEggs + 2);
        // If the eggs cost 10 and 12, the purse holds 10 or 22. After the purchase 0 or 12 is
        // left, and just the first case sends the chest.
        data.AddAmber(price + (enoughForTheNext ? next : 0), false);

        host.Tap(board.EggButton.Button!);
        host.Frame(2);

        Assert.Equal(1, data.AmountOfBoughtEggs);
        Assert.Equal(flies, board.vAChestEventGameObject!.IsActiveChest);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void CaughtInFlight_ItsVideoPaysOnePrizeToTheEvent_AndOpeningTheMapEndsAFlight()
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        EventDataWrapper data = BoardPlay.Data;
        AdsGame.WaitForVideo(host);
        VAChestEventGameObject chest = board.vAChestEventGameObject!;
        board.ShowVAChest();
        // Halfway through the flight the chest is still in the sky and can be tapped.
        host.Advance(FlyingChest.FlightSeconds * 0.5);
        int watched = PlayerData.DataStatistic!.PlayerStatisticData.ValueOfWatchedReward;
        // The quest is made before the catch, so its progress of 1 at the end comes from this one
        // video.
        QuestData quest = QuestOfType.Make(QuestType.GetVAChest);

        host.Tap(chest.renderer!);
        VAChestEventPopup popup = BoardPlay.WaitForPopup<VAChestEventPopup>(host)!;
        Assert.NotNull(popup);
        Assert.False(chest.IsShown);
        Assert.Same(data, popup.eventData);
        double p = VAChestEventPopup.AmberBase(data);
        // The popup promises a range around the event's amber base: with a base of 100 it runs
        // from 50 to 120.
        Assert.Equal(GameHelper.FormatPrice(p * 0.5, true) + " - " + GameHelper.FormatPrice(p * 1.2, true), popup.mainRewardsTexts[0].Value);
        Assert.Equal("1 - 3", popup.mainRewardsTexts[1].Value);
        Assert.True(popup.IsVideoOffered);

        double amber = data.Amber;
        ulong diamonds = PlayerData.DataResources!.Diamonds;
        int eggs = data.GetEggs.Count;
        host.Tap(popup.VideoButton!);
        host.RunUntil(() => LocalAdBreakScreen.Current is not null, "the break screen", 5);
        TapBonusPlay.WatchToTheEnd(host, LocalAdBreakScreen.Current!);

        Assert.True(popup.IsRewardShown);
        Assert.False(popup.IsVideoOffered);
        Assert.False(PlayerData.IsRewardShowing);
        Assert.Equal(watched + 1, PlayerData.DataStatistic.PlayerStatisticData.ValueOfWatchedReward);
        Assert.Equal(1, quest.Progress);
        // The draw is left to chance here, so any of the three prizes is accepted and checked
        // against its own balance.
        switch (popup.GivenPrize)
        {
            case VAChestEventPopup.Prize.Amber:
                // The balance is read after the whole break screen has run, so up to 60 amber
                // beyond the prize is tolerated; a gain below the prize fails.
                Assert.InRange(data.Amber - amber, popup.GivenAmount, popup.GivenAmount + 60);
                break;
            case VAChestEventPopup.Prize.Egg:
                Assert.Equal(eggs + 1, data.GetEggs.Count);
                break;
            default:
                Assert.Equal(diamonds + (ulong)popup.GivenAmount, PlayerData.DataResources.Diamonds);
                break;
        }

        host.Tap(popup.TakeControl!);
        host.RunUntil(() => popup.IsDestroyed, "the chest popup to close", 5);

        // The map in front of the board takes the chest out of the sky.
        host.Advance(VAChestEventGameObject.DefaultDelayBetweenChests);
        board.ShowVAChest();
        Assert.True(chest.IsShown);
        host.Tap(board.CloseButton!);
        host.RunUntil(() => WorldMap.Current is not null, "the map", 10);
        Assert.False(chest.IsShown);
        Assert.False(chest.IsActiveChest);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>The draw takes 101 values: up to 74 amber, 95 and above an egg, diamonds between; the free chest pays without a video.</summary>
    [Theory]
    [InlineData(0, VAChestEventPopup.Prize.Amber)]
    [InlineData(74, VAChestEventPopup.Prize.Amber)]
    [InlineData(75, VAChestEventPopup.Prize.Diamonds)]
    [InlineData(94, VAChestEventPopup.Prize.Diamonds)]
    [InlineData(95, VAChestEventPopup.Prize.Egg)]
    [InlineData(100, VAChestEventPopup.Prize.Egg)]
    public void GiveReward_WithoutAVideo_PaysThePrizeOfTheDraw(int draw, VAChestEventPopup.Prize prize)
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        EventDataWrapper data = BoardPlay.Data;
        var draws = new ScriptedDraws();
        // The upper bound is exclusive: the first script answers the 0 to 100 draw that picks the
        // prize, the second the 1 to 3 draw for the number of diamonds, fixed at 2.
        draws.Script(0, 101, draw);
        draws.Script(1, 4, 2);
        // The scripted draws go in after the board is entered, so its start-up can't use them up,
        // and before the popup asks for its prize.
        GameRandom.Replace(draws, 7);
        double amber = data.Amber;
        ulong diamonds = PlayerData.DataResources!.Diamonds;
        double safe = PlayerData.DataResources.DiamondsInSafe;
        int eggs = data.GetEggs.Count;
        int watched = PlayerData.DataStatistic!.PlayerStatisticData.ValueOfWatchedReward;
        QuestData quest = QuestOfType.Make(QuestType.GetVAChest);

        VAChestEventPopup popup = PopupSystem.Instance!.OpenPopup<VAChestEventPopup>();
        popup.SetData(data.GetTypeGameEvent);
        popup.GiveReward();
        // The second call must pay nothing: a repeated payment would show below as 4 diamonds, two
        // eggs or twice the amber.
        popup.GiveReward();
        // The payments are measured before the clock moves on, so amber that arrives with time
        // can't blur the comparison with GivenAmount.
        double amberPaid = data.Amber - amber;
        ulong diamondsPaid = PlayerData.DataResources.Diamonds - diamonds;
        double safePaid = PlayerData.DataResources.DiamondsInSafe - safe;
        host.Advance(1);

        Assert.Equal(prize, popup.GivenPrize);
        Assert.True(popup.IsRewardShown);
        Assert.False(popup.IsVideoOffered);
        // Without a video, neither the count of watched videos nor the chest quest may move.
        Assert.Equal(watched, PlayerData.DataStatistic.PlayerStatisticData.ValueOfWatchedReward);
        Assert.Equal(0, quest.Progress);
        double p = VAChestEventPopup.AmberBase(data);
        switch (prize)
        {
            case VAChestEventPopup.Prize.Amber:
                Assert.InRange(popup.GivenAmount, p * 0.5, p * 1.2);
                Assert.Equal(popup.GivenAmount, amberPaid, 6);
                Assert.Equal("+" + GameHelper.FormatPrice(popup.GivenAmount, true), popup.rewardText!.Value);
                Assert.Same(EventAssetsDB.Current!.Coins!.AmbersStack, popup.rewardImage!.Sprite);
                break;
            case VAChestEventPopup.Prize.Egg:
                Assert.Equal(eggs + 1, data.GetEggs.Count);
                Assert.NotNull(popup.RewardedEgg);
                Assert.Equal("+1", popup.rewardText!.Value);
                break;
            default:
                Assert.Equal(2, popup.GivenAmount);
                Assert.Equal(2ul, diamondsPaid);
                // A diamond prize also adds to the safe; the test asks just for some gain there,
                // not for an amount.
                Assert.True(safePaid > 0);
                Assert.Equal("+2", popup.rewardText!.Value);
                break;
        }

        host.Tap(popup.TakeControl!);
        host.RunUntil(() => popup.IsDestroyed, "the chest popup to close", 5);
        Assert.Empty(host.ErrorLines);
    }
}
