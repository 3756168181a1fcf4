using OrbitCritters.Game.App;
using OrbitCritters.Game.Services.Experiments;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The energy banks of the "MVP" experiment: planets 0 and 1 fill with the income of creature 12
/// every second and while the player is away; a tap on the energy creature takes at most the
/// planet's cap and empties the bank.
/// </summary>
/// <remarks>
/// Only the experiment's model is consulted, so the banks fill whether or not the player is in the
/// experiment. Filling ignores the cap: what lies beyond it is lost when the bank is taken.
/// </remarks>
public static class MVPHelper
{
    public const int BankCreature = 12;
    public const int FilledPlanets = 2;

    private static MVPModel? model;

    /// <summary>Called once a second by the game loop, after the coins.</summary>
    public static void AddToTheBank() => Fill(1);

    /// <summary>Called with the seconds away when the money box is paid.</summary>
    public static void HandleTimeOfAbsense(double time) => Fill(time);

    /// <summary>What a tap on the energy creature pays now: the current planet's bank, at most its cap.</summary>
    public static double GetBankValue()
    {
        if (Initialize() is not { } banks || PlayerData.DataPlanets is not { } planets)
        {
            return 0;
        }

        int planet = planets.GetIdCurrentPlanet;
        double bank = planet >= 0 && planet < banks.EnergyBanks.Length ? banks.EnergyBanks[planet] : 0;
        double cap = Balance.GetMaxRPValue(planet);
        return bank < cap ? bank : cap;
    }

    /// <summary>Empties the current planet's bank.</summary>
    public static void CollectBank()
    {
        if (Initialize() is not { } banks || PlayerData.DataPlanets is not { } planets)
        {
            return;
        }

        int planet = planets.GetIdCurrentPlanet;
        if (planet >= 0 && planet < banks.EnergyBanks.Length)
        {
            banks.EnergyBanks[planet] = 0;
        }
    }

    internal static void Reset() => model = null;

    private static MVPModel? Initialize() => model ??= ExperimentsSystem.GetExperimentData<MVPModel>(Experiment.MVP);

    private static void Fill(double seconds)
    {
        if (Initialize() is not { } banks)
        {
            return;
        }

        int count = FilledPlanets < banks.EnergyBanks.Length ? FilledPlanets : banks.EnergyBanks.Length;
        for (int planet = 0; planet < count; planet++)
        {
            banks.EnergyBanks[planet] += Balance.GetCreatureIncome(planet, BankCreature) * seconds;
        }
    }
}
