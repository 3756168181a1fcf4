using System.Collections.Generic;

namespace OrbitCritters.Game.Shop;

/// <summary>The service keys and ad-unit ids of the maker's ID settings, by token kind.</summary>
/// <remarks>The desktop has only the local ad stand-in, which takes any id; the ids are configuration.</remarks>
public static class QuorvantIDChecker
{
    /// <summary>The token kind of the mediation service's interstitial unit.</summary>
    public const int MediationInterstitialToken = 31;

    private static readonly Dictionary<int, string> DefaultTokens = new()
    {
        [MediationInterstitialToken] = "local-mediation-interstitial",
    };

    private static Dictionary<int, string> tokens = new(DefaultTokens);

    /// <summary>The id of <paramref name="tokenType"/> for this application, or the empty text for a kind with none.</summary>
    public static string GetTokenByType(int tokenType) => tokens.TryGetValue(tokenType, out string? token) ? token : string.Empty;

    /// <summary>Sets the id of one token kind, for the composition root or a test.</summary>
    public static void SetToken(int tokenType, string token) => tokens[tokenType] = token;

    internal static void Reset() => tokens = new Dictionary<int, string>(DefaultTokens);
}
