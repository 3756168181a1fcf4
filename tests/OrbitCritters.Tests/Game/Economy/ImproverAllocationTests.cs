using System;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Chests;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;
using static OrbitCritters.Tests.Game.Economy.ImproverGame;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>The mutagen and the auto-burst at work on a settled field allocate nothing but the gauge's new seconds.</summary>
[Collection("Static state")]
public sealed class ImproverAllocationTests
{
    [Fact]
    public void SteadyFrames_WithTheMutagenAndTheAutoBurstRunning_AllocateOnlyTheGaugesNewText()
    {
        using TestHost host = StartReturning(() =>
        {
            Buy(0, TypeImprovement.Mutagen, 0);
            Buy(0, TypeImprovement.AutoBurstBubble, 4);
        });
        ClearField(host);
        Cat mutant = Show(1, 2);
        Show(3, 4);
        Show(4, 6);

        // A first poke, a first drop and a first mutant period fill the tween and routine pools.
        GameControllerCapsule(host);
        host.RunUntil(() => Burst.CapsuleForBurst is null && Burst.Timer < 7f, "the first poke to end", 12);
        MutagenController.TestSetTimerToZero();
        host.Advance(1);
        DragDropOnto(host, mutant);
        host.RunUntil(() => !MutagenScript.IsMutantPeriod, "the first period to end", 6);

        // Long enough for the pools to reach what three idling creatures need at once.
        host.Advance(15);

        // The idling achievements' unlocks are no steady frames; they are passed here once.
        PlayerData.DataAchievement!.SetIdleTime(25);
        host.Frame();

        // Measured: the mutagen counting down, the auto-burst trying on every tick with no capsule on the field, a
        // mutant period's pulses, and the tries in the records while another region shows.
        Measure(host, 600);
        Assert.True(Burst.Timer < 0f, "The auto-burst tried on every tick.");
        MutagenController.TestSetTimerToZero();
        host.Advance(1);
        DragDropOnto(host, mutant);
        host.Advance(0.2);
        Assert.True(MutagenScript.IsMutantPeriod);
        Measure(host, 240);
        Assert.True(MutagenScript.IsMutantPeriod);

        // Region 1 on screen: the auto-burst looks for a region-0 capsule in the records on every tick.
        Planet.SetIdCurrentRegion(1);
        OrbitCritters.Game.Ui.GuiController.Instance!.StartChangeRegion(1);
        host.Advance(3);
        Measure(host, 120);
        Assert.True(Burst.Timer < 0f, "The auto-burst tried on every tick.");
        Assert.Empty(host.ErrorLines);
    }

    private static void GameControllerCapsule(TestHost host)
    {
        OrbitCritters.Game.App.GameController.Instance!.CreateNewCapsule();
        host.Advance(1);
    }

    private static void Measure(TestHost host, int frames)
    {
        OrbitCritters.Engine.Ui.Text seconds = MutagenScript.MutagenProgress!.timerText!;
        for (int frame = 0; frame < frames; frame++)
        {
            string shown = seconds.Value;
            uint saves = PlayerData.GetCountSaves;
            bool chestFlying = VAChestGameObject.Instance is { IsActiveChest: true };
            int boxes = Planet.PlanetResourceData.GetCountStoreBox;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (PlayerData.GetCountSaves != saves || chestFlying != VAChestGameObject.Instance is { IsActiveChest: true } || boxes != Planet.PlanetResourceData.GetCountStoreBox)
            {
                // The autosave, the video chest's take-off and a timed box's arrival are measured by their own tests.
                continue;
            }

            string text = seconds.Value;
            long allowed = ReferenceEquals(text, shown) ? 0 : StringBytes(text);
            Assert.True(allocated <= allowed, $"Frame {frame} allocated {allocated} bytes; the gauge read '{shown}', then '{text}'.");
        }
    }

    private static long StringBytes(string text) => (20 + (2 * (text.Length + 1)) + 7) / 8 * 8;
}
