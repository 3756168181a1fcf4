namespace OrbitCritters.Game.Shop.Ads;

/// <summary>The maker network's banner: an empty shell, never enabled.</summary>
public sealed class QuorvantBannerWrapper
{
    public bool IsEnabled => false;

    public void Load(bool show)
    {
    }

    public void Show()
    {
    }

    public void Hide(bool destroy)
    {
    }
}
