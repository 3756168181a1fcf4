/*
 * Checks the pooled money objects, the price label and the merge sparks inside a started main
 * scene. Objects are taken through the static getters of MoneyObjectsPool and SparkObjectPool, and
 * the pools' own counts show what is free and what is out. The diamond tests go on to follow one
 * object from Show to its credit in the wallet, which must come once, whether the jump ends or the
 * object is destroyed first.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Money;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui;

[Collection("Static state")]
public sealed class MoneyObjectsPoolTests
{
    [Fact]
    public void Pools_HoldTenAfterInit_AndGrowWhenAllAreOut()
    {
        using TestHost host = MainGame.Start();
        MoneyObjectsPool pool = MoneyObjectsPool.Instance!;
        // Free and taken are added up, so an object already handed out during start-up still
        // counts towards the ten.
        for (int kind = 0; kind < 5; kind++)
        {
            (int free, int taken) = pool.Count(kind);
            Assert.Equal(10, free + taken);
        }

        // Twelve is two more than a pool starts with, so the last requests only succeed if the
        // pool grows.
        for (int i = 0; i < 12; i++)
        {
            Assert.NotNull(MoneyObjectsPool.GetEnergyComboObject());
            Assert.NotNull(MoneyObjectsPool.GetDiamondObject());
        }

        Assert.Equal(12, pool.Count(4).Out);
        // A lower bound, so objects of this kind that were out before the loop do not fail the
        // test.
        Assert.True(pool.Count(1).Out >= 12);
    }

    [Theory]
    [InlineData(true, 3UL)]
    [InlineData(false, 0UL)]
    public void DiamondPopup_CreditsWhatItCarries_OnceAfterItsJump(bool addToDiamonds, ulong credited)
    {
        using TestHost host = MainGame.Start();
        double before = MainGame.Wallet.Diamonds;
        int notices = 0;
        // Counts only positive diamond amounts, so other money earned while the time runs does not
        // disturb the result.
        MainGame.Wallet.AddMoneyEvent += (amount, kind) => notices += kind == TypeMoney.Diamond && amount > 0 ? 1 : 0;
        DiamondObjectScript diamond = MoneyObjectsPool.GetDiamondObject()!;

        diamond.Show(Vector3.Zero, 3, addToDiamonds);
        // The credit must fall between 0.8 and 1.0 seconds after Show. The three further seconds
        // below would expose a second credit, and by then the object must be inactive again.
        host.Advance(0.8);
        Assert.Equal(before, MainGame.Wallet.Diamonds);
        host.Advance(0.2);
        Assert.Equal(before + credited, MainGame.Wallet.Diamonds);
        host.Advance(3);
        Assert.Equal(before + credited, MainGame.Wallet.Diamonds);
        Assert.Equal(addToDiamonds ? 1 : 0, notices);
        Assert.False(diamond.GameObject.ActiveSelf);
    }

    [Fact]
    public void DiamondPopup_DestroyedBeforeItsJumpEnds_CreditsAtThatMoment_Once()
    {
        using TestHost host = MainGame.Start();
        double before = MainGame.Wallet.Diamonds;
        DiamondObjectScript diamond = MoneyObjectsPool.GetDiamondObject()!;
        diamond.Show(Vector3.Zero, 5, true);
        // Well inside the jump, which the test above shows has not credited at 0.8 seconds, so the
        // credit checked next can only come from the destruction.
        host.Advance(0.3);

        GameObject.Destroy(diamond.GameObject);
        host.Frame(2);
        Assert.Equal(before + 5, MainGame.Wallet.Diamonds);
        // Runs past the moment the jump would have ended, when a credit left pending would be paid
        // a second time.
        host.Advance(2);
        Assert.Equal(before + 5, MainGame.Wallet.Diamonds);
    }

    /// <summary>
    /// Only one blank is written, however long the number: 1234567 becomes "1234 567", not "1 234
    /// 567". A number of three digits or fewer has nothing to part.
    /// </summary>
    [Theory]
    [InlineData(5, "5")]
    [InlineData(1234, "1 234")]
    [InlineData(1234567, "1234 567")]
    public void MoneyVisual_WritesABlankBeforeTheLastThreeDigits_AndTurnsWhiteWithoutAColour(int value, string text)
    {
        using TestHost host = MainGame.Start();
        var go = new GameObject("Price");
        MoneyVisual visual = go.AddComponent<MoneyVisual>();
        visual.valueMoney = go.AddComponent<OrbitCritters.Engine.Ui.Text>();
        // Starts red so that the white found afterwards must have been set by SetValue.
        visual.valueMoney.Color = OrbitCritters.Engine.Rendering.Color.FromHex("#FF0000");
        visual.SetValue(value);
        Assert.Equal(text, visual.valueMoney.Value);
        Assert.Equal(OrbitCritters.Engine.Rendering.Color.White, visual.valueMoney.Color);
    }

    [Fact]
    public void Sparks_AreMadeUpFront_AndOneIsHandedOutWhileTheMergeScaleShows()
    {
        using TestHost host = MainGame.Start();
        Assert.Equal(SparkObjectPool.InitialSparks, SparkObjectPool.Instance!.FreeSparks);
        // Taking a spark lowers the free count by one and KillSpark raises it again, so the pool
        // ends at the size it began with.
        Spark? spark = SparkObjectPool.GetSpark();
        Assert.NotNull(spark);
        Assert.True(spark.GameObject.ActiveSelf);
        Assert.Equal(SparkObjectPool.InitialSparks - 1, SparkObjectPool.Instance.FreeSparks);
        SparkObjectPool.Instance.KillSpark(spark);
        Assert.Equal(SparkObjectPool.InitialSparks, SparkObjectPool.Instance.FreeSparks);
    }
}
