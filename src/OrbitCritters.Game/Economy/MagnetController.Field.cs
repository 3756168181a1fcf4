using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Behaviour;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Economy;

/// <summary>The merge on the field: the pair flies to the field magnet and merges there.</summary>
/// <remarks>
/// Only the current planet flies, and only one flight runs at a time: that planet is not free
/// again until its flight ends. A region change or the space screen opening cuts the flight short
/// and finishes the merge in the records at once, so it is counted exactly once either way.
/// </remarks>
public sealed partial class MagnetController
{
    private readonly Action flightDone;
    private SequenceHandle flightSequence;
    private int flightIndex = -1;

    private bool StartFieldMerge(int indexPlanet, MagnetMergeData data)
    {
        if (catController is not { } cats)
        {
            return false;
        }

        Cat? first = null;
        Cat? second = null;
        cats.GetPairForMerge(ref first, ref second);
        if (first?.GetSavesCreatureItem is not { } firstRecord || second?.GetSavesCreatureItem is not { } secondRecord)
        {
            return false;
        }

        int newId = firstRecord.Id + 1;
        CreatureDBItem row = CreaturesDB.GetCreatureInfo(newId);
        if (row.IdRegion != firstRecord.IdRegion && GameHelper.IsRegionFull(row.IdRegion, -1))
        {
            return false;
        }

        canUseMagnetOnPlanet[indexPlanet] = false;
        first.SetNewCatAI(TypeAI.PassiveBehaviour);
        second.SetNewCatAI(TypeAI.PassiveBehaviour);
        data.creature1 = first;
        data.creature2 = second;
        data.saveCreatureItem1 = firstRecord;
        data.saveCreatureItem2 = secondRecord;
        data.nextCatWillBeMutant = firstRecord.IsMutant || secondRecord.IsMutant;
        data.newCatId = newId;
        first.SetCatAsMergining();
        second.SetCatAsMergining();
        data.newPosition = new Vector3(CatsLifeZone.GetRandomVector2(), 0f);
        if (magnetObject is { } magnet)
        {
            magnet.LocalPosition = data.newPosition;
        }

        flightIndex = indexPlanet;
        StartMergingProcess(data);
        bool mapClosed = GuiController.Instance?.IsSpaceMapClosed ?? true;
        magnetObject?.GameObject.SetActive(mapClosed);
        catsTakenByMagnet?.Invoke(first, second);
        return true;
    }

    private void StartMergingProcess(MagnetMergeData data)
    {
        if (GuiController.Instance?.IsSpaceMapClosed ?? true)
        {
            SoundController.Play2D(mergeMagnetSound);
        }

        Transform one = data.creature1!.Transform;
        Transform two = data.creature2!.Transform;
        Vector3 to = data.newPosition;
        flightSequence = Tween.Sequence()
            .Append(one.TweenLocalX(to.X, animationTime).SetEase(Ease.Linear))
            .Join(one.TweenLocalY(to.Y, animationTime).SetEase(Ease.Linear))
            .Join(two.TweenLocalX(to.X, animationTime).SetEase(Ease.Linear))
            .Join(two.TweenLocalY(to.Y, animationTime).SetEase(Ease.Linear))
            .SetTarget(this)
            .OnComplete(flightDone);
    }

    private void OnFlightDone()
    {
        flightSequence = default;
        int index = flightIndex;
        flightIndex = -1;
        if (index < 0 || index >= mergeDatas.Count)
        {
            return;
        }

        MagnetMergeData data = mergeDatas[index];
        data.creature1?.KillCreature();
        data.creature2?.KillCreature();
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        bool changing = GameController.Instance?.IsChangingRegion ?? false;
        if (planet is null || planet.GetIdCurrentRegion != 0 || changing)
        {
            CreateNewCreature(CreaturesDB.GetCreatureInfo(data.newCatId), index, data);
            catController?.CreatureWasCreated();
            RaiseMagnetMerged(index);
        }
        else
        {
            CatsMerged(index, data);
        }

        data.Clear();
        canUseMagnetOnPlanet[index] = true;
    }

    /// <summary>
    /// A region change or the space screen opening during a flight: the flight stops and the
    /// merge is finished in the records at the magnet's place.
    /// </summary>
    private void RegionOrPlanetChangeHandler(bool spaceScreen)
    {
        if (flightIndex < 0)
        {
            return;
        }

        int index = flightIndex;
        StopMergingProcess();
        MagnetMergeData data = mergeDatas[index];
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        if (planets?.GetCurrentPlanet is { } planet)
        {
            if (data.saveCreatureItem1 is { } a)
            {
                planet.PlanetResourceData.RemoveCreature(a);
            }

            if (data.saveCreatureItem2 is { } b)
            {
                planet.PlanetResourceData.RemoveCreature(b);
            }

            CreatureItem record = CreateNewCreature(CreaturesDB.GetCreatureInfo(data.newCatId), planets.GetIndexOfCurrentPlanet, data);

            // Opening the space screen leaves the region as it is: the field must hold what the
            // records now hold, or closing the screen would bring back two creatures that are gone.
            if (spaceScreen && catController is { } cats)
            {
                data.creature1?.HideCat(0f, false);
                data.creature2?.HideCat(0f, false);
                cats.ShowCreature(record, false, false);
            }
            else
            {
                catController?.CreatureWasCreated();
            }
        }

        RaiseMagnetMerged(index);
        magnetObject?.GameObject.SetActive(false);
        canUseMagnetOnPlanet[index] = true;
        data.Clear();
    }

    private void StopMergingProcess()
    {
        if (flightSequence.IsActive)
        {
            flightSequence.Kill();
        }

        flightSequence = default;
        flightIndex = -1;
    }

    private void ShowMagnetAfterSpaceScreen()
    {
        if (flightIndex >= 0)
        {
            magnetObject?.GameObject.SetActive(true);
        }
    }
}
