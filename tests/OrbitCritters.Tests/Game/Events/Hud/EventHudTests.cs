/*
 * Drives the HUD of an event board and checks what its egg button, amber display, shop entry,
 * score labels and background show. Each test opens an EventHudScene, changes amber, creatures or
 * score through scene.Data, the EventDataWrapper, and then reads the widgets, so a change has to
 * travel from the wrapper to the HUD. Timed effects need Host.Advance to run, and closing or
 * destroying the board is followed by a Host.Frame before the result is read.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Hud;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because
/// GameEventSystem keeps the loaded event data in static state, which parallel tests would
/// overwrite.
/// </summary>
[Collection("Static state")]
public sealed class EventHudTests
{
    private static readonly Color Red = Color.FromHex("#FF4D4D");

    [Theory]
    [InlineData(0, true)]
    [InlineData(-0.5, false)]
    [InlineData(1, true)]
    public void EggButton_PriceWhiteAndBuys_OnlyWhileTheAmberPays(double beyondPrice, bool buys)
    {
        using EventHudScene scene = EventHudScene.Open();
        Assert.Equal(3000, scene.Egg.NextPrice);
        // Amber equal to the price (3000) must buy, while 2999.5 must not, so the comparison is
        // inclusive and not made on rounded amounts.
        scene.SetAmber(3000 + beyondPrice);

        // Read before the tap, because a purchase lowers the amber and raises the price, which can
        // change the colour.
        Assert.Equal(buys ? Color.White : Red, scene.Egg.PriceColor);
        scene.TapEgg();

        Assert.Equal(buys ? new double[] { 3000 } : Array.Empty<double>(), scene.Purchases);
        Assert.Equal(buys ? 1 : 0, scene.Data.AmountOfBoughtEggs);
        // A purchase moves the button on to the second egg's price, 3240, shown as "3.24K"; a
        // refused tap leaves the count at 0 and the price at "3K".
        Assert.Equal(buys ? "3.24K" : "3K", scene.Egg.PriceShown);
    }

    [Fact]
    public void EggButton_ThePurchaseThatLeavesTooLittle_ShowsTheVideoChestOnce()
    {
        using EventHudScene scene = EventHudScene.Open();

        // Enough for the 3000 and the 3240 eggs, not for the 3584 one after.
        scene.SetAmber(3000 + 3240 + 100);
        // Traced from 6340 amber: the first tap leaves 3340, which still covers 3240, so no chest;
        // the second leaves 100, below 3584, so the chest shows; the third buys nothing and must
        // not show it again.
        var shown = new List<int>();
        for (int tap = 0; tap < 3; tap++)
        {
            scene.TapEgg();
            shown.Add(scene.VideoChestShown);
        }

        Assert.Equal(new[] { 0, 1, 1 }, shown);
        Assert.Equal(new double[] { 3000, 3240 }, scene.Purchases);
        Assert.Equal(Red, scene.Egg.PriceColor);
    }

    [Fact]
    public void EggButton_AfterABoardReset_ShowsTheFirstEggsPriceAgain()
    {
        using EventHudScene scene = EventHudScene.Open();
        scene.SetAmber(10000);
        scene.TapEgg();
        scene.TapEgg();
        // Two purchases move the price from 3000 over 3240 to 3584, so the reset below has
        // something to undo.
        Assert.Equal(3584, scene.Egg.NextPrice);

        scene.Data.RebuildPlanet();

        Assert.Equal((3000d, "3K"), (scene.Egg.NextPrice, scene.Egg.PriceShown));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EggButton_HidesWhileTheEvolutionIsFinished_AndComesBackAfterAReset(bool finishedWhileOpen)
    {
        using EventHudScene scene = EventHudScene.Open();
        if (!finishedWhileOpen)
        {
            scene.Board.SetActive(false);
            scene.Host.Frame();
        }

        // Open, the next amber change hides it; closed, no event comes and the board's opening does.
        scene.Data.FastComplite();
        if (finishedWhileOpen)
        {
            scene.Data.AddAmber(1, false);
        }

        scene.Board.SetActive(true);
        scene.Host.Frame();
        Assert.False(scene.Egg.GameObject.ActiveSelf);

        scene.Data.RebuildPlanet();
        // No frame runs after the reset, so the button has to return as a direct result of
        // RebuildPlanet.
        Assert.True(scene.Egg.GameObject.ActiveSelf);
    }

    [Fact]
    public void AmberDisplay_FollowsTheWalletAndTheRate()
    {
        using EventHudScene scene = EventHudScene.Open();
        Assert.Equal("2K", scene.Ambers.Texts.Amber);

        // A creature gives the board an amber rate; without one there would be no production to
        // compare.
        scene.Data.AddNewCreature(new CreatureItem(0, Vector3.Zero));
        scene.Data.AddAmber(500, false);

        Assert.Equal("2.5K", scene.Ambers.Texts.Amber);
        Assert.StartsWith(OrbitCritters.Game.App.GameHelper.FormatPrice(scene.Data.AmberPerSecond, true), scene.Ambers.Texts.PerSecond, StringComparison.Ordinal);
        // Keeps the comparison above meaningful: a rate of zero could match a display that never
        // follows the creatures.
        Assert.NotEqual(0, (double)scene.Data.AmberPerSecond);
    }

    public static TheoryData<string, bool> ShopStates => new()
    {
        { "no creature", false },
        { "a creature", true },
        { "finished", false },
    };

    [Theory]
    [MemberData(nameof(ShopStates))]
    public void ShopEntry_OpenOnlyWhileCreaturesMakeAmberAndTheEvolutionGoesOn(string board, bool open)
    {
        using EventHudScene scene = EventHudScene.Open(before: data =>
        {
            // The "no creature" case matches neither branch and so opens with the data untouched.
            if (board == "a creature")
            {
                data.AddNewCreature(new CreatureItem(0, Vector3.Zero));
            }
            else if (board == "finished")
            {
                data.FastComplite();
            }
        });

        Assert.Equal(open, scene.Ambers.IsStoreAvailable);
        Assert.Equal(open, scene.Ambers.storePlus!.ActiveSelf);
    }

    [Fact]
    public void ScoreChanges_BeyondTenInASecond_MakeMoreLabels_LaterOnesReuseTheFirstFree()
    {
        using EventHudScene scene = EventHudScene.Open();
        ScoreChangedInfoManager siren = scene.Score.Siren!;
        // Ten labels exist before any score. Twelve changes follow without a frame between them,
        // so no label can finish and the last two need new ones.
        Assert.Equal(10, siren.Labels.Count);
        for (int i = 0; i < 12; i++)
        {
            scene.Data.AddScore(5);
        }

        Assert.Equal(12, siren.Labels.Count);
        Assert.All(siren.Labels, label => Assert.True(label.IsActive));
        Assert.Equal("60", scene.Score.ShownText);

        // Every label is released after 1.1 seconds, but the two extra ones stay in the list for
        // reuse.
        scene.Host.Advance(1.1);
        Assert.All(siren.Labels, label => Assert.False(label.IsActive));

        scene.Data.AddScore(25);
        Assert.Equal(12, siren.Labels.Count);
        Assert.True(siren.Labels[0].IsActive);
        // The label carries the single change, 25, and not the running total, which stood at 60
        // before it.
        Assert.Equal("25", ((ScoreValueChangedInfoObject)siren.Labels[0]).moneyValueText!.Value);
        for (int i = 1; i < siren.Labels.Count; i++)
        {
            Assert.False(siren.Labels[i].IsActive);
        }
    }

    [Fact]
    public void ScoreLabels_StopWhenTheBoardCloses()
    {
        using EventHudScene scene = EventHudScene.Open();
        scene.Data.AddScore(5);
        Assert.True(scene.Score.Siren!.Labels[0].IsActive);

        // Only one frame passes after closing, far less than a label's normal run, so it is the
        // closing that stops it.
        scene.Board.SetActive(false);
        scene.Host.Frame();

        Assert.False(scene.Score.Siren.Labels[0].IsActive);
    }

    /// <summary>
    /// Opened with 0 creatures, the steps change at 4 and 8: 3 gives step 0, 4 and 7 give 1, 8 and
    /// 11 give 2. The rows with 12 and 16 show a refresh keeping the step already reached: 5 opens
    /// at step 1, and 12 leaves it there. A first opening with 12 has no earlier step and gives 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(0, 4, 1)]
    [InlineData(0, 7, 1)]
    [InlineData(0, 8, 2)]
    [InlineData(0, 11, 2)]
    [InlineData(5, 12, 1)]
    [InlineData(9, 16, 2)]
    [InlineData(-1, 12, 2)]
    public void LongEvent_OpenedWithSoManyCreatures_ShowsItsBackgroundStep(int creaturesBefore, int creatures, int step)
    {
        // -1: the board is opened for the first time with that many creatures, as after a restart.
        using EventHudScene scene = EventHudScene.Open(TypeGameEvent.Ocean, longEvent: true, before: data => Fill(data, creaturesBefore < 0 ? creatures : creaturesBefore));
        Fill(scene.Data, creatures);

        // For -1 the opening alone has to choose the background, so no refresh may help it.
        if (creaturesBefore >= 0)
        {
            scene.Background.RefreshBackground();
        }


        Assert.Same(scene.Art.Backgrounds[step], scene.Background.Shown);
    }

    [Fact]
    public void LongEvent_ReachingCreatures4And8_FadesToTheNextBackground()
    {
        using EventHudScene scene = EventHudScene.Open(TypeGameEvent.Ocean, longEvent: true);
        // A second renderer that carries the incoming background during a fade and is fully
        // transparent at rest.
        SpriteRenderer fade = scene.Background.backGroundAnimationImage!;
        scene.Data.AddNewCreature(new CreatureItem(3, Vector3.Zero));
        Assert.Equal(0f, fade.Color.A);

        scene.Data.AddNewCreature(new CreatureItem(4, Vector3.Zero));
        // Halfway through the fade the overlay is partly visible, while the background proper is
        // still the old one.
        scene.Host.Advance(0.5);
        Assert.Same(scene.Art.Backgrounds[1], fade.Sprite);
        Assert.InRange(fade.Color.A, 0.2f, 0.8f);
        Assert.Same(scene.Art.Backgrounds[0], scene.Background.Shown);

        // After 1.1 seconds in all, the new sprite has become the background and the overlay is
        // transparent again, ready for the fade that creature 8 starts.
        scene.Host.Advance(0.6);
        Assert.Same(scene.Art.Backgrounds[1], scene.Background.Shown);
        Assert.Equal(0f, fade.Color.A);

        scene.Data.AddNewCreature(new CreatureItem(8, Vector3.Zero));
        scene.Host.Advance(1.1);
        Assert.Same(scene.Art.Backgrounds[2], scene.Background.Shown);
    }

    [Fact]
    public void ShortEvent_ShowsItsOneBackground_WhateverIsReached()
    {
        using EventHudScene scene = EventHudScene.Open(TypeGameEvent.BugsWorld);
        Sprite? background = scene.Art.Current.GetAssetByName("Background");
        scene.Data.AddNewCreature(new CreatureItem(4, Vector3.Zero));
        scene.Host.Advance(1.1);

        // Without this check a missing asset and an empty background would count as the same, and
        // the test would pass on two nulls.
        Assert.NotNull(background);
        Assert.Same(background, scene.Background.Shown);
    }

    [Fact]
    public void DestroyedBoard_LeavesNoHandlerOnTheWrapper_WhichOutlivesIt()
    {
        using EventHudScene scene = EventHudScene.Open(TypeGameEvent.Ocean, longEvent: true);
        // Taken before the board goes, since the wrapper is used after it.
        EventDataWrapper data = scene.Data;
        GameObject.Destroy(scene.Board);
        scene.Host.Frame();

        // Changes amber, creatures, score and planet in turn, so that a handler left on any of
        // them would run against the destroyed board.
        data.AddAmber(10, false);
        data.AddNewCreature(new CreatureItem(4, Vector3.Zero));
        data.AddScore(5);
        data.RebuildPlanet();
        scene.Host.Advance(1.1);

        Assert.Empty(LeftHandlers.Find(new[] { typeof(GameEventSystem).Assembly }));
    }

    [Fact]
    public void ScoreDisplay_AfterTheSavesAreLoadedAgain_TakesTheNewWrapper()
    {
        using EventHudScene scene = EventHudScene.Open();
        scene.Data.AddScore(40);
        scene.Board.SetActive(false);
        scene.Host.Frame();

        // Loading replaces the wrapper and disposes the old one while the board is closed, so the
        // display has to pick up the current wrapper when it opens again.
        GameEventSystem.LoadSaves();
        EventDataWrapper fresh = GameEventSystem.GetCurrentGameEventData()!;
        scene.Board.SetActive(true);
        fresh.AddScore(7);

        Assert.True(scene.Data.IsDisposed);
        // 7 and not 47: the 40 points went to the old wrapper, after which no save took them over.
        Assert.Equal("7", scene.Score.ShownText);
    }

    [Fact]
    public void SettledHud_AllocatesNothingPerFrame()
    {
        using EventHudScene scene = EventHudScene.Open();
        // Lets start-up work and first-use allocations pass before measuring.
        scene.Host.Frame(120);
        var allocating = new List<string>();
        for (int frame = 0; frame < 600; frame++)
        {
            // Counts the current thread's allocations only, read directly around the frame. The
            // message below is built after the second reading, so it does not count against any
            // frame.
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Host.Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated != 0)
            {
                allocating.Add($"frame {frame}: {allocated} bytes");
            }
        }

        Assert.Empty(allocating);
    }

    private static void Fill(EventDataWrapper data, int creatures)
    {
        // Clearing first makes the count exact whatever was there before. The collection is edited
        // directly and not through AddNewCreature, which is why the caller refreshes the
        // background itself.
        data.GetCreatures.Clear();
        for (int i = 0; i < creatures; i++)
        {
            data.GetCreatures.Add(new CreatureItem(0, Vector3.Zero));
        }
    }
}
