using System;
using System.Globalization;
using System.Text;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Web;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Services.Web;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>
/// Where the placement prices are asked: the local asset server unless <see cref="Variable"/> names an
/// http(s) price service, or says <see cref="FailValue"/> (every download fails, as without a network).
/// </summary>
public sealed class AdPriceSource
{
    public const string Variable = "ORBITCRITTERS_AD_PRICES";

    public const string FailValue = "fail";

    /// <summary>The service's path under its host: application id, then the store.</summary>
    public const string PathFormat = "api/getPlacementsPrice/{0}/{1}";

    public const string StoreName = "google_play";

    private static readonly CompositeFormat Path = CompositeFormat.Parse(PathFormat);

    private AdPriceSource(string? link, IWebGetService? web)
    {
        Link = link;
        Web = web;
    }

    /// <summary>The whole address of the price text; null when the setting fails every download.</summary>
    public string? Link { get; }

    public IWebGetService? Web { get; }

    public static AdPriceSource FromEnvironment(Action<string>? warn = null) =>
        FromSetting(Environment.GetEnvironmentVariable(Variable), warn);

    /// <summary>The source a setting names; <paramref name="warn"/> hears of a value that was refused (the asset server is then asked).</summary>
    public static AdPriceSource FromSetting(string? value, Action<string>? warn = null)
    {
        string setting = value?.Trim() ?? string.Empty;
        if (string.Equals(setting, FailValue, StringComparison.OrdinalIgnoreCase))
        {
            return new AdPriceSource(null, null);
        }

        if (setting.Length > 0)
        {
            if (Uri.TryCreate(setting, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
                && string.IsNullOrEmpty(uri.Query) && string.IsNullOrEmpty(uri.Fragment))
            {
                string host = uri.AbsoluteUri.EndsWith('/') ? uri.AbsoluteUri : uri.AbsoluteUri + "/";
                return new AdPriceSource(host + string.Format(CultureInfo.InvariantCulture, Path, PolicyChecker.ApplicationIdentifier, StoreName), WWWLoader.WebService);
            }

            warn?.Invoke(Variable + " is neither an http(s) address nor \"" + FailValue + "\"; the asset server is asked.");
        }

        return OnServer(RemotePackServer.FromEnvironment(warn));
    }

    /// <summary>The price text at <paramref name="link"/>, asked through <paramref name="web"/>.</summary>
    public static AdPriceSource Of(string link, IWebGetService web)
    {
        ArgumentNullException.ThrowIfNull(link);
        ArgumentNullException.ThrowIfNull(web);
        return new AdPriceSource(link, web);
    }

    /// <summary>The price text of the asset server <paramref name="server"/>; none when it is offline.</summary>
    public static AdPriceSource OnServer(RemotePackServer server)
    {
        ArgumentNullException.ThrowIfNull(server);
        string path = string.Format(CultureInfo.InvariantCulture, Path, PolicyChecker.ApplicationIdentifier, StoreName);
        return server.IsOffline ? new AdPriceSource(null, null) : new AdPriceSource(server.Domain + path, server.Web);
    }
}
