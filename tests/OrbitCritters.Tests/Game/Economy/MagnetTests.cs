/*
 * Plays the magnet through its whole cycle: it waits for a pair, merges it, then counts the
 * level's full time down before the next. A pair on the visible field flies to the magnet and
 * merges there, while a pair that exists just in a planet's records merges without a flight, so
 * the tests compare the creatures shown, the records and the merge statistic. MagnetPlay buys the
 * magnet through the shop and fills the records; time moves when the host advances. Timers are
 * looked up by planet index, and a value below zero means the magnet is ready and still looking
 * for a pair.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Behaviour;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Game.Playfield;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>
/// Tests of one collection do not run in parallel, which these need because the magnet, the player
/// data and the pools are reached through static members.
/// </summary>
[Collection("Static state")]
public sealed class MagnetTests
{
    [Fact]
    public void MagnetsOfTwoPlanets_MergeOnTheFieldAndInTheRecords_ThenCountDownTheFullTime()
    {
        using FieldPlay play = MagnetPlay.Start();
        FieldPlay.Show(4, FieldSetup.CellPoint(9));
        PlanetItemWrapper second = MagnetPlay.SecondPlanetWithMagnet(3, 1, 3);
        var taken = new List<Cat>();
        var merged = new List<int>();
        // The first event hands over the two creatures of a flight, the second the index of the
        // planet that merged. Both are subscribed before the purchase so that the second planet's
        // merge is heard too.
        MagnetController.CatsTakenByMagnet += (x, y) => taken.AddRange(new[] { x, y });
        MagnetController.MagnetMergedEvent += merged.Add;
        int before = MagnetPlay.MagnetMerges;

        // The other planet's magnet merges its records while this planet's magnet is still unbought.
        MagnetPlay.BuyInShop(play.Host);
        // The records 3, 1, 3 hold one pair, which becomes a 4 beside the untouched 1.
        Assert.Equal(new[] { 1, 4 }, MagnetPlay.Ids(second, 0));
        Assert.Equal(new[] { MagnetPlay.IndexOf(second) }, merged);

        // The magnet bought during play waits for a pair and takes the first one that forms.
        Cat a = FieldPlay.Show(2, FieldSetup.CellPoint(0));
        Cat b = FieldPlay.Show(2, FieldSetup.CellPoint(5));
        play.Host.Frame(2);
        MagnetController magnet = MagnetPlay.Magnet;
        Assert.True(magnet.IsFlightRunning);
        // Two creatures in total, although a merge in the records came first: that one had no
        // creatures on the field to hand over.
        Assert.Equal(2, taken.Count);
        Assert.Contains(a, taken);
        Assert.Contains(b, taken);
        play.Host.Advance(1.5);

        Assert.Equal(new[] { 3, 4 }, MapIds());
        Assert.Equal(new[] { 3, 4 }, MagnetPlay.Ids(FieldPlay.Planet, 0));
        Assert.False(magnet.magnetObject!.GameObject.ActiveSelf);
        // One merge in the second planet's records and one on the field make two; the statistic
        // adds up the planets.
        Assert.Equal(before + 2, MagnetPlay.MagnetMerges);
        Assert.Equal(new[] { MagnetPlay.IndexOf(second), MagnetPlay.IndexOf(FieldPlay.Planet) }, merged);

        // Both count the full level time down before their next pair merges.
        float full = MagnetController.GetFullTime(MagnetController.GetCurrentImprovementData!);
        // New pairs are laid out at once on both planets, ones in the records and fours on the
        // field, so that the countdown alone holds them back.
        MagnetPlay.PutRecords(second, 0, 1);
        FieldPlay.Show(4, FieldSetup.CellPoint(10));
        // Stopping 3 seconds short shows both pairs still unmerged; the 5 seconds after that cover
        // the rest of the countdown and the flight on the field.
        play.Host.Advance(full - 3);
        Assert.Equal(new[] { 1, 1, 4 }, MagnetPlay.Ids(second, 0));
        Assert.Equal(new[] { 3, 4, 4 }, MapIds());
        play.Host.Advance(5);
        Assert.Equal(new[] { 2, 4 }, MagnetPlay.Ids(second, 0));
        Assert.Equal(new[] { 3, 5 }, MapIds());
        Assert.Equal(before + 4, MagnetPlay.MagnetMerges);
    }

    [Fact]
    public void FlyingPair_ShowsTheMagnet_AndRidesPassively_UntilItMergesAtTheMagnet()
    {
        using FieldPlay play = MagnetPlay.Start();
        MagnetPlay.BuyInShop(play.Host);
        Cat a = FieldPlay.Show(1, FieldSetup.CellPoint(0));
        Cat b = FieldPlay.Show(1, FieldSetup.CellPoint(7));
        play.Host.Frame(2);
        MagnetController magnet = MagnetPlay.Magnet;
        Vector2 at = MagnetPlay.Flat(magnet.magnetObject!.LocalPosition);
        float startDistance = Vector2.Distance(a.GetPosition, at);
        // The pool's count of handed-out clouds is read before the merge, so the difference
        // afterwards is this merge's own cloud.
        int clouds = MergeCloudObjectsPool.Instance!.HandedOutCount;
        play.Host.Advance(0.5);

        Assert.True(magnet.IsFlightRunning);
        Assert.True(magnet.magnetObject.GameObject.ActiveSelf);
        Assert.Equal(TypeAI.PassiveBehaviour, a.GetTypeAI);
        Assert.Equal(TypeAI.PassiveBehaviour, b.GetTypeAI);
        Assert.True(a.IsMergingCat && b.IsMergingCat);
        // Half a second into the flight the creature must have covered between 30 and 70 percent
        // of its way, which rules out both a jump to the magnet and a late start.
        Assert.InRange(Vector2.Distance(a.GetPosition, at), startDistance * 0.3f, startDistance * 0.7f);
        play.Host.Advance(0.7);

        Cat made = Assert.Single(FieldPlay.Cats.ActiveCats);
        Assert.Equal(2, made.GetId);
        // Record also fails unless exactly one record has this id, so the merge cannot have left a
        // double behind.
        Assert.Equal(2, MagnetPlay.Record(2).Id);
        Assert.Equal(clouds + 1, MergeCloudObjectsPool.Instance.HandedOutCount);
        Assert.False(magnet.IsFlightRunning);
        Assert.False(magnet.magnetObject.GameObject.ActiveSelf);
    }

    [Fact]
    public void RegionChange_DuringAFlight_FinishesTheMergeInTheRecords_CountedOnce()
    {
        using FieldPlay play = MagnetPlay.Start();
        MagnetPlay.BuyInShop(play.Host);
        FieldPlay.Show(3, FieldSetup.CellPoint(0));
        FieldPlay.Show(3, FieldSetup.CellPoint(6));
        int before = MagnetPlay.MagnetMerges;
        play.Host.Frame(2);
        MagnetController magnet = MagnetPlay.Magnet;
        Vector2 at = MagnetPlay.Flat(magnet.magnetObject!.LocalPosition);
        play.Host.Advance(0.5);
        Assert.True(magnet.IsFlightRunning);

        // No frame runs between this call and the checks below, so the region change itself has to
        // finish the merge and end the flight.
        GuiController.Instance!.StartChangeRegion(1);

        Assert.False(magnet.IsFlightRunning);
        Assert.Equal(new[] { 4 }, MagnetPlay.Ids(FieldPlay.Planet, 0));
        // The record is placed at the magnet, where the flight would have ended, and not where the
        // pair was when it was cut short.
        Assert.Equal(at, MagnetPlay.Flat(MagnetPlay.Record(4).Position!));
        Assert.Equal(before + 1, MagnetPlay.MagnetMerges);
        // Three more seconds would let an abandoned flight arrive; the unchanged count shows that
        // it does not merge a second time.
        play.Host.Advance(3);

        Assert.Equal(before + 1, MagnetPlay.MagnetMerges);
        Assert.Equal(new[] { 4 }, MagnetPlay.Ids(FieldPlay.Planet, 0));
        Assert.False(magnet.magnetObject.GameObject.ActiveSelf);
        Assert.True(magnet.CanUseMagnetOnPlanet(0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PairWhoseResultEntersAFullRegion_Waits_AndMergesOnceThereIsRoom(bool onTheField)
    {
        using FieldPlay play = MagnetPlay.Start();
        PlanetItemWrapper planet = onTheField ? FieldPlay.Planet : MagnetPlay.SecondPlanetWithMagnet();
        // Two fives make a 6, which belongs in region 1, and these twelve records fill that
        // region. They contain pairs of their own, yet the count stays at 12 below, so the magnet
        // leaves those alone.
        MagnetPlay.PutRecords(planet, 1, 6, 7, 8, 9, 10, 6, 7, 8, 9, 10, 6, 7);
        MagnetPlay.BuyInShop(play.Host);
        int before = MagnetPlay.MagnetMerges;
        if (onTheField)
        {
            FieldPlay.Show(5, FieldSetup.CellPoint(0));
            FieldPlay.Show(5, FieldSetup.CellPoint(4));
        }
        else
        {
            MagnetPlay.PutRecords(planet, 0, 5, 5);
        }

        play.Host.Advance(5);

        Assert.Equal(new[] { 5, 5 }, MagnetPlay.Ids(planet, 0));
        Assert.Equal(12, MagnetPlay.Ids(planet, 1).Length);
        Assert.Equal(before, MagnetPlay.MagnetMerges);
        Assert.True(MagnetPlay.Magnet.GetTimer(MagnetPlay.IndexOf(planet)) < -4f, "A waiting magnet keeps trying.");
        if (onTheField)
        {
            Assert.Equal(2, FieldPlay.Cats.ActiveCount);
            Assert.False(MagnetPlay.Magnet.IsFlightRunning);
            Assert.Equal(1f, MagnetPlay.Magnet.GaugeFill);
        }

        // Removing one record brings region 1 to 11, and the new 6 brings it back to 12. The
        // magnet tries again by itself, so 1.5 seconds are enough for the merge, flight included.
        planet.PlanetResourceData.RemoveCreature(planet.PlanetResourceData.GetCreaturesInRegion(1)[0]);
        play.Host.Advance(1.5);

        Assert.Empty(MagnetPlay.Ids(planet, 0));
        Assert.Contains(6, MagnetPlay.Ids(planet, 1));
        Assert.Equal(12, MagnetPlay.Ids(planet, 1).Length);
        Assert.Equal(before + 1, MagnetPlay.MagnetMerges);
    }

    [Fact]
    public void OneMerge_RestartsEveryWaitingCountdown_NotOnlyItsOwn()
    {
        using FieldPlay play = MagnetPlay.Start();
        FieldPlay.Show(1, FieldSetup.CellPoint(0));
        PlanetItemWrapper second = MagnetPlay.SecondPlanetWithMagnet(0, 2);
        MagnetPlay.BuyInShop(play.Host);
        play.Host.Advance(3);
        MagnetController magnet = MagnetPlay.Magnet;
        int first = MagnetPlay.IndexOf(FieldPlay.Planet);
        int other = MagnetPlay.IndexOf(second);
        Assert.True(magnet.GetTimer(first) < -2f, "The first planet has no pair and waits.");
        Assert.True(magnet.GetTimer(other) < -2f, "The second planet has no pair and waits.");
        Assert.Equal(1f, magnet.GaugeFill);

        // A second 2 gives the other planet its pair, while the first planet still has a single
        // creature and nothing to merge.
        MagnetPlay.PutRecords(second, 0, 2);
        play.Host.Frame(2);

        float full = MagnetController.GetFullTime(MagnetController.GetCurrentImprovementData!);
        Assert.Equal(new[] { 0, 3 }, MagnetPlay.Ids(second, 0));
        // The first planet's timer jumps from below -2 to nearly the full time although nothing
        // merged there. The gauge drops from full to almost empty with it, as it fills while the
        // countdown runs.
        Assert.InRange(magnet.GetTimer(first), full - 0.1f, full);
        Assert.InRange(magnet.GetTimer(other), full - 0.1f, full);
        Assert.InRange(magnet.GaugeFill, 0f, 0.01f);
    }

    [Fact]
    public void PairOfFives_MergedInTheRecords_WhileTheSecondRegionShows_AppearsWithItsCloud_CountedOnce()
    {
        using FieldPlay play = MagnetPlay.Start();
        PlanetItemWrapper planet = FieldPlay.Planet;
        MagnetPlay.BuyInShop(play.Host);
        planet.SetIdCurrentRegion(1);
        GuiController.Instance!.StartChangeRegion(1);
        play.Host.Advance(1.5);
        Assert.Equal(0, FieldPlay.Cats.ActiveCount);
        int clouds = MergeCloudObjectsPool.Instance!.HandedOutCount;
        int before = MagnetPlay.MagnetMerges;

        // The fives lie in region 0, out of sight, but their 6 enters region 1, which is on
        // screen. It therefore has to appear as a creature, with a cloud, though no pair was seen
        // flying.
        MagnetPlay.PutRecords(planet, 0, 5, 5);
        play.Host.Frame(2);

        Cat shown = Assert.Single(FieldPlay.Cats.ActiveCats);
        Assert.Equal(6, shown.GetId);
        Assert.Equal(1, shown.GetSavesCreatureItem!.IdRegion);
        Assert.Empty(MagnetPlay.Ids(planet, 0));
        Assert.Equal(clouds + 1, MergeCloudObjectsPool.Instance.HandedOutCount);
        Assert.Equal(before + 1, MagnetPlay.MagnetMerges);
        play.Host.Advance(3);
        Assert.Equal(before + 1, MagnetPlay.MagnetMerges);
    }

    [Fact]
    public void Switch_TappedOff_FreezesTheCountdown_AndTappedOn_ResumesIt()
    {
        using FieldPlay play = MagnetPlay.Start();
        FieldPlay.Show(0, FieldSetup.CellPoint(0));
        FieldPlay.Show(0, FieldSetup.CellPoint(3));
        MagnetPlay.BuyInShop(play.Host);
        // The pair of zeros merges within these two seconds, which starts the countdown that the
        // switch is to freeze.
        play.Host.Advance(2);
        MagnetController magnet = MagnetPlay.Magnet;
        float running = magnet.GetTimer(0);
        Assert.True(running > 0f);
        Assert.Equal("On", magnet.magnetButton!.textInfoAboutSwitch!.Value);

        play.Host.Tap(magnet.SwitchButton!);
        play.Host.Advance(10);
        Assert.False(MagnetController.IsMagnetSwitchedOn);
        Assert.Equal("Off", magnet.magnetButton.textInfoAboutSwitch.Value);
        // Ten seconds pass with the switch off, but the timer may lose no more than 0.1, which
        // leaves room for the frames of the tap itself.
        Assert.InRange(magnet.GetTimer(0), running - 0.1f, running);
        Assert.True(magnet.magnetButton.offObject!.ActiveSelf);
        Assert.False(magnet.magnetButton.onObject!.ActiveSelf);

        play.Host.Tap(magnet.SwitchButton!);
        play.Host.Advance(2);
        Assert.True(MagnetController.IsMagnetSwitchedOn);
        // Two seconds after switching on, about two seconds are gone: the countdown went on from
        // where it stood and did not start afresh.
        Assert.InRange(magnet.GetTimer(0), running - 2.3f, running - 1.7f);
    }

    /// <summary>
    /// Level 0, level 1 and the highest level have a row in the table; one and forty levels above
    /// the highest have none.
    /// </summary>
    public static TheoryData<int, bool> Levels => new()
    {
        { 0, true },
        { 1, true },
        { ImprovementsDB.GetMaxLevel(TypeImprovement.Magnet), true },
        { ImprovementsDB.GetMaxLevel(TypeImprovement.Magnet) + 1, false },
        { ImprovementsDB.GetMaxLevel(TypeImprovement.Magnet) + 40, false },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Countdown_IsTheLevelsRow_OrTheHighestRowForALevelTheTableLacks(int level, bool hasRow)
    {
        using FieldPlay play = MagnetPlay.Start();
        MagnetPlay.BuyInShop(play.Host);
        ImprovementDataItemWrapper data = MagnetController.GetCurrentImprovementData!;
        data.HardSetLevel(level);
        // A level past the table is expected to use the highest row, so both levels above the
        // maximum count down as long as the maximum does.
        int row = hasRow ? level : ImprovementsDB.GetMaxLevel(TypeImprovement.Magnet);
        float expected = ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.Magnet, row)!.Value;
        Assert.Equal(hasRow, ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.Magnet, level) is not null);
        Assert.Equal(expected, MagnetController.GetFullTime(data));

        FieldPlay.Show(0, FieldSetup.CellPoint(0));
        FieldPlay.Show(0, FieldSetup.CellPoint(3));
        play.Host.Advance(1.5);
        Assert.Equal(new[] { 1 }, MapIds());
        FieldPlay.Show(0, FieldSetup.CellPoint(8));
        FieldPlay.Show(0, FieldSetup.CellPoint(11));
        // With the 1.5 seconds above, just the full time has passed since the first pair was laid
        // out, so the second pair is still two zeros. The next 2.5 seconds let it merge, and the
        // two ones then wait for another countdown.
        play.Host.Advance(expected - 1.5);
        Assert.Equal(new[] { 0, 0, 1 }, MapIds());
        play.Host.Advance(2.5);
        Assert.Equal(new[] { 1, 1 }, MapIds());
    }

    private static int[] MapIds() => OrbitCritters.Tests.Game.Map.MapPlay.FieldIds();
}
