namespace OrbitCritters.Game.Shop.Ads;

/// <summary>An ad network's banner; declared for the maker's layout, implemented by none.</summary>
public interface INetworkBanner
{
    void OnInitBanner();

    void OnLoadBanner();

    void OnHideBanner();

    bool IsBannerEnabled();
}
