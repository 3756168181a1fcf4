using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;

namespace OrbitCritters.Game.Minigames;

/// <summary>
/// The diamond sinks of the experiment "NewCurrencySinks". This build still answers "inactive":
/// no boost is ever reported, so none is sold either.
/// </summary>
public static partial class NewCurrencySinksHelper
{
    public static bool IsExperimentActive() => false;

    private static NewCurrencySinksModel? Model => ExperimentsSystem.GetExperimentData<NewCurrencySinksModel>(Experiment.NewCurrencySinks);
}
