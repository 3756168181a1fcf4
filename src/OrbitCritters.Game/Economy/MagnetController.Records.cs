/*
 * Merges two equal creatures straight in a planet's saved records, without a flight, and builds
 * the new creature's record for both this path and the field flight. StartRecordMerge takes a pair
 * from HasAPair, fills the planet's MagnetMergeData, removes the pair and then either shows the
 * result through CatsMerged or only records it through CreateNewCreature. Both helpers read the
 * merge data, so it must be filled before they run and cleared only afterwards. The planet is
 * marked busy in canUseMagnetOnPlanet, and the delay left in the data governs its release.
 */
using System.Numerics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Economy;

/// <summary>The merge made in a planet's saved records, and the new creature's record.</summary>
public sealed partial class MagnetController
{
    private const int PairRegion = 0;
    private const int FirstCreatureOfSecondRegion = 6;

    // Creatures of one id per slot, counted over the region's records without building groups:
    // a planet waiting for a pair searches every frame.
    private readonly int[] pairCounts = new int[CreaturesDB.MaxCreature + 1];

    /// <summary>
    /// A pair of equal creature records in the first region of the planet at that position: an id
    /// drawn at random among the ids held at least twice, and the first two records of it.
    /// </summary>
    public bool HasAPair(int indexPlanet, out CreatureItem? first, out CreatureItem? second)
    {
        first = null;
        second = null;
        if (PlayerData.DataPlanets is not { } planets || indexPlanet < 0 || indexPlanet >= planets.GetNumberOfPlanets())
        {
            return false;
        }

        PlanetResourceDataWrapper creatures = planets.GetPlanetByIndex(indexPlanet).PlanetResourceData;
        int[] counts = pairCounts;
        // The array is reused by every call and still holds the previous planet's counts.
        System.Array.Clear(counts);
        int groups = 0;
        for (int i = 0; i < creatures.GetCountCreatures; i++)
        {
            CreatureItem creature = creatures.GetCreatureAt(i);
            // The increment comes last in the condition, so only first-region ids that fit the
            // array are counted. Testing for exactly 2 counts an id once however many records it
            // has: three records of id 4 and two of id 1 give two groups.
            if (creature.IdRegion == PairRegion && creature.Id >= 0 && creature.Id < counts.Length && ++counts[creature.Id] == 2)
            {
                groups++;
            }
        }

        if (groups == 0)
        {
            return false;
        }

        int id = PairedIds.Pick(counts, groups);

        for (int i = 0; i < creatures.GetCountCreatures && second is null; i++)
        {
            CreatureItem creature = creatures.GetCreatureAt(i);
            if (creature.IdRegion != PairRegion || creature.Id != id)
            {
                continue;
            }

            if (first is null)
            {
                first = creature;
            }
            else
            {
                second = creature;
            }
        }

        return second is not null;
    }

    /// <summary>
    /// Returns false before anything is changed, so a planet without a pair, or without room for
    /// the result, keeps its records and stays free.
    /// </summary>
    private bool StartRecordMerge(int indexPlanet, MagnetMergeData data)
    {
        if (!HasAPair(indexPlanet, out CreatureItem? first, out CreatureItem? second) || first is null || second is null)
        {
            return false;
        }

        PlayerPlanetsDataWrapper planets = PlayerData.DataPlanets!;
        PlanetItemWrapper planet = planets.GetPlanetByIndex(indexPlanet);
        Vector2 at = CatsLifeZone.GetRandomVector2();
        int newId = first.Id + 1;
        CreatureDBItem row = CreaturesDB.GetCreatureInfo(newId);
        // Room matters only when the result moves to another region; within the same region two
        // records leave and one arrives.
        if (row.IdRegion != first.IdRegion && GameHelper.IsRegionFull(row.IdRegion, indexPlanet))
        {
            return false;
        }

        data.newPosition = new Vector3(at, 0f);
        data.saveCreatureItem1 = first;
        data.saveCreatureItem2 = second;
        data.nextCatWillBeMutant = first.IsMutant || second.IsMutant;
        data.newCatId = newId;
        canUseMagnetOnPlanet[indexPlanet] = false;
        planet.PlanetResourceData.RemoveCreature(first);
        planet.PlanetResourceData.RemoveCreature(second);

        bool changing = GameController.Instance?.IsChangingRegion ?? false;
        // The pair comes from region 0, so a player viewing region 1 can see only a result that
        // lands there: two of id 5 give 6 and are shown, two of id 4 give 5 and are only recorded.
        bool shownNow = indexPlanet == planets.GetIndexOfCurrentPlanet && planet.GetIdCurrentRegion == 1 && newId >= FirstCreatureOfSecondRegion && !changing;
        if (shownNow)
        {
            CatsMerged(indexPlanet, data);
        }
        else
        {
            CreateNewCreature(row, indexPlanet, data);
            catController?.CreatureWasCreated();
        }

        data.Clear();
        // CatsMerged has already counted a shown merge, so only an unshown one is left to be
        // counted on release. Both values are set after Clear so that it cannot wipe them.
        data.countOnRelease = !shownNow;
        // Stays above zero even when animationTime is zero.
        data.releaseIn = animationTime > 0f ? animationTime : float.Epsilon;
        return true;
    }

    /// <summary>Makes the saved record of the merge's creature on that planet and returns it.</summary>
    private CreatureItem CreateNewCreature(CreatureDBItem row, int indexPlanet, MagnetMergeData data)
    {
        PlanetItemWrapper planet = PlayerData.DataPlanets!.GetPlanetByIndex(indexPlanet);
        bool last = CreaturesDB.IsLastCreature(data.newCatId);
        Vector3 position = last ? new Vector3(CatsLifeZone.GetCenterOfZone(), 0f) : data.newPosition;
        var record = new CreatureItem(data.newCatId, row.IdRegion, position, true)
        {
            IsMutant = data.nextCatWillBeMutant,
        };

        if (record.IsMutant)
        {
            MutagenController.SetNewCreature(record);
        }

        // A planet that already holds the last creature gets no second record: the duplicate goes
        // to the progress data only, though the record is still returned to the caller.
        if (last && planet.PlanetResourceData.GetCountCreaturesById(data.newCatId) > 0)
        {
            planet.PlanetProgressData.AddNewCreatureInRegion(row.IdRegion, data.newCatId);
        }
        else
        {
            planet.PlanetResourceData.AddNewCreature(record);
        }

        return record;
    }

    /// <summary>The merge's creature made and shown on the field, with its cloud; the merge is counted here.</summary>
    private void CatsMerged(int indexPlanet, MagnetMergeData data)
    {
        CreatureDBItem row = CreaturesDB.GetCreatureInfo(data.newCatId);
        CreatureItem record = CreateNewCreature(row, indexPlanet, data);
        if (GuiController.Instance?.IsSpaceMapClosed ?? true)
        {
            // The record's own position comes first because the last creature is placed at the
            // zone's centre, not at newPosition.
            Vector3 at = record.Position is { } p ? (Vector3)p : data.newPosition;
            MergeCloudObjectsPool.GetMergeCloud()?.Show(at, new Vector3(row.ScaleFactor));
        }

        catController?.ShowCreature(record, true, false);
        magnetObject?.GameObject.SetActive(false);
        RaiseMagnetMerged(indexPlanet);
    }
}
