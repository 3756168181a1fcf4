namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The remote settings experiment: economy tuning read at start while no settings version has arrived.</summary>
public sealed class RemoteSettingsModel : IExperimentDataModel
{
    /// <summary>The model last initialised; null while the experiment is not active.</summary>
    public static RemoteSettingsModel? Instance;

    public int SettingsVersion = -1;
    public int ExponentShift = 32;
    public float DNAPriceQuadraticA = 1.8f;
    public float DNAPriceQuadraticB = 10;
    public float DNAPriceQuadraticC = 88.5f;
    public int StartingMoney = 20000;
    public float IncomeMultiplier = 1;

    public void Initialize()
    {
        Instance = this;
        if (SettingsVersion != -1)
        {
            return;
        }

        SettingsVersion = RemoteSettings.GetInt("SettingsVersion", SettingsVersion);
        ExponentShift = RemoteSettings.GetInt("ExponentShift", ExponentShift);
        DNAPriceQuadraticA = RemoteSettings.GetFloat("DNAPriceQuadraticA", DNAPriceQuadraticA);
        DNAPriceQuadraticB = RemoteSettings.GetFloat("DNAPriceQuadraticB", DNAPriceQuadraticB);
        DNAPriceQuadraticC = RemoteSettings.GetFloat("DNAPriceQuadraticC", DNAPriceQuadraticC);
        StartingMoney = RemoteSettings.GetInt("StartingMoney", StartingMoney);
        IncomeMultiplier = RemoteSettings.GetFloat("IncomeMultiplier", IncomeMultiplier);
    }
}
