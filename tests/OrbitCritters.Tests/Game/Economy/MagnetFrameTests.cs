/*
 * Checks what the magnet costs while it has nothing to merge, and what its merges leave out of the
 * planet's level. The first test puts one planet in a countdown and leaves two without a pair,
 * lets the game settle, then reads the thread's allocation counter around single frames. The
 * second merges the same pair by hand or by magnet and follows the spark pool and the level's
 * merge counter. Both play on static game state through MagnetPlay and FieldPlay.
 */
using System;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Game.Playfield;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

[Collection("Static state")]
public sealed class MagnetFrameTests
{
    [Fact]
    public void SettledFrames_WithMagnetsCountingDownAndWaitingForPairs_AllocateNothing()
    {
        using FieldPlay play = MagnetPlay.Start(tapTeachingPassed: false);

        // The second planet merges once and counts down; the third and the field hold no pair and try every frame.
        PlanetItemWrapper counting = MagnetPlay.SecondPlanetWithMagnet(2, 2, 4);
        // The two twos merge in these frames, before the third planet exists, because one merge
        // restarts the waiting countdowns of other planets too.
        play.Host.Frame(2);
        PlayerData.DataPlanets!.CreatePlanet(2);
        PlanetItemWrapper waiting = PlayerData.DataPlanets.GetPlanet(2)!;
        MagnetPlay.PutRecords(waiting, 0, 0, 1, 2, 3, 4, 5);
        waiting.PlanetProgressData.PlanetImprovementsData.GetImprovementData(OrbitCritters.Game.Shared.TypeImprovement.Magnet).SetAsBought();
        MagnetPlay.BuyInShop(play.Host);
        // Ids 0 to 3 go to cells 0, 3, 6 and 9; no two are alike, so the field's magnet finds no
        // pair.
        for (int i = 0; i < 4; i++)
        {
            FieldPlay.Show(i, FieldSetup.CellPoint(i * 3));
        }

        play.Host.Advance(15);
        PlayerData.DataAchievement!.SetIdleTime(25);

        MagnetController magnet = MagnetPlay.Magnet;
        Assert.True(magnet.GetTimer(MagnetPlay.IndexOf(counting)) > 20f, "The second planet counts down.");
        // A waiting timer runs on below zero, so 15 seconds without a pair leave it under -10.
        Assert.True(magnet.GetTimer(MagnetPlay.IndexOf(waiting)) < -10f, "The third planet waits for a pair.");
        Assert.True(magnet.GetTimer(MagnetPlay.IndexOf(FieldPlay.Planet)) < -10f, "The field waits for a pair.");
        PlanetResourceDataWrapper field = FieldPlay.Planet.PlanetResourceData;
        int measured = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            uint saves = PlayerData.GetCountSaves;
            int boxes = field.GetCountStoreBox;
            long before = GC.GetAllocatedBytesForCurrentThread();
            play.Host.Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // The autosave's records are measured by the save benchmarks; a timed box's landing is no settled frame.
            if (PlayerData.GetCountSaves != saves || field.GetCountStoreBox != boxes)
            {
                continue;
            }

            measured++;
            Assert.True(allocated == 0, $"Frame {frame} allocated {allocated} bytes.");
        }

        // At most 20 of the 600 frames may be skipped, so the test cannot pass by measuring next
        // to nothing.
        Assert.InRange(measured, 580, 600);
        Assert.Equal(1f, magnet.GaugeFill);
        Assert.Equal(4, FieldPlay.Cats.ActiveCount);
    }

    public static TheoryData<bool, int> Merges => new()
    {
        { true, 1 },
        { false, 0 },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void MergeOnTheField_ReachesThePlanetLevel_OnlyByAHandMergesSpark(bool byHand, int levelMerges)
    {
        using FieldPlay play = MagnetPlay.Start();
        // In the hand case the magnet stays unbought, so it cannot take the pair before the finger
        // does.
        if (!byHand)
        {
            MagnetPlay.BuyInShop(play.Host);
        }

        PlanetLevelDataWrapper level = FieldPlay.Planet.PlanetLevelData;
        int before = level.GetMerges;
        int free = SparkObjectPool.Instance!.FreeSparks;
        var a = FieldSetup.CellPoint(0);
        var b = FieldSetup.CellPoint(1);
        FieldPlay.Show(3, a);
        FieldPlay.Show(3, b);
        play.Host.Frame();
        if (byHand)
        {
            play.Drag(a, b);
        }

        play.Host.RunUntil(() => FieldPlay.Cats.ActiveCount == 1 && FieldPlay.Cats.ActiveCats[0].GetId == 4, "the merged creature");
        // A hand merge has one spark out of the pool at this moment; two seconds later it is back
        // and the level has counted the merge. A magnet's merge leaves both numbers as they were.
        Assert.Equal(byHand ? free - 1 : free, SparkObjectPool.Instance.FreeSparks);
        play.Host.Advance(2);

        Assert.Equal(before + levelMerges, level.GetMerges);
        Assert.Equal(free, SparkObjectPool.Instance.FreeSparks);
    }
}
