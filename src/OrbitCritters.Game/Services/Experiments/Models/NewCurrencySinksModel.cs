namespace OrbitCritters.Game.Services.Experiments.Models;

/// <summary>The bookkeeping of the diamond sinks: the roulette, the trading ship and the two boosts. Times are server seconds.</summary>
public sealed class NewCurrencySinksModel : IExperimentDataModel
{
    public int SpinsNumber;
    public double LastSpinTimestamp;
    public double LastSpinDoubleCoinsTime;
    public int CountOpenedRoulettePopup;
    public int CountOfUseRoulette;
    public bool FirstSpin;
    public double LastSpaceStoreShipAppeared;
    public bool FirstUseSpaceStoreShip;
    public int CountOpenedSpaceStoreShipPopup;
    public int CountOfUseSpaceStoreShipBoost;
    public double LastUseCapsuleProgressBoostTimestamp;
    public double LastSkipCapsuleProgressBoostTimestamp;
    public int CountOpenedCapsuleBoostPopup;
    public int CountOfUseCapsuleBoost;
    public bool IsMissionBoost;
    public int CountOpenedMissionBoostPopup;
    public int CountOfUseMissionBoost;

    /// <summary>Diamonds a spin has won and the wheel has not paid yet (0: none); paid at the next start after a quit.</summary>
    public int UnpaidRoulettePrize;

    public void Initialize()
    {
    }
}
