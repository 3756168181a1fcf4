/*
 * Plays one scripted game per window size and language with the mutagen and the auto-burst already
 * bought, and saves three pictures on the way. The steps build on one another: the drop has to be
 * on the field before it can be laid on a creature, and the pin is waited for last. The game keeps
 * its state in statics, so they are reset before and after each case, and the shared collection
 * keeps these cases from running beside others that touch them.
 */
using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The mutagen's drop and mutant and the auto-burst's pin, with their gauge and switch, in the real window.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class ImproversWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public ImproversWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_MutagenDropMutantAndPin(int width, int height, SystemLanguage language)
    {
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);
        string tag = $"{width}x{height}-{language}";
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlanetItemWrapper planet = PlayerData.DataPlanets!.GetCurrentPlanet!;
        planet.PlanetProgressData.CreatureIsAppeared(11);
        ImprovementsController.ShowAfterRestore();
        PlanetImprovementsDataWrapper records = planet.PlanetProgressData.PlanetImprovementsData;
        records.GetImprovementData(TypeImprovement.Mutagen).SetAsBought();
        records.GetImprovementData(TypeImprovement.AutoBurstBubble).SetAsBought();
        // The purchases were written straight into the planet's records, so both controllers are
        // refreshed to act on them.
        MutagenController.Refresh();
        AutoBurstBubbleController.Refresh(false);
        GameController game = GameController.Instance!;
        for (int i = 0; i < 5; i++)
        {
            // The kinds run 0, 1, 2, 3, 0 on cells 0, 2, 4, 6, 8, which leaves room between the
            // creatures.
            game.CreateCat(i % 4, FieldSetup.CellPoint(i * 2), false, -1);
        }

        game.CreateNewCapsule();
        game.CreateNewCapsule();
        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 60);

        // Zeroing the timer brings the drop at once instead of after its normal wait.
        MutagenController.TestSetTimerToZero();
        WindowShots.Run(host, 70);
        Mutagen drop = game.Mutagen!;
        Assert.True(drop.IsInputOn);
        WindowShots.Take(host, backend, $"mutagen-drop-{tag}.png", output);

        Cat creature = game.CatController.ActiveCats[0];
        // Only X and Y move onto the creature; the drop keeps its own Z and so its depth.
        drop.Transform.LocalPosition = new System.Numerics.Vector3(creature.GetCenterPosition, drop.Transform.LocalPosition.Z);
        drop.TryUsingHandler();
        Assert.Same(creature, MutagenController.Current!.MutantCat);

        // The used drop has faded, and the glow's beat is at its brightest.
        WindowShots.Run(host, 27);
        WindowShots.Take(host, backend, $"mutagen-mutant-{tag}.png", output);

        AutoBurstBubbleController burst = AutoBurstBubbleController.Instance!;
        // The pin comes in its own time, so the wait is on the state, with a limit of 60 * 25 =
        // 1500.
        WindowShots.RunUntil(host, () => burst.CapsuleForBurst is not null, "the pin", 60 * 25);
        WindowShots.Run(host, 6);
        WindowShots.Take(host, backend, $"autoburst-pin-{tag}.png", output);
        GameStatics.Reset();
    }
}
