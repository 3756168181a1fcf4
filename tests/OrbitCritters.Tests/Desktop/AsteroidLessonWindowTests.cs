/*
 * Drives the asteroid lesson through a real window with scripted taps and takes a screenshot at
 * each stage, once for each size and language row. The single test follows one path: it starts the
 * game with only this lesson queued, opens the station popup, starts the first offered row, waits
 * out the lesson's states, taps in flight, then opens and closes the description popup. The
 * helpers pick what to tap, detect a reward label and measure text. The game's singletons are
 * static, so the constructor and Dispose both reset them around each test case.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Minigames.AsteroidMinigame;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>A new player's first rocket flight in the real window: the lesson's hand over the rocket, the flight with its taps, and the asteroid description.</summary>
[Collection("Static state")]
[Trait("TestRun", "3")]
public sealed class AsteroidLessonWindowTests : IDisposable
{
    private const string ShotsFolder = "astrolesson";

    private readonly ITestOutputHelper output;

    public AsteroidLessonWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_FirstFlight_ShowsTheHandTheTapsAndTheDescription(int width, int height, SystemLanguage language)
    {
        // Language and width go into each shot's name so that rows don't overwrite one another,
        // for example "ru-540" for a Russian window 540 wide.
        string suffix = (language == SystemLanguage.Russian ? "ru" : "en") + "-" + width;
        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        using var host = new GameHost(window);
        // Set after the constructor's reset and before the game starts, so that the asteroid
        // lesson is the only one in the order.
        TutorialController.TutorialOrder = [TypeTutorialScenario.AsteroidMinigame];
        WindowShots.StartGame(host, language, withLessons: true);
        StationWindowSteps.SetUpAPlayerWithIncome(host);
        StationWindowSteps.OpenTheMap(window, host);
        MissionPopup popup = StationWindowSteps.OpenTheStation(window, host, 180);
        WindowShots.Run(host, 20);

        window.Tap(host, popup.OfferedRows[0].StartControl!);
        AsteroidMinigameScenario lesson = TutorialController.Instance!.GameObject.GetComponentInChildren<AsteroidMinigameScenario>()!;
        WindowShots.RunUntil(host, () => lesson.State == AsteroidLessonState.HandTapping, "the hand to reach the rocket", 180);
        // Reaching the tapping state isn't enough for the shot: the hand moves between pressed and
        // raised, so this waits for a pressed moment.
        WindowShots.RunUntil(host, () => TutorialController.Instance.tutorialHand!.IsPressed, "a press of the hand", 60);
        Keep(WindowShots.Take(host, window.Window, $"astrolesson-hand-{suffix}.png", output));

        // The free taps begin only once the lesson has finished, so its hand is no longer guiding
        // the flight.
        WindowShots.RunUntil(host, () => lesson.State == AsteroidLessonState.Finished, "the lesson to end", 400);
        TapSevenTimesWithALabel(host, window, popup);
        Keep(WindowShots.Take(host, window.Window, $"astrolesson-flight-{suffix}.png", output));

        AsteroidsDescriptionPopup description = PopupSystem.Instance!.OpenPopup<AsteroidsDescriptionPopup>();
        // The popup object exists as soon as it is opened, but the shot and the text check need it
        // fully open, which its readiness for a back press signals.
        WindowShots.RunUntil(host, () => description.IsAvailableForBackPressing, "the description to open", 180);
        WindowShots.Run(host, 20);
        AssertLinesFit(description);
        Keep(WindowShots.Take(host, window.Window, $"astrolesson-description-{suffix}.png", output));
        window.Tap(host, description.OkButton!);
        WindowShots.RunUntil(host, () => description.IsDestroyed, "the description to close", 180);
    }

    // Seven taps, asteroids first, until one of them pays and shows its label; a round without a label
    // is let run out (its seconds come off) and tried again.
    private static void TapSevenTimesWithALabel(GameHost host, ScriptedWindowBackend window, MissionPopup popup)
    {
        AsteroidMinigameManager run = popup.asteroidMinigame!;
        // At most eight rounds of seven taps. The last one returns with or without a label, so the
        // loop is bounded even if no asteroid pays.
        for (int round = 0; round < 8; round++)
        {
            bool labelled = false;
            for (int tap = 0; tap < 7; tap++)
            {
                // Once a label has shown, the remaining taps go to the open sky; the same happens
                // when no asteroid can be tapped. Either way the round still makes its seven taps.
                Asteroid? target = labelled ? null : FlyingAsteroid(run, popup);
                window.Tap(host, target is null ? popup.SkyButton! : target.asteroidImage!);
                WindowShots.Run(host, 3);
                // Checked after every tap and accumulated, because a label seen after tap two may
                // be hidden again by tap seven.
                labelled |= AnyLabel(run);
            }

            if (labelled || round == 7)
            {
                WindowShots.Run(host, 6);
                return;
            }

            // The round's seconds come off with the popup's time cut; the next round starts once it has gone.
            WindowShots.Run(host, 90);
            // The pattern also holds when the text is null, so a missing text counts as gone.
            WindowShots.RunUntil(host, () => popup.reducedTimeText is not { GameObject.ActiveInHierarchy: true }, "the time cut to go", 400);
        }
    }

    /// <summary>
    /// Gives the first asteroid in list order that is shown, not locked and has its image's screen
    /// point inside the sky button, or null if there is none. One outside the sky is skipped
    /// because a tap there would miss the playfield.
    /// </summary>
    private static Asteroid? FlyingAsteroid(AsteroidMinigameManager run, MissionPopup popup)
    {
        RectTransform sky = popup.SkyButton!.GetComponent<RectTransform>()!;
        for (int i = 0; i < run.Asteroids.Count; i++)
        {
            Asteroid asteroid = run.Asteroids[i];
            if (!asteroid.IsHidden && !asteroid.IsLocked && sky.ContainsScreenPoint(TestHost.ScreenPointOf(asteroid.asteroidImage!)))
            {
                return asteroid;
            }
        }

        return null;
    }

    private static bool AnyLabel(AsteroidMinigameManager run)
    {
        for (int i = 0; i < run.Rewards.Count; i++)
        {
            if (!run.Rewards[i].IsHidden)
            {
                return true;
            }
        }

        return false;
    }

    // Every text of the popup within its own box: a longer line would run out of its band.
    private static void AssertLinesFit(BasePopup popup)
    {
        var texts = new List<Text>();
        popup.GameObject.GetComponentsInChildren(texts);
        foreach (Text text in texts)
        {
            OrbitCritters.Engine.Rendering.RectF box = text.RectTransform.Rect;
            // Measured at the box's own width, so text that wraps there shows up as extra height.
            System.Numerics.Vector2 needed = text.GetPreferredSize(box.Width);
            // One unit of slack absorbs rounding: in a box 40 high, text needing 41 passes and
            // text needing 41.5 fails.
            Assert.True(needed.Y <= box.Height + 1f && needed.X <= box.Width + 1f, $"\"{text.Value}\" needs {needed}, its box is {box.Width} x {box.Height}.");
        }
    }

    private void Keep(string path)
    {
        WindowShots.Keep(path, ShotsFolder, output);
    }
}
