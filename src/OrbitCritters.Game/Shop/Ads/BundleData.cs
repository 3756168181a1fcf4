using System.Collections.Generic;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>The tokens of one application on one platform, as the token store's settings list them.</summary>
public sealed class BundleData
{
    public string Bundle { get; init; } = string.Empty;

    public string PlatformName { get; init; } = string.Empty;

    public Platform PlatformType { get; init; }

    public Dictionary<string, string> Tokens { get; init; } = new();
}
