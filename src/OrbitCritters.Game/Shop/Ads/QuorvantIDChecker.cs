using System.Collections.Generic;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>The maker's token store over the settings asset "QuorvantIDSettings": ad unit ids and SDK keys by <see cref="TokenType"/>.</summary>
/// <remarks>The desktop is platform <see cref="Platform.Unknown"/> and application <see cref="Application"/>; its ids are those of the local stand-ins.</remarks>
public static class QuorvantIDChecker
{
    public const string SettingsResourceName = "QuorvantIDSettings";
    public const string Application = "OrbitCritters";

    private static readonly Dictionary<TokenType, string> Overrides = new();
    private static TokenInformation? information;

    public static string GetTokenByType(TokenType type) =>
        Overrides.TryGetValue(type, out string? set)
            ? set
            : (information ??= new TokenInformation(ResourceCatalog.LoadText(SettingsResourceName), Application, Platform.Unknown)).GetTokenByName(type);

    /// <summary>Sets one token over the settings', for the composition root or a test.</summary>
    public static void SetToken(TokenType type, string token) => Overrides[type] = token;

    internal static void Reset()
    {
        information = null;
        Overrides.Clear();
    }
}
