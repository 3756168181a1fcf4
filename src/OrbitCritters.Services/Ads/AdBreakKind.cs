namespace OrbitCritters.Services.Ads;

/// <summary>The two full-screen ad formats the stand-in shows.</summary>
public enum AdBreakKind
{
    RewardedVideo = 0,
    Interstitial = 1,
}
