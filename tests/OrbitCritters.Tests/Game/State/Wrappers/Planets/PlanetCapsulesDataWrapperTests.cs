/*
 * Checks the wrapper around a planet's capsule record: its five regions, their charge times, the
 * capsules lying in them and the bubbles that are spent and recharged. Most tests prepare the
 * record first and then build the wrapper, because construction itself corrects charge times and
 * missing regions. Results are read through the wrapper and, where saving matters, from the record
 * too. Tests that need the time sit in a nested class, since the clock is static.
 */
using System.Linq;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Wrappers.Planets;

public sealed class PlanetCapsulesDataWrapperTests
{
    /// <summary>
    /// The x coordinate lets a test tell apart capsules that share an index.
    /// </summary>
    private static CapsuleItem Capsule(int index, float x = 0) => new() { Index = index, Position = new MyVector3(x, 0, 0) };

    [Fact]
    public void Construction_ForcesTheChargeTimesOfRegions1To3_AndKeeps0And4()
    {
        var record = new PlanetCapsuleData();
        // Regions 1 to 3 get fixed times by position, whatever was stored: the 14400 in region 2
        // becomes 43200, although it is the right value for region 1.
        double[] stored = { 100, 200, 14400, 300, 5000 };
        for (int i = 0; i < 5; i++)
        {
            record.RegionData[i].ChargeTime = stored[i];
        }

        var capsules = new PlanetCapsulesDataWrapper(record);

        Assert.Equal(new[] { 100f, 14400f, 43200f, 86400f, 5000f }, new[] { 0, 1, 2, 3, 4 }.Select(capsules.GetRechargeTime));
    }

    [Fact]
    public void Construction_WithoutRecord_WorksOnAnUnsavedOne()
    {
        // With no record given, the wrapper supplies regions of its own, so callers can still read
        // all five.
        var capsules = new PlanetCapsulesDataWrapper(null);

        Assert.Equal(43200f, capsules.GetRechargeTime(2));
        Assert.NotNull(capsules.GetRegionData(4));
    }

    [Fact]
    public void Construction_RegionsReadBackShortOrEmpty_AreMadeUpToFive()
    {
        // A record whose regions were written as [] reads back with none; the charge times index 1 to 3.
        var stored = new PlanetCapsuleData { RegionData = System.Array.Empty<PlanetCapsuleRegionData>() };
        // The round trip through JSON yields the record as a loaded save would hold it.
        PlanetCapsuleData empty = RecordJson.Deserialize<PlanetCapsuleData>(RecordJson.Serialize(stored));
        var kept = new PlanetCapsuleRegionData { ChargeTime = 777 };
        var shortOne = new PlanetCapsuleData { RegionData = new[] { kept } };

        var fromEmpty = new PlanetCapsulesDataWrapper(empty);
        var fromShort = new PlanetCapsulesDataWrapper(shortOne);

        // The lengths are read from the records, not the wrappers. An array cannot grow, so
        // construction must have put a new one into the record, carrying over the region it
        // already had.
        Assert.Equal(5, empty.RegionData.Length);
        Assert.Equal(86400f, fromEmpty.GetRechargeTime(3));
        Assert.Same(kept, fromShort.GetRegionData(0));
        Assert.Equal(5, shortOne.RegionData.Length);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void GetRegionData_OutsideTheRegions_IsNull(int index)
    {
        // Five regions make 0 to 4 valid; the two cases lie just outside at either end.
        var capsules = new PlanetCapsulesDataWrapper(new PlanetCapsuleData());

        Assert.Null(capsules.GetRegionData(index));
        Assert.Null(capsules.GetCapsulesRegionData(index));
    }

    [Fact]
    public void GetCapsule_WithRemove_TakesEveryCapsuleOfThatIndexFromThatRegionOnly()
    {
        var record = new PlanetCapsuleData();
        var capsules = new PlanetCapsulesDataWrapper(record);
        // Region 2 holds index 7 twice, told apart by x, and region 1 holds it once as a control.
        record.RegionData[2].Capsules.AddRange(new[] { Capsule(3), Capsule(7, 1), Capsule(7, 2) });
        record.RegionData[1].Capsules.Add(Capsule(7, 9));

        // Returns the first match, the one with x = 1, but removes both, leaving index 3 alone in
        // the region.
        CapsuleItem found = capsules.GetCapsule(2, 7, true);

        Assert.Equal((7, 1f), (found.Index, found.Position!.x));
        Assert.Equal(3, Assert.Single(capsules.GetCapsules(2)).Index);
        Assert.Equal(1, capsules.GetCountCapsules(1));

        // A miss gives a blank item instead of null, so the missing position is what tells it from
        // a real capsule with index 0.
        CapsuleItem none = capsules.GetCapsule(2, 7, false);
        Assert.Equal((0, null), (none.Index, none.Position));
    }

    [Fact]
    public void SkipRechargeTime_BringsTheRechargeEndNearer()
    {
        var record = new PlanetCapsuleData();
        record.RegionData[1].LastActivationTime = 1000;
        var capsules = new PlanetCapsulesDataWrapper(record);
        double before = capsules.GetRechargeTimestamp(1);

        capsules.SkipRechargeTime(1, 600);

        // The end is last activation plus charge time, here 1000 + 14400 = 15400, and the skip
        // brings it to 14800.
        Assert.Equal(before - 600, capsules.GetRechargeTimestamp(1));
        Assert.Equal(1000 + 14400 - 600, capsules.GetRechargeTimestamp(1));
    }

    [Fact]
    public void BubbleOperations_LeaveTheRecordUnchanged()
    {
        var record = new PlanetCapsuleData();
        var capsules = new PlanetCapsulesDataWrapper(record);
        // Comparing serialized text covers whatever would be saved, without listing fields.
        string before = RecordJson.Serialize(record);

        capsules.AddBubbleToMax(1);
        capsules.ActivateBubbling(0, 1);

        Assert.Equal(before, RecordJson.Serialize(record));
    }

    [Theory]
    // bubbles and maximum before, after
    [InlineData(0, 0, 1, 1)]
    [InlineData(-1, 3, 3, 3)]
    [InlineData(2, 4, 2, 4)]
    public void Recharge_GivesARegionWithNoBubbleLeftItsMaximum_AndAtLeastOne(int bubbles, int max, int after, int maxAfter)
    {
        var record = new PlanetCapsuleData();
        record.RegionData[1].BubblesCount = bubbles;
        record.RegionData[1].MaxBubbleCount = max;
        var capsules = new PlanetCapsulesDataWrapper(record);

        // A count of zero or below is set to the maximum, which is itself raised to at least 1. A
        // region with bubbles left, such as 2 of 4, is not topped up.
        capsules.RechargeBubbles(0, 1);

        Assert.Equal(after, capsules.GetBubblesLeft(1));
        Assert.Equal(maxAfter, capsules.GetBubblesMax(1));
        // The neighbouring region was not asked for and stays at zero.
        Assert.Equal(0, capsules.GetBubblesLeft(2));
    }

    /// <summary>
    /// Shares the collection because it sets the static clock; the outer class does without it and
    /// may run in parallel.
    /// </summary>
    [Collection("Static state")]
    public sealed class WithClock
    {
        [Theory]
        [InlineData(1, 0, true)]
        [InlineData(0, -1, false)]
        [InlineData(3, 2, false)]
        public void AddNewCapsule_SpendsABubble_AndTheLastOneStartsTheRecharge(int bubbles, int left, bool stamped)
        {
            using var host = new TestHost();
            TimeController.Init();
            // Far from the stored stamp of 5, so the assertion can tell a new stamp from an
            // untouched one.
            TimeController.Instance.HardSetSyncTime(90_000);
            var record = new PlanetCapsuleData();
            record.RegionData[2].BubblesCount = bubbles;
            record.RegionData[2].LastActivationTime = 5;
            var capsules = new PlanetCapsulesDataWrapper(record);

            // The capsule is added even with no bubble left, which takes the count from 0 to -1.
            capsules.AddNewCapsule(2, Capsule(4));

            Assert.Equal(left, capsules.GetBubblesLeft(2));
            // The stamp moves only on the step from 1 to 0. Going below zero must not restart a
            // recharge that is already running.
            Assert.Equal(stamped ? 90_000 : 5, record.RegionData[2].LastActivationTime);
            Assert.Equal(4, Assert.Single(capsules.GetCapsules(2)).Index);
            Assert.Equal(bubbles - 1 > 0, capsules.IsBubblingActive(2));
        }
    }
}
