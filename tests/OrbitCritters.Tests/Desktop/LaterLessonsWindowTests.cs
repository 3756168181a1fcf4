using System;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Services;
using OrbitCritters.Tests.Game.Progression.Tutorial;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The later lessons in the real window: the coins for an improvement, the capsules for the magnet, the diamond box and the idle hint.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class LaterLessonsWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public LaterLessonsWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_LaterLessons_CoinsCapsulesDiamondBoxAndIdleHint(int width, int height, SystemLanguage language)
    {
        // Past the first lessons with an eighth creature opened: every later lesson comes at this start.
        MemoryPreferenceStorage save = LaterLessonSave.Seed(8, 3, LaterLessonSave.FirstThree);
        TestHost.ResetStatics();
        using var host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language, save, GameTestHost.ServerTime, withLessons: true);
        string tag = $"{width}x{height}-{language}";
        var shots = new System.Collections.Generic.List<string>();

        // The improvement coins fly to the money bar while the capsules fall into the first region.
        WindowShots.Run(host, 45);
        shots.Add(WindowShots.Take(host, backend, $"lesson-coins-and-capsules-{tag}.png", output));
        UsingMagnetScenario capsules = TutorialController.Instance!.GameObject.GetComponentInChildren<UsingMagnetScenario>()!;
        Assert.Equal(4, capsules.CapsulesDropped);
        WindowShots.RunUntil(host, () => !capsules.IsHoldingInput, "the capsules' hold to end");
        for (int i = 0; i < 6 && PopupSystem.Instance!.GetAmountActivePopups() > 0; i++)
        {
            PopupSystem.Instance.CloseAll();
            WindowShots.Run(host, 90);
        }

        BuyForDiamondsScenario diamonds = TutorialController.Instance.GameObject.GetComponentInChildren<BuyForDiamondsScenario>()!;
        Assert.True(diamonds.IsBoxShown);
        shots.Add(WindowShots.Take(host, backend, $"lesson-diamond-box-{tag}.png", output));

        // Ten seconds untouched: the hand taps the most advanced creature.
        ContextTutorialController hints = ContextTutorialController.Instance!;
        WindowShots.RunUntil(host, () => hints.IsActive, "the idle hint", 900);
        WindowShots.Run(host, 75);
        WindowShots.RunUntil(host, () => hints.tutorialHand!.IsPressed, "the hand's press");
        shots.Add(WindowShots.Take(host, backend, $"idle-hint-{tag}.png", output));

        diamonds.diamondBox!.OnPointerClick(new PointerEventData());
        WindowShots.Run(host, 40);
        shots.Add(WindowShots.Take(host, backend, $"lesson-diamond-box-opened-{tag}.png", output));
        Assert.Equal(4, shots.Count);
    }
}
