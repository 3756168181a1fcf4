namespace OrbitCritters.Game.Shop.Ads;

/// <summary>An ad network as the interstitial wrapper reaches it.</summary>
public interface INetworkInterstitial
{
    void OnInitInterstitial();

    void OnBeginLoadInterstitial();

    bool IsInterstitialReady();

    void ShowInterstitial();

    bool IsInterstitialEnabled();
}
