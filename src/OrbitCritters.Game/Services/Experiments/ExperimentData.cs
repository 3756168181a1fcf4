using System.Diagnostics.CodeAnalysis;
using OrbitCritters.Game.Services.Experiments.Models;

namespace OrbitCritters.Game.Services.Experiments;

/// <summary>
/// The experiments' save: one model per experiment the game has run, stored whole under
/// "ExperimnetDataSaveKey". Field order is the stored order; every model exists from creation, and
/// one missing from a stored text is read with its defaults.
/// </summary>
[SuppressMessage("Naming", "CA1708", Justification = "The stored field names are the format's.")]
public sealed class ExperimentData
{
    public DummyDataModelModel DummyData = new();
    public ImprovementsBubbleAndAutoCollectDataModelModel ImprovementsData = new();
    public LimitlessUpgradesDataModel UpgradesData = new();
    public NewSalesModel NewSalesData = new();
    public DnaButtonModel DnaButtonData = new();
    public x2ClickerModel x2ClickerData = new();
    public ImprovedGameCycleModel ImprovedGameCycleData = new();
    public RemoteSettingsModel RemoteSettingsData = new();
    public DiscordInviteModel DiscordInviteData = new();
    public RedesignedUpgradesModel RedesignedUpgradesData = new();
    public BetterGoalsModel BetterGoalsData = new();
    public BoostFlaskModel BoostFlaskData = new();
    public LessVideoAdsModel LessVideoAdsData = new();
    public BetterBoostFlaskModel BetterBoostFlasksData = new();
    public BlockSessionModel BlockSessionData = new();
    public AsteroidMinigameModel AsteroidMinigameModel = new();
    public NebulaMergeGameModel NebulaMergeGameModel = new();
    public NewBubbleAndShopModel NewBubbleAndShopModel = new();
    public NewCurrencySinksModel NewCurrencySinksModel = new();
    public QuestsModel QuestsModel = new();
    public MVPModel MVPModel = new();
    public FishingMinigameModel FishingMinigameModel = new();

    /// <summary>The model an experiment name maps to; null for a name without one ("x2Clicker", "EpicMergeScale", any unknown).</summary>
    public IExperimentDataModel? GetModel(string name) => name switch
    {
        Experiment.Dummy => DummyData,
        Experiment.ImprovementsBubbleAndAutoCollect => ImprovementsData,
        Experiment.LimitlessUpgrades => UpgradesData,
        Experiment.NewSales => NewSalesData,
        Experiment.DnaButton => DnaButtonData,
        Experiment.ImprovedGameCycle => ImprovedGameCycleData,
        Experiment.RemoteSettings => RemoteSettingsData,
        Experiment.RedesignedUpgrades => RedesignedUpgradesData,
        Experiment.BetterGoals => BetterGoalsData,
        Experiment.BoostFlask => BoostFlaskData,
        Experiment.LessVideoAds => LessVideoAdsData,
        Experiment.BetterBoostFlask => BetterBoostFlasksData,
        Experiment.BlockSession => BlockSessionData,
        Experiment.AsteroidMinigame => AsteroidMinigameModel,
        Experiment.NebulaMergeGame => NebulaMergeGameModel,
        Experiment.NewBubbleAndShop => NewBubbleAndShopModel,
        Experiment.NewCurrencySinks => NewCurrencySinksModel,
        Experiment.HalloweenQuests => QuestsModel,
        Experiment.MVP => MVPModel,
        Experiment.Fishing => FishingMinigameModel,
        _ => null,
    };
}
