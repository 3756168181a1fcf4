using System;
using System.Net;

namespace OrbitCritters.Services.Web;

/// <summary>Where the exchange-rates service is and the access key it wants, read from the environment.</summary>
/// <remarks>
/// With no API host set the game asks no rates service (prices then convert to nothing). The
/// request carries the access key, so it goes over https only; plain http is accepted only for
/// an address on this machine, where a local test server answers.
/// </remarks>
public sealed class RatesServiceSettings
{
    /// <summary>Environment variable with the maker's API host, under which "currency/{date}/" is asked.</summary>
    public const string ApiHostVariable = "ORBITCRITTERS_API_URL";

    /// <summary>Environment variable with the rates service's access key (32 lower-case hex digits).</summary>
    public const string AccessKeyVariable = "ORBITCRITTERS_RATES_KEY";

    /// <summary>The access key the game was shipped with; used unless the setting names another.</summary>
    public const string DefaultAccessKey = "5c0f7e2a9b3d4e61a8f2c7d09e1b4a36";

    public RatesServiceSettings(Uri? apiHost, string accessKey)
    {
        ArgumentNullException.ThrowIfNull(accessKey);
        ApiHost = apiHost;
        AccessKey = accessKey;
    }

    /// <summary>The API host ending in '/', or null when none is set.</summary>
    public Uri? ApiHost { get; }

    public string AccessKey { get; }

    /// <summary>The settings of the environment; <paramref name="warn"/> hears of values that were refused (never the key itself).</summary>
    public static RatesServiceSettings FromEnvironment(Action<string>? warn = null) =>
        FromSettings(Environment.GetEnvironmentVariable(ApiHostVariable), Environment.GetEnvironmentVariable(AccessKeyVariable), warn);

    public static RatesServiceSettings FromSettings(string? apiHost, string? accessKey, Action<string>? warn = null)
    {
        Uri? host = null;
        if (!string.IsNullOrWhiteSpace(apiHost))
        {
            host = ParseHost(apiHost.Trim());
            if (host is null)
            {
                warn?.Invoke(ApiHostVariable + " is not an https address (plain http only on this machine); no rates are asked.");
            }
        }

        string key = DefaultAccessKey;
        if (!string.IsNullOrWhiteSpace(accessKey))
        {
            if (IsAccessKey(accessKey.Trim()))
            {
                key = accessKey.Trim();
            }
            else
            {
                warn?.Invoke(AccessKeyVariable + " is not 32 lower-case hex digits; the shipped key is used.");
            }
        }

        return new RatesServiceSettings(host, key);
    }

    /// <summary>The rates of <paramref name="date"/> ("yyyy-MM-dd") against the euro, or null when no host is set.</summary>
    public string? RatesLink(string date)
    {
        ArgumentNullException.ThrowIfNull(date);
        if (ApiHost is null)
        {
            return null;
        }

        var link = new Uri(ApiHost, "currency/" + Uri.EscapeDataString(date) + "/");
        return link.AbsoluteUri + "?access_key=" + Uri.EscapeDataString(AccessKey) + "&base=EUR";
    }

    private static Uri? ParseHost(string value)
    {
        if (!Uri.TryCreate(value, UriKind.Absolute, out Uri? uri) || !string.IsNullOrEmpty(uri.Query))
        {
            return null;
        }

        bool secure = uri.Scheme == Uri.UriSchemeHttps;
        bool local = uri.Scheme == Uri.UriSchemeHttp && (uri.IsLoopback || (IPAddress.TryParse(uri.Host, out IPAddress? address) && IPAddress.IsLoopback(address)));
        if (!secure && !local)
        {
            return null;
        }

        return uri.AbsoluteUri.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
    }

    private static bool IsAccessKey(string value)
    {
        if (value.Length != 32)
        {
            return false;
        }

        foreach (char c in value)
        {
            if (!char.IsAsciiDigit(c) && c is not (>= 'a' and <= 'f'))
            {
                return false;
            }
        }

        return true;
    }
}
