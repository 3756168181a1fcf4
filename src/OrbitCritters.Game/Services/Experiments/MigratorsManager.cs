/*
 * Prepares a named experiment's stored model: the sales experiment gets a randomly drawn option,
 * the dummy only logs, and a name without a case changes nothing.
 */
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Services.Experiments;

/// <summary>What joining an experiment prepares in the player's models.</summary>
public static class MigratorsManager
{
    public static void Migrate(string name, SaveData saveData)
    {
        _ = saveData;
        switch (name)
        {
            case Experiment.Dummy:
                Log.Warning("Dummy: I complited migration! It was hard...");
                break;
            case Experiment.NewSales:
                if (SaveManager.GetExperimentData<NewSalesModel>(Experiment.NewSales) is { } sales)
                {
                    // A draw of 0.49 gives option 1 and 0.5 gives 2; a repeated call draws again
                    // and may change it.
                    sales.TypeOfSale = GameRandom.Value < 0.5f ? 1 : 2;
                }

                break;
        }
    }
}
