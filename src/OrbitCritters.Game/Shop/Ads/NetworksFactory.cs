namespace OrbitCritters.Game.Shop.Ads;

/// <summary>One adapter per network kind for the process: the mediation, the maker's own network, and the null adapter for every other kind.</summary>
public static class NetworksFactory
{
    private static MediationNetwork? mediation;
    private static QuorvantNetwork? quorvant;
    private static DummyNetwork? dummy;

    public static NetworkSingleton GetWrapperFor(AdNetwork network) => network switch
    {
        AdNetwork.Mediation => mediation ??= new MediationNetwork(),
        AdNetwork.QuorvantAds => quorvant ??= new QuorvantNetwork(),
        _ => GetDummy(),
    };

    public static DummyNetwork GetDummy() => dummy ??= new DummyNetwork();

    /// <summary>The mediation adapter when one was made; the plug-in drains its main-thread queue.</summary>
    internal static MediationNetwork? Mediation => mediation;

    internal static void Reset()
    {
        mediation?.Dispose();
        mediation = null;
        quorvant = null;
        dummy = null;
    }
}
