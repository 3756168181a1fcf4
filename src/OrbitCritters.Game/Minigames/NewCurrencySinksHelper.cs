using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;

namespace OrbitCritters.Game.Minigames;

/// <summary>The diamond sinks of the experiment "NewCurrencySinks".</summary>
public static partial class NewCurrencySinksHelper
{
    public static bool IsExperimentActive() => ExperimentsSystem.IsExperimentActive(Experiment.NewCurrencySinks);

    private static NewCurrencySinksModel? Model => ExperimentsSystem.GetExperimentData<NewCurrencySinksModel>(Experiment.NewCurrencySinks);
}
