namespace OrbitCritters.Game.State;

/// <summary>The save format's keys and version, with a few game numbers kept beside them.</summary>
public static class Constants
{
    public const int MaxNumberOfObjectsInRegion = 12;
    public const float RadiusOfMergeCats = 1f;
    public const int CreaturesInEachRegion = 6;
    public const float BaseScaleFactor = 0.276f;
    public const int MaxNumberOfRegion = 5;
    public const float TimeOfChangingBackgrounds = 0.5f;
    public const int EpicLevelFrequency = 5;
    public const float ChanceOfStartCatLevel = 0.2f;

    public const string OfferPurchaseName = "offernoads";
    public const string NoAdsPurchaseName = "noads";
    public const string sharePricePurchaseName = "sharePrice";
    public const string WorldOfRaptorsFirstOffer = "raptorevent.offer1";
    public const string WorldOfRaptorsSecondOffer = "raptorevent.offer2";

    /// <summary>The current save format version.</summary>
    public const int VersionSaveData = 6;

    public const string PrefsSaveKey = "Data";
    public const string PrefsPlayersHistorySaveKey = "PlayersHistoryData";

    // The misspellings are the stored names.
    public const string PrefsExperimentDataSaveKey = "ExperimnetDataSaveKey";
    public const string PrefsGameEventSystemDataSaveKey = "GameEventSysyemDataSaveKey";

    /// <summary>Only ever deleted.</summary>
    public const string PrefsDoubtfulSaveKey = "DoubtfulData";

    public const string IosPrefixKey = "QUORVANT_CLOUD_";
    public const string AndroidCloudSave = "GPG_Data";

    /// <summary>The encrypted entry that remembers the cloud snapshot in use.</summary>
    public const string GpgDataSlotKey = "GPG_Data_Slot";
    public const string IsTrafficInfoSentKey = "TrafficWasSent";

    public const float SoundVolumeMax = 1f;
    public const float MusicVolumeMax = 0.3f;

    /// <summary>Has no reader.</summary>
    public static long DoubleCoinsTime => 7200;
}
