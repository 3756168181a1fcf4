/*
 * Undoes in a save what certain experiments changed, with Revert choosing the branch by experiment
 * name. The two improvement experiments share RevertImprovements, which consumes the legacy record
 * and hands each improvement to ScaleBack or MapBack. The other two take their models from
 * SaveManager, not from the save passed in, so they change nothing unless SaveManager.Load has run
 * first. The SaveData is edited in place and is not written to storage here.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using LegacyExperimentData = OrbitCritters.Game.State.Records.ExperimentData;

namespace OrbitCritters.Game.Services.Experiments;

/// <summary>
/// Brings a save back to this game's tables when the player leaves a cancelled experiment.
/// </summary>
/// <remarks>
/// The improvement reverters run before the save is moved onto planets, so they walk the
/// improvements of the game before planets too: they clear the legacy flag, and such a save would
/// otherwise keep its scaled levels for good.
/// </remarks>
public static class RevertersManager
{
    public static void Revert(string name, SaveData saveData)
    {
        // A name outside these cases leaves the save as it is.
        switch (name)
        {
            case Experiment.Dummy:
                Log.Warning("Dummy: I finished reverting ! I'm sad that experiment is failed =(");
                break;
            case Experiment.ImprovementsBubbleAndAutoCollect:
                RevertImprovements(saveData, ScaleBack);
                break;
            case Experiment.LimitlessUpgrades:
                RevertImprovements(saveData, MapBack);
                break;
            case Experiment.BoostFlask:
                RevertBoostFlask(saveData);
                break;
            case Experiment.NewBubbleAndShop:
                RevertNewBubbleAndShop(saveData);
                break;
        }
    }

    /// <summary>The value a level of the limitless upgrades stood for, computed in single precision.</summary>
    public static double GetFakeLevelValue(int id, int level)
    {
        float l = level;
        // Ids 0, 4 and 5 fall as the level rises, 1 and 3 grow, and MapBack's groups must match
        // this. Level 1000 of id 0 gives 10 - 9 = 1; level 200 of id 1 gives 7200 / 3600 = 2.
        float value = id switch
        {
            0 => 10f - (0.009f * l),
            1 => ((27f * l) + 1800f) / 3600f,
            3 => 0.05f * l,
            4 => 15f - (0.013f * l),
            5 => 13f - (0.0115f * l),
            _ => 0f,
        };
        return value;
    }

    private static void RevertImprovements(SaveData saveData, Action<ImprovementData> revert)
    {
        LegacyExperimentData? legacy = saveData.ExperimentData;
        // Cleared before the flag is tested, so a second call finds no record and cannot convert
        // the same levels twice.
        saveData.ExperimentData = null;
        if (legacy is null || !legacy.IsUsingNewUpgradeSystem)
        {
            return;
        }

        if (saveData.PlanetsData.PlanetsList is { } planets)
        {
            for (int p = 0; p < planets.Count; p++)
            {
                Walk(planets[p]?.PlanetProgressData?.Improvements, revert);
            }
        }

        Walk(saveData.ProgressData.improvements, revert);
    }

    private static void Walk(List<ImprovementData>? improvements, Action<ImprovementData> revert)
    {
        // A planet that is null or has no progress data arrives here as null.
        if (improvements is null)
        {
            return;
        }

        for (int i = 0; i < improvements.Count; i++)
        {
            if (improvements[i] is { } improvement)
            {
                revert(improvement);
            }
        }
    }

    private static void ScaleBack(ImprovementData improvement)
    {
        // A divisor of 0 marks the ids whose level stays untouched.
        float divisor = improvement.id switch
        {
            0 => 100f,
            1 => 67f,
            _ => 0f,
        };
        if (divisor == 0f)
        {
            return;
        }

        // Rounds to the nearest level, ties to even: for id 0, 250 becomes 2 and 350 becomes 4.
        // The table's highest level then caps the result.
        int level = (int)MathF.Round(improvement.level / divisor, MidpointRounding.ToEven);
        improvement.level = Math.Min(level, ImprovementsDB.GetMaxLevel((TypeImprovement)improvement.id));
    }

    private static void MapBack(ImprovementData improvement)
    {
        bool falls;
        // Sets whether a smaller value is the better one; other ids return early, as
        // GetFakeLevelValue would give them a meaningless 0.
        switch (improvement.id)
        {
            case 0:
            case 4:
            case 5:
                falls = true;
                break;
            case 1:
            case 3:
                falls = false;
                break;
            default:
                return;
        }

        improvement.level = FirstLevelAsGoodAs((TypeImprovement)improvement.id, GetFakeLevelValue(improvement.id, improvement.level), falls);
    }

    // The first level at least as good as the value; beyond every row, the last level.
    private static int FirstLevelAsGoodAs(TypeImprovement type, double value, bool falls)
    {
        int levels = ImprovementsDB.GetLevelsOfImprovement(type);
        // Without rows the answer is 0; the last line would otherwise return -1.
        if (levels <= 0)
        {
            return 0;
        }

        // Rows must run from worst to best for the first hit to be the closest: with falling rows
        // 10, 8, 5 and a value of 6, level 2 is returned.
        for (int level = 0; level < levels; level++)
        {
            double row = ImprovementsDB.GetImprovementLevelInfo(type, level)!.Value;
            if (falls ? row <= value : row >= value)
            {
                return level;
            }
        }

        return levels - 1;
    }

    private static void RevertBoostFlask(SaveData saveData)
    {
        // The flask's count replaces the statistic instead of adding to it; without a model the
        // statistic keeps its value.
        if (SaveManager.GetExperimentData<BoostFlaskModel>(Experiment.BoostFlask) is { } flask)
        {
            saveData.StatisticData.NumberOfQuickBuyingCreatures = flask.NumberOfBoughtDna;
        }
    }

    private static void RevertNewBubbleAndShop(SaveData saveData)
    {
        // Both the model and planet 0 are needed; if either is missing, the planet keeps its
        // capsules.
        if (SaveManager.GetExperimentData<NewBubbleAndShopModel>(Experiment.NewBubbleAndShop) is not { } model
            || saveData.PlanetsData.GetPlanet(0) is not { } planet)
        {
            return;
        }

        // A new container is filled through region 0 and then replaces the planet's capsule data
        // whole, so capsules held there before are dropped, not merged.
        var capsules = new PlanetCapsuleData();
        PlanetCapsuleRegionData region = capsules.RegionData[0];
        for (int i = 0; i < model.Capsules.Count; i++)
        {
            region.Capsules.Add(new CapsuleItem { Index = model.Capsules[i].Index, Position = model.Capsules[i].Position });
        }

        region.LastActivationTime = model.LastActivationTime;
        planet.PlanetCapsuleData = capsules;
    }
}
