/*
 * Builds a save in a headless game, then opens it in a real window and pictures the field, once
 * for each of two races. SeedSave does the first half and hands over only what was written to
 * storage, so the window loads it as a returning player's game would. Statics are reset between
 * the two games and between the races, because a planet or pack left loaded would spoil the check
 * on which packs the save brings in.
 */
using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// An old save whose planet 0 holds Hybrids, in the window with the packs' art: its creatures come
/// from the Hybrids pack while the planet around them (ground, cells, character) stays planet 0's.
/// The same save with the planet's own race is shot beside it for comparison.
/// </summary>
[Collection("Static state")]
public sealed class HybridsFieldWindowTests : IDisposable
{
    /// <summary>
    /// Creature indexes by cell: the first six cells show each of 0 to 5 once, the last three
    /// repeat some of them.
    /// </summary>
    private static readonly int[] Creatures = { 0, 1, 2, 3, 4, 5, 0, 2, 4 };

    private readonly ITestOutputHelper output;

    public HybridsFieldWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.Sizes), MemberType = typeof(WindowShots))]
    public void Window_OldSavesHybridsField_DrawsTheHybridsPictures(int width, int height)
    {
        string suffix = width == 1080 ? string.Empty : "-540";
        foreach (TypeRace race in new[] { TypeRace.Hybrids, TypeRace.Simple })
        {
            // Seeding runs a whole game of its own and resets the statics at its end, so it has to
            // be finished before the window's host is opened.
            MemoryPreferenceStorage save = SeedSave(race);
            using (GameHost host = WindowShots.OpenFixedWindow(width, height))
            {
                WindowShots.StartGame(host, SystemLanguage.English, save, GameTestHost.ServerTime);
                // Both halves are needed: planet 0 can be loaded while another pack, such as the
                // Hybrids one, is still on its way.
                WindowShots.RunUntil(host, () => ResourcesManager.IsPlanetLoaded(0) && !ResourcesManager.IsSomethingLoading, "the packs");
                // Checks both directions: the Hybrids pack must be loaded for the Hybrids save and
                // must be absent for the Simple one.
                Assert.Equal(race == TypeRace.Hybrids, ResourcesManager.LoadedAssets.ContainsKey("creatures-hybrids"));
                WindowShots.Run(host, 150);
                WindowShots.Take(host, (RaylibBackend)host.Backend, $"field-race-{race.ToString().ToLowerInvariant()}{suffix}.png", output);
            }

            // Runs after the using block, so the window's host is already closed when the statics
            // go.
            TestHost.ResetStatics();
        }
    }

    /// <summary>
    /// Plays just far enough to write a save: lessons passed, the planet's race set, nine creatures
    /// on the field.
    /// </summary>
    private static MemoryPreferenceStorage SeedSave(TypeRace race)
    {
        var save = new MemoryPreferenceStorage();
        using (TestHost seeding = GameTestHost.StartToMain(save))
        {
            PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
            PlayerData.DataProgress.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
            // Set before the creatures are made, so they are created under the race being tested.
            PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.ActualRace = race;
            GameController game = GameController.Instance!;
            for (int i = 0; i < Creatures.Length; i++)
            {
                game.CreateAndGetCat(Creatures[i], FieldSetup.CellPoint(i), false, -1);
            }

            seeding.Frame();
            // Save and Flush both come before the seeding host is disposed; the copy below reads
            // only what has reached the persisted side.
            PlayerData.Save(false);
            SaveWriter.Flush();
        }

        TestHost.ResetStatics();
        // A fresh storage made from the persisted values, so anything that was set but not
        // persisted is missing in the window, as it would be after a restart.
        return new MemoryPreferenceStorage(save.Persisted);
    }
}
