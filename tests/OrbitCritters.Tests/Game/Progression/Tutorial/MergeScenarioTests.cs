/*
 * Walks the merge lesson from a fresh start to its payout through LessonPlay. The order of calls
 * matters: a box is bought, opened, and its creature merged with the one already placed, which
 * only completes the scenario. The pass mark, the reward and the move to the eating lesson follow
 * when the popups close.
 */
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Items;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Tutorial;

/// <summary>The merge lesson played on the real scene by a new player.</summary>
[Collection("Static state")]
public sealed class MergeScenarioTests
{
    [Fact]
    public void NewPlayer_BuysOpensAndMerges_ThenTheLessonPaysOnceAndTheEatingLessonFollows()
    {
        using LessonPlay play = LessonPlay.Start();
        MergeScenario merge = LessonPlay.Scenario<MergeScenario>();
        Assert.Equal(TypeTutorialScenario.Merge, LessonPlay.Tutorial.GetActiveTypeTutorialScenario);
        Assert.True(GameController.Instance!.IsGamePaused);
        Cat placed = Assert.Single(LessonPlay.Cats.ActiveCats);
        Assert.Equal(0, placed.GetId);

        play.Host.Advance(1);
        Assert.True(LessonPlay.Hand.GameObject.ActiveSelf);
        double coins = LessonPlay.Coins;
        StoreBox box = play.BuyBox();
        // Measuring the price from the balance keeps the final sum right whatever the box costs.
        double paid = coins - LessonPlay.Coins;
        play.Open(box);
        Cat fromBox = merge.BoxCat!;
        Assert.NotSame(placed, fromBox);
        Assert.True(LessonPlay.Hand.IsSliding);

        play.Merge(fromBox, placed);
        Assert.True(merge.IsDone);
        Assert.False(LessonPlay.Hand.GameObject.ActiveSelf);
        Assert.False(LessonPlay.IsPassed(TypeTutorialScenario.Merge));

        int rewards = 0;
        // Subscribed just before the popups close, it counts only coin gains of exactly the
        // reward, so small income cannot pass for a second payout.
        PlayerData.DataResources!.AddMoneyEvent += (count, kind) => rewards += count == MergeScenario.Reward && kind == TypeMoney.Coin ? 1 : 0;
        play.CloseThePopups();
        Assert.True(LessonPlay.IsPassed(TypeTutorialScenario.Merge));
        Assert.Equal(1, rewards);
        // The 5 coins of slack leave room for other income meanwhile.
        Assert.InRange(LessonPlay.Coins, coins - paid + MergeScenario.Reward, coins - paid + MergeScenario.Reward + 5);
        Assert.False(GameController.Instance.IsGamePaused);
        Assert.Equal(TypeTutorialScenario.Eating, LessonPlay.Tutorial.GetActiveTypeTutorialScenario);
    }
}
