/*
 * Walks through the first lessons in order, merging, eating and tapping, and takes a screenshot
 * whenever the tutorial hand is at a telling moment. The test does the player's part by calling
 * the game's own methods, then waits for the lesson to react before going on. Each lesson starts
 * from what the one before it left, so the steps can't be reordered. Lesson fetches the running
 * scenario objects, whose state the waits read.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>Each step of the first lessons in the real window, with the hand where the player should look.</summary>
[Collection("Static state")]
[Trait("TestRun", "2")]
public sealed class TutorialWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public TutorialWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }


    /// <summary>
    /// Searches the controller's scenarios by type and returns the first match. A missing one
    /// throws with the type's name, so callers can use the result without a null check.
    /// </summary>
    private static T Lesson<T>()
        where T : class, ITutorialScenario
    {
        foreach (ITutorialScenario scenario in TutorialController.Instance!.Scenarios)
        {
            if (scenario is T lesson)
            {
                return lesson;
            }
        }

        throw new InvalidOperationException(typeof(T).Name);
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.Sizes), MemberType = typeof(WindowShots))]
    public void Window_Lessons_ShowTheHandAtEachStep(int width, int height)
    {
        using var host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        string size = $"{width}x{height}";
        // Lessons are asked for explicitly here, as they are what the test looks at.
        WindowShots.StartGame(host, SystemLanguage.English, withLessons: true);
        GameController game = GameController.Instance!;
        MergeScenario merge = Lesson<MergeScenario>();

        // The hand flies in and taps the quick-buy button; it shows on the down beat of its tap.
        WindowShots.Run(host, 60);
        WindowShots.RunUntil(host, () => merge.tutorialHand!.IsPressed, "the hand's press");
        WindowShots.Take(host, backend, $"lesson-merge-1-buy-{size}.png", output);

        // Buys by calling the button's method, with no pointer involved; the lesson moves on once
        // the box is there.
        GuiController.Instance!.MainMenuButtonsController!.GetMainMenuButtons<BaseMainMenuButtons>()!.GetQuickBuyButton!.BuyCreature();
        WindowShots.RunUntil(host, () => game.StoreBoxesController.ActiveStoreBoxes.Count > 0, "the bought box");
        WindowShots.Run(host, 80);
        WindowShots.Take(host, backend, $"lesson-merge-2-box-{size}.png", output);

        game.StoreBoxesController.ActiveStoreBoxes[0].OnPointerClick(new PointerEventData());
        WindowShots.RunUntil(host, () => merge.BoxCat is not null, "the box's creature");
        TutorialHand hand = merge.tutorialHand!;
        Camera camera = Camera.Main!;
        // Both ends are measured in screen pixels, the space the hand's position is compared in,
        // and before the wait so that they stay fixed during it.
        Vector2 from = camera.WorldToScreenPoint(merge.BoxCat!.Transform.Position);
        Vector2 to = camera.WorldToScreenPoint(merge.PlacedCat!.Transform.Position);
        // Waits until the hand is more than 35% of the way's length from its start: with 200
        // pixels between the creatures, beyond 70. Nearer than that, the copy would still cover
        // the creature it came from.
        WindowShots.RunUntil(
            host,
            () => hand.tempCat is { ActiveSelf: true } && Vector2.Distance(hand.ScreenPosition, from) > Vector2.Distance(from, to) * 0.35f,
            "the creature's copy on its way under the finger");
        WindowShots.Take(host, backend, $"lesson-merge-3-drag-{size}.png", output);

        merge.BoxCat!.MergeWithSimiliarCat(merge.PlacedCat!);
        WindowShots.RunUntil(host, () => merge.IsDone, "the merge");
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"lesson-merge-4-new-creature-{size}.png", output);
        // The merge leaves a popup for the new creature; it has to be gone before the eating
        // lesson's hand is looked for.
        PopupSystem.Instance!.CloseAll();
        WindowShots.RunUntil(host, () => PopupSystem.Instance.GetAmountActivePopups() == 0, "the popup to close");

        EatingScenario eating = Lesson<EatingScenario>();
        WindowShots.Run(host, 70);
        WindowShots.RunUntil(host, () => eating.tutorialHand!.IsPressed, "the hand's press");
        WindowShots.Run(host, 40);
        WindowShots.Take(host, backend, $"lesson-eating-{size}.png", output);

        Cat fed = eating.Chosen!;
        // Feeds by id while the creature still exists, then removes it from the field.
        MainCharacterController.Instance!.EatCat(fed.GetId);
        fed.KillCreature();
        TapTeachingScenario taps = Lesson<TapTeachingScenario>();
        WindowShots.RunUntil(host, () => taps.IsGuiding, "the tap lesson", 900);
        WindowShots.Run(host, 70);
        WindowShots.RunUntil(host, () => taps.tutorialHand!.IsPressed, "the hand's press");
        WindowShots.Take(host, backend, $"lesson-taps-{size}.png", output);
        // Runs while the host is still open, since the using declaration closes it at the end of
        // the method.
        TestHost.ResetStatics();
    }
}
