namespace OrbitCritters.Game.Shared;

/// <summary>The two ad formats the interstitial pacing recalculates after.</summary>
public enum TypeAds
{
    Interstitial = 0,
    Reward = 1,
}
