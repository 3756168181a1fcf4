using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>The maker's token store over the settings asset "QuorvantIDSettings": ad unit ids and SDK keys by <see cref="TokenType"/>.</summary>
/// <remarks>The desktop is platform <see cref="Platform.Unknown"/> and application <see cref="Application"/>; its ids are those of the local stand-ins.</remarks>
public static class QuorvantIDChecker
{
    public const string SettingsResourceName = "QuorvantIDSettings";
    public const string Application = "OrbitCritters";

    private static TokenInformation? information;

    public static string GetTokenByType(TokenType type) =>
        (information ??= new TokenInformation(ResourceCatalog.LoadText(SettingsResourceName), Application, Platform.Unknown)).GetTokenByName(type);

    internal static void Reset() => information = null;
}
