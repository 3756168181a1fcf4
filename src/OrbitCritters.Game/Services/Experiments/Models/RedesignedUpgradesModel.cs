/*
 * Keeps the generator and money box levels, shown levels and collection state per model, while the
 * multipliers and the tutorial switch are statics shared by the whole process. Initialize
 * publishes the model as Instance and, while SettingsVersion is -1, reads the remote values into
 * both groups. It does not follow remote updates, so a further read needs another call. Reset
 * restores only the static side.
 */
using System.Diagnostics.CodeAnalysis;

namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The redesigned upgrades experiment: the money generator and the new money box.</summary>
[SuppressMessage("Usage", "CA2211", Justification = "The multipliers are the experiment's live tuning, read by the features as plain statics.")]
public sealed class RedesignedUpgradesModel : IExperimentDataModel
{
    /// <summary>The model last initialised; null while the experiment is not active.</summary>
    public static RedesignedUpgradesModel? Instance;

    public static float MoneyBoxMultipier = 1;
    public static float MoneyBoxPriceMultipier = 1;
    public static float MoneyGeneratorMultipier = 1;
    public static float MoneyGeneratorPriceMultipier = 1;
    public static bool ShowMoneyContextTutorial = true;

    public int SettingsVersion = -1;
    public int MoneyGenerationShownLevel;
    public int MoneyGenerationLevel;
    public int MoneyBoxShownLevel;
    public int MoneyBoxLevel;
    public int ClicksTutorialShowed;
    public double CurrentMoneyAmount;
    public double LastCollectTime;
    public float MaxCollectTime = 14400;

    public void Initialize()
    {
        // Comes before the version check so that a model with a stored version is also published.
        Instance = this;
        if (SettingsVersion != -1)
        {
            return;
        }

        SettingsVersion = RemoteSettings.GetInt("SettingsVersion", SettingsVersion);
        // The version just read is not tested before these lines, so the tuning is taken in the
        // same pass that brings the version.
        MaxCollectTime = RemoteSettings.GetFloat("MaxCollectTime", MaxCollectTime);
        MoneyBoxMultipier = RemoteSettings.GetFloat("MoneyBoxMultipier", MoneyBoxMultipier);
        MoneyBoxPriceMultipier = RemoteSettings.GetFloat("MoneyBoxPriceMultipier", MoneyBoxPriceMultipier);
        MoneyGeneratorMultipier = RemoteSettings.GetFloat("MoneyGeneratorMultipier", MoneyGeneratorMultipier);
        MoneyGeneratorPriceMultipier = RemoteSettings.GetFloat("MoneyGeneratorPriceMultipier", MoneyGeneratorPriceMultipier);
        ShowMoneyContextTutorial = RemoteSettings.GetBool("ShowMoneyContextTutorial", ShowMoneyContextTutorial);
    }

    /// <summary>
    /// The values must match the static initialisers above. A new static setting needs a line here
    /// as well, or its last value outlives the reset.
    /// </summary>
    internal static void Reset()
    {
        Instance = null;
        MoneyBoxMultipier = 1;
        MoneyBoxPriceMultipier = 1;
        MoneyGeneratorMultipier = 1;
        MoneyGeneratorPriceMultipier = 1;
        ShowMoneyContextTutorial = true;
    }
}
