namespace OrbitCritters.Services.Ads;

/// <summary>The ad networks the mediation service is started with.</summary>
public enum MediatedNetwork
{
    AdMob = 0,
    EngineAds = 1,
    AppLovin = 2,
    Facebook = 3,
    IronSource = 4,
}
