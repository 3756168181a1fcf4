/*
 * Holds the exact strings by which experiments are matched: CheckConditions and
 * ExperimentData.GetModel switch on them, and version records keep them in ActiveExperiments.
 * Changing a value would leave names already stored in a player's history without a match here.
 */
namespace OrbitCritters.Game.Services.Experiments;

/// <summary>The experiment names; the values are what the history stores and the table lists.</summary>
public static class Experiment
{
    public const string Dummy = "Dummy";
    public const string ImprovementsBubbleAndAutoCollect = "ImprovementsBubbleAndAutoCollect";
    public const string LimitlessUpgrades = "LimitlessUpgrades";
    public const string EpicMergeScale = "EpicMergeScale";
    public const string NewSales = "NewSales";
    /// <summary>
    /// The value's capitals differ from the constant's name; the switch in GetModel is
    /// case-sensitive, so "DnaButton" would give null.
    /// </summary>
    public const string DnaButton = "DNAButton";
    public const string x2Clicker = "x2Clicker";
    public const string ImprovedGameCycle = "ImprovedGameCycle";
    public const string RemoteSettings = "RemoteSettings";
    public const string RedesignedUpgrades = "RedesignedUpgrades";
    public const string BetterGoals = "BetterGoals";
    public const string BoostFlask = "BoostFlask";
    public const string LessVideoAds = "LessVideoAds";
    public const string BetterBoostFlask = "BetterBoostFlask";
    public const string BlockSession = "BlockSession";
    public const string AsteroidMinigame = "AsteroidMinigame";
    public const string NebulaMergeGame = "NebulaMergeGame";
    public const string NewBubbleAndShop = "NewBubbleAndShop";
    public const string NewCurrencySinks = "NewCurrencySinks";
    /// <summary>
    /// GetModel answers this name with the QuestsModel field, which does not share its name.
    /// </summary>
    public const string HalloweenQuests = "HalloweenQuests";
    public const string MVP = "MVP";
    public const string Fishing = "Fishing";
}
