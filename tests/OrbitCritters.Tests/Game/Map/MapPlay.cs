using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Map;

/// <summary>A player with the map button who opens the map by its button and travels by tapping planets.</summary>
internal static class MapPlay
{
    /// <summary>Taps the map button and waits for the map; with <paramref name="waitForFade"/> also for its fade-in to end.</summary>
    public static WorldMap Open(TestHost host, bool waitForFade = true)
    {
        host.Tap(MissionGame.MapButton.GetBackImageOfButton!);
        host.RunUntil(() => WorldMap.Current is not null, "the map");
        if (waitForFade)
        {
            host.RunUntil(() => WorldMap.Current is { IsMoved: false }, "the map's fade-in");
        }

        return WorldMap.Current!;
    }

    /// <summary>Taps a planet on the open map and waits until the main screen shows it.</summary>
    public static void TravelTo(TestHost host, int idPlanet)
    {
        host.Tap(WorldMap.Current!.ButtonOf(idPlanet)!.button!);
        WaitForMainScreen(host);
    }

    /// <summary>Waits for the map to unload and the field to be rebuilt.</summary>
    public static void WaitForMainScreen(TestHost host)
    {
        host.RunUntil(() => WorldMap.Current is null && GuiController.Instance!.IsSpaceMapClosed, "the map to close");

        // The field is rebuilt a tenth of a second after the refresh, and an old pack goes a few frames after its release.
        host.Advance(0.5);
    }

    /// <summary>Puts creatures of those ids into the records of region 0 of a planet.</summary>
    public static void PutCreatures(int idPlanet, params int[] ids)
    {
        for (int i = 0; i < ids.Length; i++)
        {
            PlayerData.DataPlanets!.GetPlanet(idPlanet)!.PlanetResourceData.AddNewCreature(new CreatureItem(ids[i], 0, null, false));
        }
    }

    /// <summary>The ids the field shows, sorted.</summary>
    public static int[] FieldIds()
    {
        var ids = new List<int>();
        foreach (OrbitCritters.Game.Playfield.Cat cat in GameController.Instance!.CatController.ActiveCats)
        {
            ids.Add(cat.GetId);
        }

        ids.Sort();
        return ids.ToArray();
    }

    /// <summary>The ids a planet's records hold for the region it shows, sorted.</summary>
    public static int[] RecordIds(int idPlanet)
    {
        var planet = PlayerData.DataPlanets!.GetPlanet(idPlanet)!;
        CreatureItem[] records = planet.PlanetResourceData.GetCreaturesInRegion(planet.GetIdCurrentRegion);
        var ids = new int[records.Length];
        for (int i = 0; i < records.Length; i++)
        {
            ids[i] = records[i].Id;
        }

        Array.Sort(ids);
        return ids;
    }

    /// <summary>A copy of the test packs without one pack, so that loading it fails as a broken install would.</summary>
    public static string PacksWithout(string missing)
    {
        string copy = Path.Combine(Path.GetTempPath(), "orbitcritters-packs-without-" + missing + "-" + Environment.ProcessId);
        foreach (string folder in Directory.GetDirectories(TinyPacks.Root))
        {
            string name = Path.GetFileName(folder);
            if (name == missing)
            {
                continue;
            }

            string target = Path.Combine(copy, name);
            Directory.CreateDirectory(target);
            foreach (string file in Directory.GetFiles(folder))
            {
                File.Copy(file, Path.Combine(target, Path.GetFileName(file)), overwrite: true);
            }
        }

        return copy;
    }

    public static int OpenPopups => PopupSystem.Instance!.GetAmountActivePopups();
}
