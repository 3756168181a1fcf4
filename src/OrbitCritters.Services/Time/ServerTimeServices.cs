using System;

namespace OrbitCritters.Services.Time;

/// <summary>Picks the time service from the settings: the maker's endpoint when one is set, else the device stand-in.</summary>
public static class ServerTimeServices
{
    /// <summary>Environment variable with the time service's address (the API host, or the full address of the time page).</summary>
    public const string UrlVariable = "ORBITCRITTERS_TIME_URL";

    /// <summary>The time page under the API host, used when the setting names only the host.</summary>
    public const string DefaultPath = "timestamp.php";

    /// <summary>The service the environment asks for.</summary>
    public static IServerTimeService FromEnvironment() => FromSetting(Environment.GetEnvironmentVariable(UrlVariable));

    /// <summary>
    /// An HTTP service for an absolute http(s) address; the local stand-in for none. A setting
    /// that is not such an address also gives the stand-in, so a typo cannot leave the game
    /// without a clock.
    /// </summary>
    public static IServerTimeService FromSetting(string? url)
    {
        Uri? endpoint = ResolveEndpoint(url);
        return endpoint is null ? new LocalServerTimeService() : new HttpServerTimeService(endpoint);
    }

    /// <summary>The address asked for a setting; a bare host (no path) gets the time page appended.</summary>
    public static Uri? ResolveEndpoint(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? uri))
        {
            return null;
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            return null;
        }

        if (uri.AbsolutePath == "/" && string.IsNullOrEmpty(uri.Query))
        {
            return new Uri(uri, DefaultPath);
        }

        return uri;
    }
}
