using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Playfield;

/// <summary>The real main scene, started headless, with a player's hand aimed at field objects in world units.</summary>
internal sealed class FieldPlay : IDisposable
{
    private FieldPlay(TestHost host)
    {
        Host = host;
    }

    public TestHost Host { get; }

    public static PlanetItemWrapper Planet => PlayerData.DataPlanets!.GetCurrentPlanet!;

    public static CatController Cats => GameController.Instance!.CatController;

    /// <summary>Starts the game; <paramref name="tapTeachingPassed"/> lets the first planet issue its timed boxes.</summary>
    public static FieldPlay Start(MemoryPreferenceStorage? storage = null, bool tapTeachingPassed = true)
    {
        TestHost host = GameTestHost.Start(storage);
        try
        {
            host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
            if (tapTeachingPassed)
            {
                PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
            }

            host.Frame();
            return new FieldPlay(host);
        }
        catch (TimeoutException e)
        {
            string log = string.Join(" | ", host.LogLines);
            host.Dispose();
            throw new TimeoutException(e.Message + " Log: " + log);
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    public static Vector2 Screen(Vector3 world) => Camera.Main!.WorldToScreenPoint(world);

    /// <summary>Puts a creature record on the planet and shows it, as a purchase would.</summary>
    public static Cat Show(int id, Vector3 at)
    {
        Cat? cat = GameController.Instance!.CreateAndGetCat(id, at, false, -1);

        // A creature new to the player is greeted by a popup, which would take the field's taps.
        PopupSystem.Instance?.Reset();
        return cat ?? throw new InvalidOperationException("The creature was not shown.");
    }

    public void Tap(Vector3 world) => Host.Tap(Screen(world));

    public void Drag(Vector3 from, Vector3 to, int steps = 12) => Host.Drag(Screen(from), Screen(to), steps);

    /// <summary>Clears the planet's field records, so a test starts from an empty field.</summary>
    public void ClearField()
    {
        PlanetResourceDataWrapper resources = Planet.PlanetResourceData;
        for (int region = 0; region < 3; region++)
        {
            resources.RemoveAllCreaturesInRegion(region);
        }
        while (resources.GetCountStoreBox > 0)
        {
            resources.GetStoreBox(resources.GetStoreBoxArray()[0].Index, true);
        }

        GameController.Instance!.RefreshCats();
        Host.Advance(0.3);
    }

    /// <summary>The program's exit: the host's quit ends the loop at a frame boundary and shuts down; the store as the next start finds it.</summary>
    public MemoryPreferenceStorage Quit(MemoryPreferenceStorage storage)
    {
        Host.Host.RequestQuit();
        while (!Host.Host.ShouldClose)
        {
            Host.Frame();
        }

        Host.Host.Shutdown();
        Host.Dispose();
        return new MemoryPreferenceStorage(storage.Persisted);
    }

    /// <summary>The creature records of the current planet, all regions.</summary>
    public static List<CreatureItem> AllCreatureRecords()
    {
        var all = new List<CreatureItem>();
        for (int region = 0; region < 3; region++)
        {
            all.AddRange(Planet.PlanetResourceData.GetCreaturesInRegion(region));
        }

        return all;
    }

    public void Dispose() => Host.Dispose();
}
