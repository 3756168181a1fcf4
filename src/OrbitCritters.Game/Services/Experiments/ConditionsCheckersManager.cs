/*
 * Decides by name whether a player may enter an experiment. CheckVersion asks it for active
 * experiments not carried over from the last version, and a true answer leads to migration and a
 * place in the new version's record.
 */
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Services.Experiments;

/// <summary>Whether a player may join an experiment: most only before the first save ever.</summary>
public static class ConditionsCheckersManager
{
    public static bool CheckConditions(string name, SaveData saveData)
    {
        switch (name)
        {
            // These four admit players with existing saves too, so SaveCount is not read.
            case Experiment.NewCurrencySinks:
            case Experiment.HalloweenQuests:
            case Experiment.MVP:
            case Experiment.Fishing:
                return true;
            case Experiment.Dummy:
                if (IsNewPlayer(saveData))
                {
                    Log.Warning("Dummy: I checked all conditions! Everything is fine! It's a new player!");
                    return true;
                }

                return false;
            // Unlisted and unknown names land here: SaveCount 0 joins, 1 does not.
            default:
                return IsNewPlayer(saveData);
        }
    }

    private static bool IsNewPlayer(SaveData saveData) => saveData.SaveCount == 0;
}
