using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Playfield;

/// <summary>Who merges with whom, and what a merge leaves behind.</summary>
public sealed partial class CatController
{
    private const float ReachFactor = 3.6231885f;
    private const float EqualDistanceTolerance = 0.01f;

    private readonly List<Cat> pairScratch = new();
    private readonly int[] pairCounts = new int[CreaturesDB.MaxCreature + 1];

    /// <summary>
    /// The merge partner of a dropped creature: an equal creature, not merging, whose squared
    /// distance is within the reach (scale × 3.6231885); of nearly equally near ones the earliest shown wins.
    /// </summary>
    public Cat? FindPairForCat(Cat whoAsks)
    {
        ArgumentNullException.ThrowIfNull(whoAsks);
        float reach = CreaturesDB.GetCreatureInfo(whoAsks.GetId).ScaleFactor * ReachFactor;
        float minDistance = float.MaxValue;
        bool any = false;
        for (int i = 0; i < activeCats.Count; i++)
        {
            if (IsCandidate(activeCats[i], whoAsks, reach, out float distance))
            {
                any = true;
                minDistance = MathF.Min(minDistance, distance);
            }
        }

        if (!any)
        {
            return null;
        }

        for (int i = 0; i < activeCats.Count; i++)
        {
            if (IsCandidate(activeCats[i], whoAsks, reach, out float distance) && MathF.Abs(distance - minDistance) < EqualDistanceTolerance)
            {
                return activeCats[i];
            }
        }

        return null;
    }

    /// <summary>A pair of equal creatures for the magnets, from an id picked at random; the slots stay as they were when there is none.</summary>
    /// <remarks>
    /// Creatures that are merging, marked for an upgrade or held by the player's drag take no part.
    /// The magnets ask every frame while they wait for a pair, so the search builds nothing.
    /// </remarks>
    public void GetPairForMerge(ref Cat? cat1, ref Cat? cat2)
    {
        try
        {
            pairScratch.Clear();
            int[] counts = pairCounts;
            Array.Clear(counts);
            int groups = 0;
            for (int i = 0; i < activeCats.Count; i++)
            {
                Cat cat = activeCats[i];
                int id = cat.GetId;
                if (cat.IsMergingCat || cat.IsReadyForUpgrade || ReferenceEquals(cat, CurrentDragCat) || id < 0 || id >= counts.Length)
                {
                    continue;
                }

                pairScratch.Add(cat);
                if (++counts[id] == 2)
                {
                    groups++;
                }
            }

            if (groups == 0)
            {
                return;
            }

            int chosen = PairedIds.Pick(counts, groups);

            Cat? first = null;
            for (int i = 0; i < pairScratch.Count; i++)
            {
                if (pairScratch[i].GetId != chosen)
                {
                    continue;
                }

                if (first is null)
                {
                    first = pairScratch[i];
                    continue;
                }

                cat1 = first;
                cat2 = pairScratch[i];
                return;
            }
        }
        catch (InvalidOperationException)
        {
            cat1 = null;
            cat2 = null;
        }
        finally
        {
            pairScratch.Clear();
        }
    }

    /// <summary>
    /// The record of the merged creature, made when both start flying. It joins the planet's records
    /// only when the flight ends, in the step that removes the two old ones.
    /// </summary>
    public void MergeStartHandler(Cat catFirst, Cat catSecond, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(catFirst);
        ArgumentNullException.ThrowIfNull(catSecond);
        int newId = catFirst.GetId + 1;
        CreatureDBItem info = CreaturesDB.GetCreatureInfo(newId);
        var record = new CreatureItem(newId, CreateGameItemsLogic.FieldRegionOf(newId), position, true)
        {
            IsMutant = (catFirst.GetSavesCreatureItem?.IsMutant ?? false) || (catSecond.GetSavesCreatureItem?.IsMutant ?? false),
        };

        if (record.IsMutant)
        {
            MutagenController.SetNewCreature(record);
        }

        catFirst.MergeEndEvent += () => MergeEnd(catFirst, catSecond, record, info);
    }

    // The spark carries the merge to the planet's level; it counts there, when it arrives.
    private static void SendSpark(Vector3 from)
    {
        if (SparkObjectPool.GetSpark() is not { } spark)
        {
            return;
        }

        spark.GetTransform.Position = new Vector3(from.X, from.Y + 0.5f, from.Z);
        var towards = new Vector3(GameRandom.Range(from.X - 1f, from.X + 1f), GameRandom.Range(from.Y, from.Y + 1.8f), 0f);
        spark.StartMoveFromCatAndJumpToProgress(towards, 0.7f);
    }

    private static bool IsCandidate(Cat x, Cat whoAsks, float reach, out float distance)
    {
        distance = 0f;
        if (ReferenceEquals(x, whoAsks) || x.GetId != whoAsks.GetId || x.IsMergingCat)
        {
            return false;
        }

        distance = Vector2.DistanceSquared(x.GetPosition, whoAsks.GetPosition);
        return distance <= reach;
    }

    private void MergeEnd(Cat catFirst, Cat catSecond, CreatureItem record, CreatureDBItem info)
    {
        catFirst.StopMutagenEffect();
        catSecond.StopMutagenEffect();
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        bool firstSuperCreature = record.Id == CreaturesDB.MaxCreature - 1 && planet is not null && planet.PlanetResourceData.GetCountCreaturesById(record.Id) == 0;
        planet?.PlanetResourceData.AddNewCreature(record);
        if (firstSuperCreature)
        {
            PlayerData.DataAchievement?.SayAboutOpenedSuperCreature(planet!.PlanetProgressData.ActualRace);
        }

        Vector3 at = record.Position is { } p ? (Vector3)p : Vector3.Zero;
        MergeCloudObjectsPool.GetMergeCloud()?.Show(at, new Vector3(info.ScaleFactor));
        UpgradeCreatureController.ShowUpgradeCreatureButton(ShowCreature(record, true, false));
        SendSpark(at);
        Minigames.Fishing.FishingButton.CountMerge();
        if (catsMergedEvent is null)
        {
            return;
        }

        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.MergesCompletedDaily++;
            statistics.PlayerStatisticData.ValueOfHandMerges++;
        }

        countMergedCats++;
        PlayerData.DataAchievement?.AddToValueOfMerges();
        catsMergedEvent?.Invoke(countMergedCats);
    }
}
