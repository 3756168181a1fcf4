using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Services.Experiments;

/// <summary>What an experiment marked successful leaves behind when the player leaves it: its feature stays as it is.</summary>
public static class ConfirmersManager
{
    public static void Confirm(string name, SaveData saveData)
    {
        _ = saveData;
        if (name == Experiment.Dummy)
        {
            Log.Warning("Dummy: I finifhed confirming! I'm glad that experiment was finished as successful! Well done!");
        }
    }
}
