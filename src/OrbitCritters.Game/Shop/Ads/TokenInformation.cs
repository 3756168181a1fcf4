/*
 * Loads one application's ad tokens from JSON text and serves them by enum member. The constructor
 * does all the loading: Parse turns the text into a list or null, and the first entry matching
 * both bundle and platform fills the dictionary. GetTokenByName only reads it, lower-casing the
 * member name just as the constructor lower-cased the keys, so both sides must keep the same
 * casing rule. Unreadable text and a missing entry both leave the dictionary empty, but only
 * unreadable text is logged.
 */
using System;
using System.Collections.Generic;
using System.Text.Json;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>
/// The maker's token store: the settings text (JSON, a list of <see cref="BundleData"/>) read once,
/// and the tokens of the running application and platform by name.
/// </summary>
public sealed class TokenInformation
{
    public const string DeserializeError = "Local Token values could not be deserialized. Ad values can't be initialized";

    private readonly Dictionary<string, string> tokens = new(StringComparer.Ordinal);

    public TokenInformation(string? settingsText, string bundle, Platform platform)
    {
        List<BundleData>? bundles = Parse(settingsText);
        if (bundles is null)
        {
            Log.Error(DeserializeError);
            return;
        }

        for (int i = 0; i < bundles.Count; i++)
        {
            // The bundle comparison is case-sensitive, and the return below ends the search, so a
            // later entry for the same pair is ignored.
            if (bundles[i].Bundle == bundle && bundles[i].PlatformType == platform)
            {
                foreach (KeyValuePair<string, string> token in bundles[i].Tokens)
                {
                    // Keys that differ only in case share one slot and the last one wins: "AppKey"
                    // and "APPKEY" both land on "appkey".
                    tokens[token.Key.ToLowerInvariant()] = token.Value;
                }

                return;
            }
        }
    }

    /// <summary>The token stored under the member's name in lower case, trimmed; "" when absent.</summary>
    public string GetTokenByName(TokenType type) =>
        tokens.TryGetValue(type.ToString().ToLowerInvariant(), out string? value) ? value.Trim() : string.Empty;

    private static List<BundleData>? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            var bundles = new List<BundleData>();
            foreach (JsonElement item in document.RootElement.EnumerateArray())
            {
                var map = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (JsonProperty token in item.GetProperty("Tokens").EnumerateObject())
                {
                    map[token.Name] = token.Value.GetString() ?? string.Empty;
                }

                // PlatformName may be missing; without Bundle, PlatformType or Tokens, GetProperty
                // throws and the whole list is given up, not just this entry.
                bundles.Add(new BundleData
                {
                    Bundle = item.GetProperty("Bundle").GetString() ?? string.Empty,
                    PlatformName = item.TryGetProperty("PlatformName", out JsonElement name) ? name.GetString() ?? string.Empty : string.Empty,
                    PlatformType = Enum.Parse<Platform>(item.GetProperty("PlatformType").GetString() ?? nameof(Platform.Unknown)),
                    Tokens = map,
                });
            }

            return bundles;
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }
}
