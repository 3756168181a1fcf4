using System;
using System.Collections.Generic;
using OrbitCritters.Services.Referrer;

namespace OrbitCritters.Game.Services;

/// <summary>
/// Reads, once per instance, the install referrer that the maker's receiver captured and
/// classifies it for the analytics: "organic", "quorvant" (the maker's own banner), "сampaign"
/// (spelt with the Cyrillic letter es, U+0441, as the dashboards know it) or "other".
/// </summary>
public sealed class ReferrerReceiver
{
    public const string EmptyReferrer = InstallReferrerSettings.EmptyReferrer;
    public const string Organic = "organic";
    public const string Quorvant = "quorvant";

    /// <summary>The first letter is the Cyrillic es, not the Latin c.</summary>
    public const string Campaign = "\u0441ampaign";
    public const string Other = "other";

    private static Func<string>? getReferrer;

    private readonly string fullReferrerString = EmptyReferrer;
    private readonly string typeReferrer = Other;

    public ReferrerReceiver()
    {
        string answer = GetReferrer();
        if (!string.Equals(answer, EmptyReferrer, StringComparison.Ordinal))
        {
            typeReferrer = Classify(SplitString(answer));
            fullReferrerString = answer;
        }
    }

    /// <summary>The receiver's answer; on the desktop the referrer setting (<see cref="InstallReferrerSettings"/>).</summary>
    public static Func<string> GetReferrer
    {
        get => getReferrer ?? InstallReferrerSettings.FromEnvironment;
        set => getReferrer = value;
    }

    public string GetFullReferrerString() => fullReferrerString;

    public string GetTypeReferrer() => typeReferrer;

    /// <summary>
    /// The referrer's parameters: parts split at "&amp;", each at "="; a part of two or more pieces
    /// maps its first piece to its second (later pieces ignored) unless that key came before.
    /// </summary>
    public static Dictionary<string, string> SplitString(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        string[] parts = text.Split('&');
        for (int i = 0; i < parts.Length; i++)
        {
            string[] pieces = parts[i].Split('=');
            if (pieces.Length >= 2)
            {
                map.TryAdd(pieces[0], pieces[1]);
            }
        }

        return map;
    }

    public static string Classify(Dictionary<string, string> parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        if (parameters.TryGetValue("utm_medium", out string? medium) && string.Equals(medium, Organic, StringComparison.Ordinal))
        {
            return Organic;
        }

        if (parameters.ContainsKey("quor_banner"))
        {
            return Quorvant;
        }

        return parameters.ContainsKey("campaignId") || parameters.ContainsKey("utm_campaign") ? Campaign : Other;
    }

    internal static void Reset() => getReferrer = null;
}
