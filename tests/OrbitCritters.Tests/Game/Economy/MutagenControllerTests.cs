using System.Collections.Generic;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui.Hud;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Map;
using OrbitCritters.Tests.Support;
using Xunit;
using static OrbitCritters.Tests.Game.Economy.ImproverGame;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>The mutagen bought in the shop, its drop dragged onto creatures of the real field.</summary>
[Collection("Static state")]
public sealed class MutagenControllerTests
{
    private const double FallSeconds = 0.9;

    private static ImprovementDataItemWrapper Record(PlanetItemWrapper planet) => planet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.Mutagen);

    private static float RowSeconds(int level) => (float)ImprovementsDB.GetImprovementLevelInfo(TypeImprovement.Mutagen, level)!.Value;

    private static IndicatorProgress Gauge => MutagenScript.MutagenProgress!;

    /// <summary>The countdown of the level's row, the last row for a level beyond the table; the drop falls when it runs out.</summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(40, 4)]
    public void Countdown_OfTheLevelsRow_SendsTheDropWhenItRunsOut_ThenHoldsAtZero(int level, int row)
    {
        using TestHost host = StartReturning(() => Buy(0, TypeImprovement.Mutagen, level));
        float seconds = RowSeconds(row);
        Assert.True(Gauge.GameObject.ActiveSelf, "The bought mutagen shows its gauge.");
        Assert.Equal(seconds, MutagenScript.FullTimer);
        Assert.False(Drop.IsActive);

        host.Advance(MutagenScript.Timer - 1.5);
        Assert.False(Drop.IsActive);
        Assert.Equal("2", Gauge.timerText!.Value);

        host.Advance(2);
        Assert.True(Drop.IsActive);
        Assert.True(Drop.IsShown);
        Assert.Equal(0f, MutagenScript.Timer);
        Assert.Equal(1f, Gauge.filledCapsule!.FillAmount);
        Assert.Equal("0", Gauge.timerText.Value);

        // A pending drop is not sent again while it waits.
        host.Advance(seconds + 1);
        Assert.Equal(1, CountLines(host, "Send Mutagen"));
    }

    [Fact]
    public void SwitchedOff_SendsNoDrop_AndTheGaugeStandsStill()
    {
        using TestHost host = Start(TypeImprovement.Mutagen);
        host.Advance(2);
        Record(Planet).IsActive = false;
        float left = MutagenScript.Timer;
        float fill = Gauge.filledCapsule!.FillAmount;

        MutagenController.TestSetTimerToZero();
        host.Advance(3);

        Assert.False(Drop.IsActive);
        Assert.Equal(fill, Gauge.filledCapsule.FillAmount);
        Assert.Equal(0f, MutagenScript.Timer);
        Assert.True(left > 0f);
    }

    public static TheoryData<double, bool> MergeMoments => new()
    {
        { -1, false },
        { 2, true },
        { 4.7, true },
        { 5.5, false },
    };

    /// <summary>
    /// The drop makes a creature glow and squash for 5 s from its use. A merge within them passes the state on
    /// (glowing when the new creature shows, until the 5 s are over); a merge after the end passes nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(MergeMoments))]
    public void Drop_OnACreature_MakesItTheMutantFor5s_AndAMergePassesItOn(double mergeAt, bool mergedGlows)
    {
        using TestHost host = Start(TypeImprovement.Mutagen);
        ClearField(host);
        Cat first = Show(2, 4);
        Cat twin = Show(2, 6);
        MutagenController.TestSetTimerToZero();
        host.Advance(FallSeconds + 0.1);
        Assert.True(Drop.IsInputOn);

        DragDropOnto(host, first);
        double usedAt = Time.GameTime;
        Assert.Same(first, MutagenScript.MutantCat);
        CreatureItem firstRecord = first.GetSavesCreatureItem!;
        Assert.True(firstRecord.IsMutant);
        Assert.True(Glows(first));
        Assert.False(Glows(twin));
        Assert.Equal(MutagenScript.FullTimer, MutagenScript.Timer, 0.1f);

        // Squashed again every tenth of a second, it never springs back while the period runs.
        // Squashed anew every tenth of a second: ten squashes a second, where an idling creature makes half as many at most.
        (int mutantSquashes, int twinSquashes) = CountSquashes(host, first, twin, 1);
        Assert.InRange(mutantSquashes, 9, 11);
        Assert.InRange(twinSquashes, 0, 5);

        Cat? merged = null;
        if (mergeAt > 0)
        {
            host.Advance(usedAt + mergeAt - Time.GameTime);
            DragOnto(host, first, twin);
            host.RunUntil(() => Cats.ActiveCats.Count == 1 && Cats.ActiveCats[0].GetId == 3, "the merged creature");
            merged = Cats.ActiveCats[0];
            host.Frame();
            Assert.Equal(mergedGlows, Glows(merged));
            Assert.Equal(mergedGlows, merged.GetSavesCreatureItem!.IsMutant);
            Assert.Equal(mergedGlows, ReferenceEquals(merged, MutagenScript.MutantCat));
        }
        else
        {
            host.Advance(usedAt + 4.9 - Time.GameTime);
            Assert.True(Glows(first));
            Assert.True(firstRecord.IsMutant);
        }

        // The 5 s run from the use of the drop, whatever merged meanwhile.
        if (mergedGlows || merged is null)
        {
            Assert.True(MutagenScript.IsMutantPeriod);
            host.RunUntil(() => !MutagenScript.IsMutantPeriod, "the end of the period", 6);
            Assert.InRange(Time.GameTime - usedAt, 5.0, 5.05);
        }
        else
        {
            Assert.False(MutagenScript.IsMutantPeriod);
        }

        Assert.Null(MutagenScript.MutantRecord);
        // A record merged away keeps its mark; it is no longer the planet's.
        Assert.Equal(mergedGlows, firstRecord.IsMutant && !AllRecords().Contains(firstRecord));
        List<CreatureItem> records = AllRecords();
        Assert.DoesNotContain(records, r => r.IsMutant);
        for (int i = 0; i < Cats.ActiveCats.Count; i++)
        {
            Assert.False(Glows(Cats.ActiveCats[i]));
        }

        if (merged is not null)
        {
            Assert.Same(merged.GetSavesCreatureItem, Assert.Single(records));
        }
        else
        {
            Assert.InRange(CountSquashes(host, first, twin, 1).First, 0, 5);
        }
    }

    /// <summary>How often each creature's squash began over that time: a frame whose height is below the one before after a rise or a rest.</summary>
    private static (int First, int Second) CountSquashes(TestHost host, Cat first, Cat second, double seconds)
    {
        int frames = (int)System.Math.Round(seconds * 60);
        float lastFirst = first.Transform.LocalScale.Y;
        float lastSecond = second.Transform.LocalScale.Y;
        bool fallingFirst = false;
        bool fallingSecond = false;
        int countFirst = 0;
        int countSecond = 0;
        for (int i = 0; i < frames; i++)
        {
            host.Frame();
            Step(first.Transform.LocalScale.Y, ref lastFirst, ref fallingFirst, ref countFirst);
            Step(second.Transform.LocalScale.Y, ref lastSecond, ref fallingSecond, ref countSecond);
        }

        return (countFirst, countSecond);

        static void Step(float now, ref float last, ref bool falling, ref int count)
        {
            bool fallsNow = now < last - 0.0001f;
            if (fallsNow && !falling)
            {
                count++;
            }

            falling = fallsNow;
            last = now;
        }
    }

    /// <summary>A mutant taken off screen by a region change keeps its mark; its glow stops there and comes back with it within the 5 s.</summary>
    [Fact]
    public void Mutant_AwayAndBackByRegionChanges_KeepsItsMark_AndGlowsAgainWhenShown()
    {
        using TestHost host = Start(TypeImprovement.Mutagen);
        ClearField(host);
        Cat cat = Show(1, 4);
        CreatureItem record = cat.GetSavesCreatureItem!;
        MutagenController.TestSetTimerToZero();
        host.Advance(FallSeconds + 0.1);
        DragDropOnto(host, cat);
        Assert.True(Glows(cat));

        ChangeRegion(host, 1);
        Assert.True(record.IsMutant);
        Assert.Null(MutagenScript.MutantCat);
        Assert.False(Glows(cat));
        Assert.True(MutagenScript.IsMutantPeriod);

        ChangeRegion(host, 0);
        Cat shown = Assert.Single(Cats.ActiveCats);
        Assert.Same(record, shown.GetSavesCreatureItem);
        Assert.Same(shown, MutagenScript.MutantCat);
        Assert.True(Glows(shown));

        host.RunUntil(() => !MutagenScript.IsMutantPeriod, "the end of the period", 6);
        Assert.False(record.IsMutant);
        Assert.False(Glows(shown));
    }

    /// <summary>A countdown that runs out during a mutant period waits for its end: the first mutant's record is never left marked.</summary>
    [Fact]
    public void CountdownRunOutDuringAPeriod_SendsTheNextDropOnlyAfterIt()
    {
        using TestHost host = Start(TypeImprovement.Mutagen);
        ClearField(host);
        Cat cat = Show(1, 4);
        MutagenController.TestSetTimerToZero();
        host.Advance(FallSeconds + 0.1);
        DragDropOnto(host, cat);
        double usedAt = Time.GameTime;

        host.Advance(1);
        MutagenController.TestSetTimerToZero();
        host.Advance(3.5);
        Assert.False(Drop.IsActive);
        Assert.True(MutagenScript.IsMutantPeriod);

        host.RunUntil(() => Drop.IsActive, "the next drop", 3);
        Assert.InRange(Time.GameTime - usedAt, 5.0, 5.05);
        Assert.False(cat.GetSavesCreatureItem!.IsMutant);
    }

    /// <summary>After travel the planet on screen drives the mutagen: its record, its gauge and its countdown.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Travel_ToAnotherPlanet_ReadsThatPlanetsMutagen(bool boughtOnFirst, bool boughtOnSecond)
    {
        using TestHost host = StartOnTwoPlanets(TypeImprovement.Mutagen, boughtOnFirst, 0, boughtOnSecond, 4);
        Assert.Equal(boughtOnFirst, Gauge.GameObject.ActiveSelf);

        MapPlay.Open(host);
        MapPlay.TravelTo(host, 1);

        Assert.Same(Record(MainGame.Planet(1)), MutagenController.GetImprovementData);
        Assert.Equal(boughtOnSecond, Gauge.GameObject.ActiveSelf);
        float left = MutagenScript.Timer;
        host.Advance(1);
        Assert.Equal(boughtOnSecond ? left - 1f : left, MutagenScript.Timer, 0.05f);
        if (boughtOnSecond)
        {
            Assert.Equal(RowSeconds(4), MutagenScript.FullTimer);
        }
    }

    private static void ChangeRegion(TestHost host, int region)
    {
        Planet.SetIdCurrentRegion(region);
        OrbitCritters.Game.Ui.GuiController.Instance!.StartChangeRegion(region);
        host.RunUntil(() => !OrbitCritters.Game.App.GameController.Instance!.IsChangingRegion, "the region change to end", 5);
        host.Advance(0.3);
    }

    private static List<CreatureItem> AllRecords()
    {
        var all = new List<CreatureItem>();
        for (int region = 0; region < 3; region++)
        {
            all.AddRange(Planet.PlanetResourceData.GetCreaturesInRegion(region));
        }

        return all;
    }

    private static int CountLines(TestHost host, string text)
    {
        int count = 0;
        for (int i = 0; i < host.LogLines.Count; i++)
        {
            if (host.LogLines[i].Contains(text, System.StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }
}
