/*
 * Steps through popups that show rewards one after another, and checks a friend line on its own.
 * The popup tests pass in a list, wait until the next control accepts input, and then tap through
 * to the end. Text and index are read between taps to tell a real step from an ignored one. The
 * last test also counts the handlers on a static ResourcesManager event, because a popup waiting
 * for creature pictures must unsubscribe when it goes.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;
using WidgetRewardItem = OrbitCritters.Game.Ui.Widgets.RewardItem;

namespace OrbitCritters.Tests.Game.Ui.Popups;

/// <summary>The strange chest's and the free chest's reward popups, the friend line, and the reward popup's wait for creature pictures.</summary>
[Collection("Static state")]
public sealed class RewardListPopupsTests
{
    /// <summary>
    /// Columns are the kind, the count, the double-coins time in seconds and the expected text.
    /// 2500 coins shorten to "+3K", not "+2K". For X2Coins the text comes from the time, 5400
    /// seconds being 1 hour 30 minutes, so its count stays 0.
    /// </summary>
    public static TheoryData<StrangeChestType, double, double, string> ChestItems => new()
    {
        { StrangeChestType.Coins, 2500, 0, "+3K" },
        { StrangeChestType.Diamonds, 5, 0, "+5" },
        { StrangeChestType.X2Coins, 0, 5400, "+01h 30m" },
        { StrangeChestType.Creature, 1, 0, "+1" },
    };

    [Theory]
    [MemberData(nameof(ChestItems))]
    public void StrangeChest_ShowsEachItemsCount_ThenOnlyTheFinish(StrangeChestType kind, double count, double x2Seconds, string shown)
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        StrangeChestRewardPopup popup = PopupSystem.Instance!.OpenPopup<StrangeChestRewardPopup>();
        // The first item varies by case; the second is fixed at one diamond, so "+1" marks the
        // second step.
        popup.SetRewards(new List<StrangeChestRewardItem>
        {
            new() { RewardType = kind, CountReward = count, X2CoinsTime = x2Seconds, IdCreature = 2 },
            new() { RewardType = StrangeChestType.Diamonds, CountReward = 1 },
        });
        // NextControl can still be null in the first frames, hence the pattern before the question
        // whether it is interactable.
        host.RunUntil(() => popup.NextControl is { } next && next.IsInteractable(), "the chest popup to open", 5);

        Assert.Equal("1/2", popup.ShownCounter);
        Assert.Equal(shown, popup.rewardItem!.CountText);
        host.Tap(popup.NextControl!);
        Assert.Equal("2/2", popup.ShownCounter);
        Assert.Equal("+1", popup.rewardItem.CountText);
        host.Tap(popup.NextControl!);
        Assert.True(popup.IsFinished);
        // A call past the end must change nothing: the index stays at 2, the length of the list,
        // and the last item's text remains.
        popup.ShowNext();
        Assert.Equal(2, popup.currentIndex);
        Assert.Equal("+1", popup.rewardItem.CountText);

        host.Tap(popup.FinishControl!);
        host.RunUntil(() => popup.IsDestroyed, "the chest popup to close", 5);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void TakeRewards_IgnoresAPressDuringTheChange_AndClosesAfterTheLast()
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        // All three rewards share this picture, so the text alone tells them apart.
        Sprite coin = SpriteFactory.Disc(8, Color.White);
        TakeRewardsPopup popup = PopupSystem.Instance!.OpenPopup<TakeRewardsPopup>();
        popup.Init([new WidgetRewardItem(coin, "+10"), new WidgetRewardItem(coin, "+20"), new WidgetRewardItem(coin, "+30")]);
        host.RunUntil(() => popup.NextControl!.IsInteractable(), "the popup to open", 5);
        Assert.Equal("+10", popup.ShownText);

        host.Tap(popup.NextControl!);
        // No time passes between the two taps, so this one falls into the running change. Were it
        // counted, the index would be 2 and "+20" would be skipped.
        host.Tap(popup.NextControl!);
        Assert.Equal(1, popup.currentIndex);
        // Lets the change finish, after which the new text is in place and the control takes the
        // next tap.
        host.Advance(0.7);
        Assert.Equal("+20", popup.ShownText);

        host.Tap(popup.NextControl!);
        host.Advance(0.7);
        Assert.Equal("+30", popup.ShownText);
        host.Tap(popup.NextControl!);
        host.RunUntil(() => popup.IsDestroyed, "the popup to close after its last reward", 5);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void FriendLine_ShowsLoadingThenTheFriend_AndAddsByTheirId()
    {
        using TestHost host = MainGame.Start();
        var go = new OrbitCritters.Engine.Core.GameObject("Friend");
        FriendListItem line = go.AddComponent<FriendListItem>();
        // The line is built by hand instead of from a popup, so its text component has to be
        // assigned before SetLoading writes to it.
        line.friendName = go.AddComponent<OrbitCritters.Engine.Ui.Text>();
        var added = new List<string>();
        line.OnFriendAdded += added.Add;

        line.SetLoading();
        Assert.Equal(Localizator.Translate("loading"), line.friendName.Value);
        line.SetFriendData("player-7", "Mira", null);
        // Takes no argument: the id reported through OnFriendAdded is the one that SetFriendData
        // stored, not the displayed name.
        line.AddFriend();

        Assert.Equal("Mira", line.friendName.Value);
        Assert.Equal(["player-7"], added);
    }

    [Fact]
    public void RewardPopup_ACreatureWhileAPackLoads_ShowsTheCoin_AndForgetsTheWaitWhenItGoes()
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        // The event may already have handlers from the running game, so the checks compare with
        // this count instead of with 0.
        int before = CreatureLoadedHandlers();
        try
        {
            // Imitates a pack in the middle of loading. The flag is static, so the finally block
            // resets it even after a failed assertion, or it would carry over into later tests.
            ResourcesManager.IsSomethingLoading = true;
            RewardPopup popup = PopupSystem.Instance!.OpenPopup<RewardPopup>();
            popup.SetRewards([new MissionRewardData { RewardType = MissionRewardType.Creature }, new MissionRewardData { RewardType = MissionRewardType.Coins, Value = 40 }]);
            host.RunUntil(() => popup.NextControl is { } next && next.IsInteractable(), "the reward popup to open", 5);

            Assert.Same(popup.coinSprite, popup.rewardItem!.Sprite);
            // The creature reward sets no Value, which leaves the count at its default of 0.
            Assert.Equal("+0", popup.rewardItem.CountText);
            // The extra handler is the popup waiting for the pictures to arrive.
            Assert.Equal(before + 1, CreatureLoadedHandlers());
            host.Tap(popup.NextControl!);
            host.Tap(popup.NextControl!);
            host.Tap(popup.FinishControl!);
            host.RunUntil(() => popup.IsDestroyed, "the reward popup to close", 5);
            // The creature pack never finishes loading here, so it is the closing that must remove
            // the handler; a static event would otherwise keep a reference to the destroyed popup.
            Assert.Equal(before, CreatureLoadedHandlers());
        }
        finally
        {
            ResourcesManager.IsSomethingLoading = false;
        }
    }

    /// <summary>
    /// Outside its class an event offers just subscribing and unsubscribing, so the count is read
    /// by reflection from the private field of the same name behind it. That works while the event
    /// is declared without its own accessors. The field is null when nobody has subscribed, which
    /// counts as 0.
    /// </summary>
    private static int CreatureLoadedHandlers()
    {
        FieldInfo field = typeof(ResourcesManager).GetField(nameof(ResourcesManager.CreaturesResourcesLoadedEvent), BindingFlags.NonPublic | BindingFlags.Static)!;
        return (field.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;
    }
}
