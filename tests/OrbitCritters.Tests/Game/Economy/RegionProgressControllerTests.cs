/*
 * Checks how the weight eaten on a planet turns into regions, unlocked creatures, rewards and
 * wishes. A feeding has a fixed order: ShowCatIncomeBubble fixes CatReward when the drag starts,
 * then Drop has the character eat the creature, which pays that reward. Wishes run in two phases
 * told apart by IsEatingWithTimer: first the tutorial creatures, then timed windows with a pause
 * before each. The tests put a game into the wanted state by writing WeightProgress or the saved
 * flags directly, then advance the host's clock where fades or windows need time.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui.Popups;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>
/// The tests work on static instances such as RegionProgressController.Instance, so they share a
/// collection whose tests do not run in parallel with each other.
/// </summary>
[Collection("Static state")]
public sealed class RegionProgressControllerTests
{
    private static RegionProgressController Progress => RegionProgressController.Instance!;

    private static MainCharacterController Character => MainCharacterController.Instance!;

    /// <summary>
    /// Looks the wrapper up through the current planet at each use, so it is valid only while a
    /// game is running.
    /// </summary>
    private static PlanetProgressDataWrapper CurrentProgress => EconomyGame.Current.PlanetProgressData;

    // eaten weight -> stage, valid stage, progress inside it, regions complete
    [Theory]
    [InlineData(0f, 0, 0, 0f, 0)]
    [InlineData(50f, 0, 0, 0.5f, 0)]
    [InlineData(99.9f, 0, 0, 0.999f, 0)]
    [InlineData(100f, 1, 1, 0f, 1)]
    [InlineData(200f, 1, 1, 0.5f, 1)]
    [InlineData(300f, 2, 2, 0f, 2)]
    [InlineData(450f, 2, 2, 0.5f, 2)]
    [InlineData(600f, 3, 2, 0f, 3)]
    [InlineData(900f, 3, 2, 0f, 3)]
    public void Stage_FollowsTheThresholds100_300_600(float weight, int stage, int valid, float progress, int complete)
    {
        using EconomyGame game = EconomyGame.Start();
        // Stage is derived from the weight, so writing it is enough; no feeding is needed to reach
        // a region.
        CurrentProgress.WeightProgress = weight;

        Assert.Equal(stage, RegionProgressController.GetCurrentRegionId());
        // At 600 and above the stage goes to 3, one past the last region, while the valid id stays
        // at 2. Use the valid id wherever an existing region is needed.
        Assert.Equal(valid, RegionProgressController.GetCurrentValidRegionId());
        // Progress is the share of the current region's own span: 200 gives (200 - 100) / (300 -
        // 100) = 0.5, and 450 gives (450 - 300) / (600 - 300) = 0.5. With all three regions
        // complete it is 0, not 1. Passing -1 or planet 0 gives the same result here.
        Assert.Equal(progress, RegionProgressController.GetRegionProgress(-1), 3);
        Assert.Equal(progress, RegionProgressController.GetRegionProgress(0), 3);
        for (int region = 0; region < 3; region++)
        {
            Assert.Equal(region < complete, RegionProgressController.IsRegionComplete(region, -1));
        }

        // Weight eaten on this planet completes nothing on the event planet, even at 900.
        Assert.False(RegionProgressController.IsRegionComplete(0, EconomyGame.EventPlanet));
    }

    /// <summary>
    /// The rows pin the edges of each region's share of the chain: ids 0 to 4 are open from the
    /// start, 5 to 10 from weight 100 and 11 to 16 from 300. Reaching 600 opens nothing further,
    /// and -1 is refused.
    /// </summary>
    [Theory]
    [InlineData(0f, -1, false)]
    [InlineData(0f, 0, true)]
    [InlineData(0f, 4, true)]
    [InlineData(0f, 5, false)]
    [InlineData(99f, 5, false)]
    [InlineData(100f, 5, true)]
    [InlineData(100f, 10, true)]
    [InlineData(100f, 11, false)]
    [InlineData(300f, 11, true)]
    [InlineData(300f, 16, true)]
    [InlineData(600f, 16, true)]
    [InlineData(600f, 17, false)]
    [InlineData(600f, 18, false)]
    public void CanGetCat_OpensTheChainRegionByRegion(float weight, int catId, bool expected)
    {
        using EconomyGame game = EconomyGame.Start();
        CurrentProgress.WeightProgress = weight;

        Assert.Equal(expected, RegionProgressController.CanGetCat(catId));
    }

    [Fact]
    public void Feeding_PaysTheRewardFixedAtDragStart_AddsWeightAndCount_AndCrossingAThresholdChangesOnce()
    {
        using EconomyGame game = EconomyGame.Start();
        // Creature 0's eaten count is set to 0, so the income of 4 a second checked after the
        // feeding is that of creature 3 alone.
        EconomyGame.SetEaten(EconomyGame.Current, 0, 0);
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        CurrentProgress.WeightProgress = 95;
        var paid = new List<double>();
        // A payment in another currency is recorded as -1, so it would fail the comparison below
        // instead of passing as coins.
        EconomyGame.Wallet.AddMoneyEvent += (count, kind) => paid.Add(kind == TypeMoney.Coin ? count : -1);
        int changes = 0;
        Progress.BackGroundChanger!.BackGroundChangedEvent += () => changes++;
        int eatenBefore = PlayerData.DataStatistic!.EatingCount;

        // The reward holds a random factor; the fixed seed makes it the same on each run.
        GameRandom.InitState(7);
        Progress.ShowCatIncomeBubble(3);
        double fixedAtStart = Progress.CatReward;

        // The price changes during the drag (a purchase): the reward stays the one fixed at its start.
        EconomyGame.Current.PlanetProgressData.GetCountOfBoughtCreature(3, TypeMoney.Coin);
        Drop(3);

        // Comparing the whole list also proves that the feeding paid once, not just that the
        // amount was right.
        Assert.Equal(new[] { fixedAtStart }, paid);
        // Creature 3 is not the wished one, so its price of 40 is multiplied by 0.8 to 1, giving
        // 32 to 40 coins.
        Assert.InRange(fixedAtStart, 40 * 0.8, 40 * 1.0);
        // Creature 3 weighs 40: 95 + 40 = 135, which passes the threshold of 100. The excess of 35
        // is kept and counts towards the next region.
        Assert.Equal(135f, CurrentProgress.WeightProgress);
        Assert.Equal(1, EconomyGame.Current.PlanetResourceData.GetEatenCreatureCount(3));
        Assert.Equal(eatenBefore + 1, PlayerData.DataStatistic.EatingCount);
        Assert.Equal(4, EconomyGame.Wallet.CoinsPerSecond.GetCoinsPerSecondInPlanetWithoutBonus(0), 9);
        // The stage follows the weight at once, while the background event and the new-age popup
        // are checked after the fade.
        Assert.Equal(1, RegionProgressController.GetCurrentRegionId());

        // The backgrounds cross-fade for a second before the change ends.
        Assert.Equal(0, changes);
        game.Host.Advance(1.2);
        Assert.Equal(1, changes);
        Assert.Equal(1, PopupSystem.Instance!.GetActivePopup<NewAgePopup>()!.IdRegion);
        Assert.Equal(1, EconomyGame.Current.GetIdCurrentRegion);

        Progress.ShowCatIncomeBubble(3);
        Drop(3);

        // 135 + 40 = 175 is still below 300, so the second feeding must raise no further change
        // and no second popup.
        Assert.Equal(175f, CurrentProgress.WeightProgress);
        Assert.Equal(1, changes);
        Assert.Equal(1, PopupSystem.Instance.GetAmountActivePopups());
    }

    [Fact]
    public void Feeding_WithAllRegionsComplete_PaysAndCountsButChangesNothingElse()
    {
        using EconomyGame game = EconomyGame.Start();
        EconomyGame.SetEaten(EconomyGame.Current, 0, 0);
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        // Exactly 600 already counts as all regions complete; the weight does not have to pass it.
        CurrentProgress.WeightProgress = 600;
        EconomyGame.Wallet.CoinsPerSecond.CalculateCoinsPerSecond();
        double coins = EconomyGame.Wallet.Coins;
        int eating = PlayerData.DataStatistic!.EatingCount;

        Progress.ShowCatIncomeBubble(5);
        double reward = Progress.CatReward;
        Drop(5);

        Assert.Equal(coins + reward, EconomyGame.Wallet.Coins, 9);
        Assert.Equal(eating + 1, PlayerData.DataStatistic.EatingCount);
        // The weight stays at 600 and the creature is not added to the eaten records, so it brings
        // no income either. Only the coins and the statistic move.
        Assert.Equal(600f, CurrentProgress.WeightProgress);
        Assert.Equal(0, EconomyGame.Current.PlanetResourceData.GetEatenCreatureCount(5));
        Assert.Equal(0, EconomyGame.Wallet.CoinsPerSecond.GetCoinsPerSecondInPlanetWithoutBonus(0));
    }

    // The stars used to fly on the popup layer, across the title of the popup the same feeding opened.
    [Fact]
    public void Feeding_OverTheLastThreshold_FliesTheStarsUnderThePlanetCompletePopup()
    {
        using EconomyGame game = EconomyGame.Start();
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        // 595 + 40 = 635 passes the last threshold, so this feeding starts the stars and opens the
        // planet's popup together.
        CurrentProgress.WeightProgress = 595;
        Progress.ShowCatIncomeBubble(3);
        Drop(3);
        // The wait is kept short because a flight destroys itself when it ends; a longer one would
        // find no stars to compare.
        game.Host.Advance(0.4);

        Assert.NotNull(PopupSystem.Instance!.GetActivePopup<BigAgeCompletedPopup>());
        var stars = new List<RewardObjectsAnimation>();
        // The search starts at the progress bar's canvas, so the stars are found only if they fly
        // somewhere beneath it.
        Progress.ProgressBar!.GameObject.GetComponentInParent<Canvas>()!.GameObject.GetComponentsInChildren(stars);
        Assert.Single(stars);
        Assert.True(stars[0].GameObject.GetComponentInParent<Canvas>()!.SortingOrder < PopupSystem.CanvasSortingOrder);
    }

    /// <summary>
    /// Four seeds sample the random factor, since one draw could fall inside the range by luck.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Reward_OfTheOpenWish_IsItsPriceTimes1_55To1_75_ElseTimes0_8To1(int seed)
    {
        using EconomyGame game = EconomyGame.Start();
        game.Host.Frame();
        // The frame before this lets the controller open its first wish, creature 1, which the two
        // rewards below are compared against.
        Assert.True(Progress.HasDesire);
        Assert.Equal(1, Progress.GetDesiredCatId);
        GameRandom.InitState(seed);

        Progress.ShowCatIncomeBubble(1);
        // Creature 1 costs 20, so the wished reward lies between 31 and 35. Creature 2 costs 30
        // and is not wished, so its reward lies between 24 and 30.
        Assert.InRange(Progress.CatReward, 20 * 1.55, 20 * 1.75);
        Assert.True(Character.CharacterUI.IsBubbleIncomeShown);
        Progress.HideCatIncomeBubble();

        Progress.ShowCatIncomeBubble(2);
        Assert.InRange(Progress.CatReward, 30 * 0.8, 30 * 1.0);
        // The character shows a wished creature's reward in the wish bubble and another's in the
        // plain income display. Creature 2 adds 3 a second, one more than its id.
        Assert.True(Character.CharacterUI.IsIncomeShown);
        Assert.Equal("+3/sec", Character.CharacterUI.CpsText);
    }

    [Fact]
    public void TutorialWishes_AreCreatures1And2_ThenTheTimedPhaseStartsForGood()
    {
        using EconomyGame game = EconomyGame.Start();
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        game.Host.Frame();
        Assert.Equal(1, Progress.GetDesiredCatId);
        Assert.True(Character.IsBubbleActive);
        Assert.False(Character.CharacterUI.IsTimerShown);
        // The level shown is the creature's id plus one.
        Assert.Equal("LVL 2", Character.CharacterUI.CatLevel);

        Progress.ShowCatIncomeBubble(1);
        Drop(1);
        Assert.Equal(2, Progress.GetDesiredCatId);
        Assert.False(PlayerData.DataProgress.IsEatingWithTimer);

        // A restart in the tutorial phase puts the wish back to creature 1.
        Progress.Init();
        Assert.Equal(1, Progress.GetDesiredCatId);
        Progress.ShowCatIncomeBubble(1);
        Drop(1);
        game.Host.Frame();
        Progress.ShowCatIncomeBubble(2);
        Drop(2);

        // Eating creature 2 ends the tutorial phase. The flag is saved as set, and the timed phase
        // begins with its pause, so no wish is open right after the feeding.
        Assert.True(PlayerData.DataProgress.IsEatingWithTimer);
        Assert.False(Progress.HasDesire);
        Assert.False(Character.IsBubbleActive);
    }

    [Fact]
    public void TimedWish_RunsPauseThenWindowOnTheGameClock_AndExpiresIntoTheNextWish()
    {
        using EconomyGame game = EconomyGame.Start();
        // The flag is set before Init so that the controller starts in the timed phase; in the
        // tutorial phase Init would put the wish back to creature 1.
        PlayerData.DataProgress!.IsEatingWithTimer = true;
        Progress.Init();
        PlanetProgressDataWrapper wish = CurrentProgress;
        int shown = PlayerData.DataStatistic!.BubbleShownCount;

        game.Host.Frame();
        Assert.False(Progress.HasDesire);
        Assert.False(Character.IsBubbleActive);

        // The timed phase starts with the pause. The extra 0.1 seconds carries the clock just past
        // its end, so the window is open but hardly used.
        game.Host.Advance(wish.EatingDelayDuration + 0.1);
        Assert.True(Progress.HasDesire);
        Assert.True(Character.IsBubbleActive);
        Assert.True(Character.CharacterUI.IsTimerShown);
        // LastIssuedEating is the game time at which the window opened, so the time left is the
        // duration minus what has passed since. The text drops fractions: 12.7 seconds left reads
        // as 12.
        double left = wish.EatingDuration - (OrbitCritters.Game.App.Clock.TimeController.Instance.GetCurrentInterpolatedTime() - wish.LastIssuedEating);
        Assert.Equal(GameHelper.GetTimeStringMinutesSeconds(System.Math.Floor(left), true, false), Character.CharacterUI.TimerText);

        double windowStart = wish.LastIssuedEating;
        // Part of the window has already passed, so advancing by its full duration ends it. The
        // game is then in the next pause, which has its own, later LastIssuedEating.
        game.Host.Advance(wish.EatingDuration);
        Assert.False(Progress.HasDesire);
        Assert.False(Character.IsBubbleActive);
        Assert.True(wish.LastIssuedEating > windowStart);
        Assert.Equal(shown + 1, PlayerData.DataStatistic.BubbleShownCount);
    }

    [Fact]
    public void BigEating_WithSixOpenedCreatures_WishesTheNextOneForEightWindows()
    {
        using EconomyGame game = EconomyGame.Start();
        PlayerData.DataProgress!.IsEatingWithTimer = true;
        // Opening creature 5 makes ids 0 to 5 open, six creatures in all, so the big wish is for
        // id 6, the next in the chain.
        CurrentProgress.CreatureIsAppeared(5);
        GameRandom.InitState(3);

        Progress.ResetDesiredCatId(EconomyGame.Current);

        Assert.True(CurrentProgress.IsBigEating);
        Assert.Equal(6, CurrentProgress.DesiredCatId);
        Assert.Equal(8, CurrentProgress.BigEatingMultiplier);
        Assert.InRange(CurrentProgress.EatingCountForBigEating, 4, 6);
        // The duration is drawn after the wish is chosen because it uses the multiplier set there:
        // 200 to 320 is eight times 25 to 40.
        CurrentProgress.ResetEatingDuration();
        Assert.InRange(CurrentProgress.EatingDuration, 200, 320);
    }

    [Fact]
    public void Feeding_TheWishedCreatureAfterItsWindowClosedDuringTheDrag_PaysThePremiumButIsNotCountedAsFed()
    {
        using EconomyGame game = EconomyGame.Start();
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        PlayerData.DataProgress.IsEatingWithTimer = true;
        Progress.Init();
        PlanetProgressDataWrapper wish = CurrentProgress;
        game.Host.Advance(wish.EatingDelayDuration + 0.1);
        Assert.True(Progress.HasDesire);
        int desired = wish.DesiredCatId;
        // Read before the window closes, so the last check covers the expiry as well as the late
        // feeding: neither may change the count.
        int beforeBigEating = wish.EatingCountForBigEating;
        Progress.ShowCatIncomeBubble(desired);
        double premium = Progress.CatReward;
        double price = Balance.GetCreaturePrice(0, desired, 0);

        game.Host.Advance(wish.EatingDuration);
        Assert.False(Progress.HasDesire);
        // The wish is read again because an expired window moves on to the next wish. The late
        // feeding must leave that one as it is, although the premium fixed at the start of the
        // drag is still paid.
        int nextWish = wish.DesiredCatId;
        double coins = EconomyGame.Wallet.Coins;
        Drop(desired);

        Assert.InRange(premium, price * 1.55, price * 1.75);
        Assert.Equal(coins + premium, EconomyGame.Wallet.Coins, 9);
        Assert.Equal(nextWish, wish.DesiredCatId);
        Assert.Equal(beforeBigEating, wish.EatingCountForBigEating);
    }

    /// <summary>
    /// Ends a drag over the character. Call ShowCatIncomeBubble for the same creature first,
    /// because the reward paid is the one fixed there. CanEat is asserted so that a drop the
    /// character would not accept fails here, not in a later check.
    /// </summary>
    private static void Drop(int catId)
    {
        Assert.True(Character.CanEat(Character.CharacterWorldPoint));
        Character.EatCat(catId);
        Progress.HideCatIncomeBubble();
    }
}
