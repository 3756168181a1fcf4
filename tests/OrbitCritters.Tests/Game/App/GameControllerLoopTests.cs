/*
 * Drives the game's frame loop in a headless host on fake time and checks the income paid each
 * second, the issuing of creature boxes, the spending statistics and the pause. A test starts the
 * game through MainGame, prepares planets or the wallet, advances the host and compares the state
 * before and after. GameController and PlayerData are reached through statics, so the class
 * belongs to the "Static state" collection, whose tests xUnit does not run in parallel with each
 * other.
 */
using System.Numerics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App;

[Collection("Static state")]
public sealed class GameControllerLoopTests
{
    [Fact]
    public void Income_OverAFakeMinute_PaysEveryPlanetOnceASecond()
    {
        using TestHost host = MainGame.Start();
        MainGame.Feed(0, 2, 3);
        MainGame.Feed(1, 0, 1);
        MainGame.RecalculateIncome();
        double perSecond = MainGame.IncomeOf(0, 2, 3) + MainGame.IncomeOf(1, 0, 1);
        GameController game = GameController.Instance!;
        // A countdown of exactly 1 means that a payment has just reset it. Starting on that
        // boundary makes the next 60 seconds hold exactly 60 payments, whatever phase the start of
        // the game left.
        host.RunUntil(() => game.TimeTillNextIncome == 1, "an income payment");

        int payments = 0;
        // An income payment is recognised by a coin event with a count of zero; other wallet
        // events must not raise the counter.
        MainGame.Wallet.AddMoneyEvent += (count, kind) => payments += count == 0 && kind == TypeMoney.Coin ? 1 : 0;
        double before = MainGame.Wallet.Coins;
        host.Advance(60);

        Assert.Equal(60, payments);
        Assert.Equal(60 * perSecond, MainGame.Wallet.Coins - before, 9);
    }

    [Fact]
    public void Income_AFrameThatOvershootsTheSecond_DropsTheOvershoot()
    {
        using TestHost host = MainGame.Start();
        MainGame.Feed(0, 5, 1);
        MainGame.RecalculateIncome();
        GameController game = GameController.Instance!;
        host.RunUntil(() => game.TimeTillNextIncome == 1, "an income payment");
        int payments = 0;
        MainGame.Wallet.AddMoneyEvent += (count, kind) => payments += count == 0 && kind == TypeMoney.Coin ? 1 : 0;

        // 0.3 s frames pay on the 4th frame, 0.2 s late; carrying that over would pay on the 7th and 10th.
        host.Backend.FrameSeconds = 0.3;
        // Eleven frames make 3.3 s. With the overshoot dropped, payments fall on frames 4 and 8
        // and the next would need frame 12, so two are expected; carrying it over would give three
        // by frame 10.
        host.Frame(11);

        Assert.Equal(2, payments);
    }

    [Fact]
    public void CreatureBox_IsIssued_OnlyOnceTheRechargeTimeHasPassed()
    {
        using TestHost host = MainGame.Start();
        // The lesson gates only once it is part of the tutorial.
        TutorialController.TutorialOrder = [TypeTutorialScenario.TapTeaching];
        PlanetItemWrapper planet = MainGame.Planet(0);
        // Read before time advances, because issuing a box replaces this value with the next
        // interval.
        float duration = planet.PlanetProgressData.BubbleRechargeDuration;
        // Twice the longest of the later intervals, so that an empty field speaks for the lesson's
        // gate and not for a recharge still running.
        host.Advance(30);
        Assert.Equal(0, planet.PlanetResourceData.GetCountStoreBox);

        // Planet 0 gives boxes only after tap teaching; the recharge starts from then.
        MainGame.PassTapTeaching();
        // Stopping 0.1 s short and then adding 0.2 s brackets the moment of issue from both sides.
        host.Advance(duration - 0.1);
        Assert.Equal(0, planet.PlanetResourceData.GetCountStoreBox);
        host.Advance(0.2);

        StoreBoxItem box = Assert.Single(planet.PlanetResourceData.GetStoreBoxArray());
        Assert.Equal(0, box.IdCat);
        Assert.Equal(0, box.IdRegion);
        Assert.False(box.IsPremium);
        // Holds on every run only while the first duration differs from each interval that can be
        // drawn later.
        Assert.NotEqual(duration, planet.PlanetProgressData.BubbleRechargeDuration);

        // Later intervals are drawn from 8, 10, 12 and 15 s.
        host.Advance(60);
        // At 15 s each, 60 s yield 4 more boxes; at 8 s each they yield 7. The extra 1 is the box
        // already issued.
        Assert.InRange(planet.PlanetResourceData.GetCountStoreBox, 1 + 4, 1 + 7);
    }

    [Fact]
    public void CreatureBox_OnTheFirstPlanet_WithoutATapLessonInTheGame_IsIssuedForANewPlayer()
    {
        using TestHost host = MainGame.Start();
        PlanetItemWrapper planet = MainGame.Planet(0);
        float duration = planet.PlanetProgressData.BubbleRechargeDuration;

        // The tap lesson is not passed here, so the recharge has to count from the start of the
        // game.
        host.Advance(duration + 0.2);

        Assert.Equal(1, planet.PlanetResourceData.GetCountStoreBox);
    }

    [Fact]
    public void CreatureBox_WhileTheRegionIsFull_RechargesOnlyFromWhenItHasRoom()
    {
        using TestHost host = MainGame.Start();
        MainGame.PassTapTeaching();
        PlanetItemWrapper planet = MainGame.Planet(0);
        PlanetResourceDataWrapper field = planet.PlanetResourceData;
        var filler = new CreatureItem[12];
        // Starts at the number of creatures already present, so region 0 ends up with exactly
        // twelve. The array slots below that number stay null; only the last one is used again.
        for (int i = field.GetNumberOfCreaturesByRegion(0); i < filler.Length; i++)
        {
            filler[i] = new CreatureItem(0, 0, Vector3.Zero, false);
            field.AddNewCreature(filler[i]);
        }

        host.Advance(40);
        Assert.Equal(0, field.GetCountStoreBox);

        // Frees one place. Had the 40 s of waiting counted towards the recharge, a box would
        // appear before the check just short of the full duration.
        field.RemoveCreature(filler[^1]);
        float duration = planet.PlanetProgressData.BubbleRechargeDuration;
        host.Advance(duration - 0.1);
        Assert.Equal(0, field.GetCountStoreBox);
        host.Advance(0.2);
        Assert.Equal(1, field.GetCountStoreBox);
    }

    /// <summary>
    /// Energy is the control case: it can be spent, but must leave both the coin and the diamond
    /// counters alone.
    /// </summary>
    [Theory]
    [InlineData(TypeMoney.Coin, 3, 0)]
    [InlineData(TypeMoney.Diamond, 0, 3)]
    [InlineData(TypeMoney.Energy, 0, 0)]
    public void Spending_IsCountedInTheStatisticsOfItsOwnKind(TypeMoney kind, double coins, double diamonds)
    {
        using TestHost host = MainGame.Start();
        PlayerResourcesDataWrapper wallet = MainGame.Wallet;
        wallet.AddMoney(10, kind, false);
        PlayerStatisticDataWrapper statistics = PlayerData.DataStatistic!;
        double coinsBefore = statistics.SpentCoinsForAllGame;
        double diamondsBefore = statistics.SpentDiamondForAllGame;

        Assert.True(wallet.RemoveMoney(3, kind, true, false));

        // The all-game totals are compared as differences, while SpendedCoins and SpendedDiamond
        // are compared directly and so must be zero before the spending.
        Assert.Equal(coins, statistics.SpentCoinsForAllGame - coinsBefore);
        Assert.Equal(diamonds, statistics.SpentDiamondForAllGame - diamondsBefore);
        Assert.Equal(coins, statistics.SpendedCoins);
        Assert.Equal(diamonds, statistics.SpendedDiamond);
    }

    [Fact]
    public void PausedGame_NeitherPaysNorIssues()
    {
        using TestHost host = MainGame.Start();
        // Takes away the lesson as a reason for planet 0 to hold back its boxes, so the zero below
        // is owed to the pause.
        MainGame.PassTapTeaching();
        MainGame.Feed(0, 3, 2);
        MainGame.RecalculateIncome();
        GameController game = GameController.Instance!;
        game.SetPauseGame(true);
        double before = MainGame.Wallet.Coins;
        host.Advance(20);

        Assert.Equal(before, MainGame.Wallet.Coins);
        Assert.Equal(0, MainGame.Planet(0).PlanetResourceData.GetCountStoreBox);
        game.SetPauseGame(false);
        // Slightly more than one income period, so a payment must fall due whatever was left of
        // the countdown when the pause began.
        host.Advance(1.05);
        Assert.True(MainGame.Wallet.Coins > before);
    }
}
