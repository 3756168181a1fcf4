/*
 * Fills a save with fixed, index-derived data, so repeated runs get the same content. Planets come
 * first, each with creatures, eaten counters and progress, then timers, statistics and currencies.
 * Creatures, regions, timers and statistics are appended to what the save already holds, while the
 * counters and currencies are overwritten, so a second call on the same save makes it larger.
 */
using System.Numerics;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Benchmarks;

/// <summary>A save as large as a long-time player's: every planet's field full, 200 timers, long statistics.</summary>
internal static class LargeSave
{
    public const int Planets = 8;

    public static void Fill(SaveData save) => Fill(save, Planets, 60);

    /// <summary>Fills <paramref name="planetCount"/> planets with <paramref name="creaturesPerPlanet"/> creatures each (a multiple of 5 regions).</summary>
    public static void Fill(SaveData save, int planetCount, int creaturesPerPlanet)
    {
        // Whole division: 60 creatures give 12 per region, and 62 would also give 12, dropping the
        // remainder.
        int perRegion = creaturesPerPlanet / 5;
        PlayerPlanetsData planets = save.PlanetsData;
        for (int id = 0; id < planetCount; id++)
        {
            // A planet the save already has is reused; only missing ids are created.
            PlanetItem planet = planets.GetPlanet(id) ?? planets.CreateNewPlanetItem(id, (TypeRace)(id % 5), false);
            PlanetResourceData resources = planet.PlanetResourceData ??= new PlanetResourceData();
            for (int region = 0; region < 5; region++)
            {
                for (int i = 0; i < perRegion; i++)
                {
                    // UniqueId gives each planet a block of 10000: planet 2, region 3, i = 5 with
                    // 12 per region gives 20000 + 36 + 5 = 20041. Ids stay distinct only while a
                    // planet gets at most 10000 creatures.
                    resources.Cretures.Add(new CreatureItem((region * 6) + (i % 6), region, new Vector3(i * 0.37f, region * 1.13f, 0.5f), i % 2 == 0) { UniqueId = (id * 10000) + (region * perRegion) + i });
                }
            }

            resources.EatenCreatures = new int[18];
            for (int c = 0; c < 18; c++)
            {
                resources.EatenCreatures[c] = c * 37;
            }

            PlanetProgressData progress = planet.PlanetProgressData ??= new PlanetProgressData();
            for (int r = 0; r < 5; r++)
            {
                progress.OpenedRegions.Add(new RegionInfo());
            }

            progress.WeightProgress = 1234.5f + id;
            progress.MergeCount = 4321 * (id + 1);
        }

        for (int i = 0; i < 200; i++)
        {
            var timer = new TimerObject();
            // The gap between the two times shrinks by 47.75 per timer, from 86400 to 76897.75 at
            // the last, so the second stays the later one.
            timer.Initialize((TypeTimer)(i % 18), 1_800_000_000 + (i * 61.25), 1_800_086_400 + (i * 13.5), new[] { i, i * 2 });
            save.TimersData.Timers.Add(timer);
        }

        PlayerStatisticData statistics = save.StatisticData;
        for (int i = 0; i < 300; i++)
        {
            statistics.ShowedRewardItemsInfo.Add(new AdsRewardTypeItem { AdsType = (TypeAdWarning)(i % 13), NumberOfWatching = i, LastSessionsWatched = i / 3 });
            statistics.ShowedAdWarningPopups.Add((TypeAdWarning)(i % 13));
        }

        save.ResourcesData.Money = 1.2345678901234567e18;
        save.ResourcesData.Diamonds = 987654321;
    }
}
