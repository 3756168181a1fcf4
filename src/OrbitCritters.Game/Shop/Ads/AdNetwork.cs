namespace OrbitCritters.Game.Shop.Ads;

/// <summary>The ad networks the wrappers can queue; only <see cref="QuorvantAds"/> and <see cref="Mediation"/> do real work.</summary>
public enum AdNetwork
{
    QuorvantAds = 0,
    Admob = 1,
    EngineAds = 2,
    Vungle = 3,
    Adcolony = 4,
    Tapjoy = 5,
    Facebook = 6,
    Applovin = 7,
    Chartboost = 8,
    None = 9,
    IronSource = 10,
    AppNext = 11,
    Mediation = 12,
}
