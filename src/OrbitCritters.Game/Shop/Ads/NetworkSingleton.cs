namespace OrbitCritters.Game.Shop.Ads;

/// <summary>The base of every network adapter: seen through a format it does not serve, it is the null adapter, so a wrapper never holds a missing one.</summary>
public abstract class NetworkSingleton
{
    public INetworkInterstitial GetInterstitial() => this as INetworkInterstitial ?? NetworksFactory.GetDummy();

    public INetworkRewarded GetRewarded() => this as INetworkRewarded ?? NetworksFactory.GetDummy();

    public INetworkNative GetNative() => this as INetworkNative ?? NetworksFactory.GetDummy();
}
