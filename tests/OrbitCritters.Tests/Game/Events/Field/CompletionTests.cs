using System.Numerics;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.State;
using Xunit;
using Bal = OrbitCritters.Game.Events.Balancing.Balance;

namespace OrbitCritters.Tests.Game.Events.Field;

/// <summary>The end of the chain: the completion reward and popup, the finished HUD, and the reset's amber bonus.</summary>
[Collection("Static state")]
public sealed class CompletionTests
{
    [Fact]
    public void TheLastCreature_OpensThePopupWithTenDiamondsOnce_AndAfterAResetThePopupAlone()
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        PlayerResourcesWallet wallet = new();
        int last = board.Data.MaxCreature - 1;

        MergeIntoTheLast(board, last);
        Assert.Single(board.EndPopups);
        Assert.Equal(10UL, wallet.DiamondsGained);
        Assert.True(wallet.SafeGrew);
        Assert.True(board.Checker.ShowsFinished);
        Assert.Equal((false, false, true, true), Panels(board.Checker));

        // A second creature of the last id repeats nothing.
        MergeIntoTheLast(board, last, -4.38f);
        Assert.Equal(2, board.Data.GetCountCreatures(last));
        Assert.Single(board.EndPopups);
        Assert.Equal(10UL, wallet.DiamondsGained);

        board.Rebuild();
        Assert.False(board.Checker.ShowsFinished);
        Assert.Equal((true, true, false, false), Panels(board.Checker));
        MergeIntoTheLast(board, last);
        Assert.Equal(2, board.EndPopups.Count);
        Assert.Equal(10UL, wallet.DiamondsGained);
        Assert.Empty(board.Host.ErrorLines);
    }

    /// <summary>Each restart raises the amber per second of the creatures on the board afterwards by 10 % of the base, at once.</summary>
    [Theory]
    [InlineData(1, 1.1)]
    [InlineData(3, 1.3)]
    public void ARestart_RaisesTheAmberPerSecondOfTheCreaturesAfterwards(int restarts, double factor)
    {
        using EventBoardFixture board = EventBoardFixture.Start();
        double unrestarted = TwoHatchedAndAThree(board);
        Assert.Equal((2 * Bal.GetAmbersPerSecond(0)) + Bal.GetAmbersPerSecond(3), unrestarted, 9);

        for (int i = 0; i < restarts; i++)
        {
            board.Rebuild();
        }

        Assert.Equal(0, board.Data.AmberPerSecond.Value);
        Assert.Equal(unrestarted * factor, TwoHatchedAndAThree(board), 9);
    }

    private static double TwoHatchedAndAThree(EventBoardFixture board)
    {
        foreach (Egg egg in new System.Collections.Generic.List<Egg>(board.Pool.GetAllEggs()))
        {
            board.Tap(egg);
        }

        board.Elements.SpawnCreature(board.Elements.CreateCreature(3, null), false);
        return board.Data.AmberPerSecond;
    }

    /// <summary>Opens the chain up to the one before the last and merges two of those by a tap.</summary>
    private static void MergeIntoTheLast(EventBoardFixture board, int last, float y = -1.95f)
    {
        for (int id = 0; id < last; id++)
        {
            board.Data.TryAddCreatureToCollection(id);
        }

        // Between the lattice's nodes, where no egg of the board can lie under the tap.
        Creature a = board.Show(last - 1, new Vector2(-0.33f, y));
        board.Show(last - 1, new Vector2(0.57f, y));
        board.Tap(a);
        board.Host.Advance(1);
    }

    private static (bool, bool, bool, bool) Panels(CompliteEvolutionChecker checker) =>
        (checker.amberValuePanel!.ActiveSelf, checker.amberPerSecondPanel!.ActiveSelf, checker.evolutionIsFinishedPanel!.ActiveSelf, checker.rebuildPlanetButton!.ActiveSelf);

    private sealed class PlayerResourcesWallet
    {
        private readonly ulong diamonds = PlayerData.DataResources!.Diamonds;
        private readonly ulong safe = PlayerData.DataResources!.DiamondsInSafe;

        public ulong DiamondsGained => PlayerData.DataResources!.Diamonds - diamonds;

        public bool SafeGrew => PlayerData.DataResources!.DiamondsInSafe > safe || PlayerData.DataResources.IsDiamondSafeFull;
    }
}
