/*
 * Checks how improvement wrappers are created on demand over the saved records, how changes to a
 * wrapper reach its record, and how finished improvements are counted. GetImprovementData appends
 * a record when the kind is missing and hands out the same wrapper afterwards, so the tests hold
 * on to the record list and look at it directly. The count compares levels with a table, which is
 * why that test sits in a nested class sharing the static collection.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Wrappers.Planets;

public sealed class PlanetImprovementsDataWrapperTests
{
    [Fact]
    public void GetImprovementData_FirstRequest_AppendsOneFreshRecord_AndLaterRequestsReuseIt()
    {
        var records = new List<ImprovementData> { new((int)TypeImprovement.Mutagen) };
        var improvements = new PlanetImprovementsDataWrapper(records);

        // This lookup creates nothing: it gives null until GetImprovementData has made the
        // wrapper.
        Assert.Null(improvements.GetImprovementDataFromCash(TypeImprovement.Magnet));
        ImprovementDataItemWrapper magnet = improvements.GetImprovementData(TypeImprovement.Magnet);

        Assert.Equal(2, records.Count);
        ImprovementData record = records[1];
        Assert.Equal(((int)TypeImprovement.Magnet, 0, true, false), (record.id, record.level, record.IsActive, record.IsBoughtForUsing));
        Assert.Same(magnet, improvements.GetImprovementData(TypeImprovement.Magnet));
        Assert.Same(magnet, improvements.GetImprovementDataFromCash(TypeImprovement.Magnet));
        Assert.Equal(2, records.Count);

        // A stored record of the kind is used, not duplicated.
        improvements.GetImprovementData(TypeImprovement.Mutagen).AddLevel();
        // The level went up on the record that was there from the start, and no third one was
        // appended.
        Assert.Equal((2, 1), (records.Count, records[0].level));
    }

    [Fact]
    public void GetImprovementData_CreatingCapsuleTime_IsAlwaysInUse()
    {
        var stored = new ImprovementData((int)TypeImprovement.CreatingCapsuleTime) { IsBoughtForUsing = false };
        var improvements = new PlanetImprovementsDataWrapper(new List<ImprovementData> { stored });

        Assert.True(improvements.GetImprovementData(TypeImprovement.CreatingCapsuleTime).IsBoughtForUsing);
        // The flag is corrected in the stored record too, not just in what the wrapper reports.
        // StartCatLevel shows that other kinds begin as not bought.
        Assert.True(stored.IsBoughtForUsing);
        Assert.False(improvements.GetImprovementData(TypeImprovement.StartCatLevel).IsBoughtForUsing);
    }

    [Fact]
    public void ItemWrapper_ChangesOnlyItsRecord()
    {
        var record = new ImprovementData((int)TypeImprovement.Magnet) { level = 2 };
        var item = new ImprovementDataItemWrapper(TypeImprovement.Magnet, record);

        // AddLevel returns the level before the raise, so 2 comes back while the level is now 3.
        Assert.Equal(2, item.AddLevel());
        Assert.Equal(3, item.Level);
        item.AddMerge();
        item.AddMerge();
        item.IsAccessible = true;
        // Two merges are too few; the third meets the requirement, and it counts only while the
        // item is accessible.
        Assert.False(item.IsAccessibleAndEnoughtMerges);
        item.AddMerge();
        Assert.True(item.IsAccessibleAndEnoughtMerges);
        item.IsAccessible = false;
        Assert.False(item.IsAccessibleAndEnoughtMerges);

        // Switched off first, so that the check below proves buying switches it on again.
        item.IsActive = false;
        item.SetAsBought();
        Assert.True(record.WasTheFirstPurchase && record.IsBoughtForUsing && record.IsActive);
        item.HardSetLevel(9);
        Assert.Equal(9, record.level);
        item.ResetLevel();
        Assert.Equal(0, record.level);
    }

    [Fact]
    public void Dispose_MakesHandedOutWrappersForgetTheirRecords()
    {
        var improvements = new PlanetImprovementsDataWrapper(new List<ImprovementData>());
        ImprovementDataItemWrapper magnet = improvements.GetImprovementData(TypeImprovement.Magnet);

        improvements.Dispose();

        // The wrapper was handed out before the disposal and throws on use, so callers must not
        // keep one beyond the life of its owner.
        Assert.Throws<System.ObjectDisposedException>(() => magnet.Level);
    }

    [Collection("Static state")]
    public sealed class WithTable
    {
        [Fact]
        public void NumberOfImprovementsThatHaveMaxLevel_CountsRecordsAtOrAboveTheirTablesTop()
        {
            using var tables = new PlanetTablesScope();
            // The top level is the last index of the values: 2 for Magnet and 1 for Mutagen.
            tables.Improvements(
                (TypeImprovement.Magnet, new[] { 1f, 2f, 3f }, 10, TypeMoney.Coin),
                (TypeImprovement.Mutagen, new[] { 1f, 2f }, 10, TypeMoney.Coin));
            var records = new List<ImprovementData>
            {
                new((int)TypeImprovement.Magnet) { level = 2 },
                new((int)TypeImprovement.Mutagen) { level = 0 },
                new((int)TypeImprovement.Mutagen) { level = 5 },

                // Not in the table: its highest level counts as 0.
                new((int)TypeImprovement.StartCatLevel) { level = 0 },
            };

            // Counted are Magnet at 2, Mutagen at 5, which is above its top, and StartCatLevel at
            // 0. Mutagen at 0 is not.
            Assert.Equal(3, new PlanetImprovementsDataWrapper(records).NumberOfImprovementsThatHaveMaxLevel());
        }
    }
}
