using System;
using System.IO;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Services.Web;

namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>
/// Where remote packs come from: a folder that stands in for the maker's asset server (our own
/// "assets/remote" unless the setting names another), an http(s) server, or no network at all.
/// </summary>
public sealed class RemotePackServer
{
    /// <summary>Environment variable naming the server: a folder, an http(s) base address, or <see cref="OfflineValue"/>.</summary>
    public const string ServerVariable = "ORBITCRITTERS_ASSET_SERVER";

    public const string OfflineValue = "offline";

    /// <summary>The folder under the assets root that serves the packs we ship for the stand-in server.</summary>
    public const string DefaultFolder = "remote";

    private RemotePackServer(string domain, bool isOffline, IWebGetService web)
    {
        Domain = domain;
        IsOffline = isOffline;
        Web = web;
    }

    /// <summary>The base address, ending in '/': "file:" for a folder, else the server's.</summary>
    public string Domain { get; }

    /// <summary>The device has no network: no manifest is asked and only the cache can supply a pack.</summary>
    public bool IsOffline { get; }

    /// <summary>The client the manifest, the packs and the season schedules are asked through.</summary>
    public IWebGetService Web { get; }

    /// <summary>The server the environment names; <paramref name="warn"/> hears of a value that was refused (the default folder is then used).</summary>
    public static RemotePackServer FromEnvironment(Action<string>? warn = null) =>
        FromSetting(Environment.GetEnvironmentVariable(ServerVariable), warn);

    public static RemotePackServer FromSetting(string? value, Action<string>? warn = null)
    {
        string setting = value?.Trim() ?? string.Empty;
        if (setting.Length == 0)
        {
            return Folder(Path.Combine(ResourceCatalog.AssetsRoot, DefaultFolder));
        }

        if (string.Equals(setting, OfflineValue, StringComparison.OrdinalIgnoreCase))
        {
            return new RemotePackServer(string.Empty, true, new SeasonScheduleServer(new FolderWebGetService(), writesRotation: false));
        }

        if (Uri.TryCreate(setting, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            if (!string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
            {
                warn?.Invoke(ServerVariable + " has a query or fragment; the packs we ship are used.");
                return Folder(Path.Combine(ResourceCatalog.AssetsRoot, DefaultFolder));
            }

            string domain = uri.AbsoluteUri.EndsWith('/') ? uri.AbsoluteUri : uri.AbsoluteUri + "/";
            return Http(domain, WWWLoaderService());
        }

        if (Directory.Exists(setting))
        {
            return Folder(setting);
        }

        warn?.Invoke(ServerVariable + " is neither an existing folder nor an http(s) address; the packs we ship are used.");
        return Folder(Path.Combine(ResourceCatalog.AssetsRoot, DefaultFolder));
    }

    /// <summary>A folder server.</summary>
    public static RemotePackServer Folder(string folder)
    {
        string full = Path.GetFullPath(folder);
        string domain = new Uri(full.EndsWith(Path.DirectorySeparatorChar) ? full : full + Path.DirectorySeparatorChar).AbsoluteUri;
        return new RemotePackServer(domain, false, new SeasonScheduleServer(new FolderWebGetService(), writesRotation: true));
    }

    /// <summary>An http(s) server at <paramref name="domain"/> (ending in '/'), asked through <paramref name="web"/>.</summary>
    public static RemotePackServer Http(string domain, IWebGetService web)
    {
        ArgumentNullException.ThrowIfNull(domain);
        ArgumentNullException.ThrowIfNull(web);
        return new RemotePackServer(domain, false, web as SeasonScheduleServer ?? new SeasonScheduleServer(web, writesRotation: false));
    }

    private static IWebGetService WWWLoaderService() => App.Web.WWWLoader.WebService;
}
