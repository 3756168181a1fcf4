using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Ui.Popups.Notices;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>
/// Shows a remote pack's download in megabytes and hands the pack to its opener
/// (<see cref="OnSuccess"/>), or a pack of the same name already in memory; else it tells the
/// player there is no connection and raises <see cref="OnFail"/>. It cannot be closed by hand.
/// </summary>
/// <remarks>
/// Open it, subscribe, then call <see cref="SetBundleToTrack"/>. When the manager is busy there
/// is no download to show: the popup closes at its next step and raises <see cref="OnFail"/>
/// (without the no-connection notice, as nothing failed to connect).
/// </remarks>
public sealed class DownloadingAssetsPopup : BasePopup
{
    public const string TitleKey = "downloading_assets_title";
    public const string NameKey = "downloading_assets_name";

    private static readonly Vector2 WindowSize = new(900f, 620f);

    private AssetPackLoadingRequest? request;
    private bool tracking;
    private long shownTenths = -1;

    /// <summary>Raised once with the pack when the download ends with one (or one of that name is in memory).</summary>
    public event Action<AssetPack>? OnSuccess;

    /// <summary>Raised once when no pack can be handed over.</summary>
    public event Action? OnFail;

    public Text? progressText { get; private set; }

    public Image? progressImage { get; private set; }

    public Text? NameText { get; private set; }

    /// <summary>The download's size as shown ("3.0Mb"), empty until the server says it.</summary>
    public string fullSize { get; private set; } = string.Empty;

    public bool done { get; private set; }

    /// <summary>The pack's name on screen: the second segment of its full name.</summary>
    public string bundleName { get; private set; } = string.Empty;

    /// <summary>The request tracked, or null when the manager was busy.</summary>
    public AssetPackLoadingRequest? Request => request;

    /// <summary>Starts the download of <paramref name="name"/> and tracks it; <paramref name="crc"/> is passed on (every caller gives "").</summary>
    public void SetBundleToTrack(string name, string crc)
    {
        ArgumentNullException.ThrowIfNull(name);
        request = RemoteBundlesManager.LoadAssetPackAsync(name, crc);
        string[] segments = name.Split('/');
        bundleName = segments.Length > 1 ? segments[1] : name;
        tracking = true;
        if (NameText is not null)
        {
            NameText.Value = string.Format(CultureInfo.InvariantCulture, Localizator.Translate(NameKey), bundleName);
        }
    }

    /// <summary>"{0:0.0}Mb": bytes in mebibytes with one decimal.</summary>
    public static string Megabytes(long bytes) => (bytes / 1024d / 1024d).ToString("0.0", CultureInfo.InvariantCulture) + "Mb";

    protected override void FixedUpdate()
    {
        if (!tracking || done)
        {
            return;
        }

        if (request is null)
        {
            done = true;
            Action? fail = OnFail;
            Close();
            fail?.Invoke();
            return;
        }

        RemotePackDownload download = request.webRequest;
        if (fullSize.Length == 0 && download.ContentLength >= 0)
        {
            fullSize = Megabytes(download.ContentLength);
            shownTenths = -1;
        }

        ShowProgress(download);
        if (request.isDone)
        {
            Finish();
        }
    }

    protected override void Initializing() => AvailabilityForBackPressing = false;

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
        OnSuccess = null;
        OnFail = null;
    }

    protected override void OnOpenWindowComplete()
    {
        base.OnOpenWindowComplete();
        AvailabilityForBackPressing = false;
    }

    private static GameObject BuildTemplate()
    {
        DownloadingAssetsPopup popup = PopupLook.Build<DownloadingAssetsPopup>(nameof(DownloadingAssetsPopup), WindowSize);
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        popup.NameText = PopupLook.Label(window.Transform, "Name", new Vector2(0.5f, 0.62f), new Vector2(WindowSize.X - 140f, 90f), Vector2.Zero, 44f);
        popup.NameText.Value = string.Empty;

        var barSize = new Vector2(WindowSize.X - 200f, 56f);
        Image back = PopupLook.Panel(window.Transform, "ProgressBack", new Vector2(0.5f, 0.4f), barSize, Vector2.Zero);
        back.Sprite = SpriteFactory.RoundedRect((int)(barSize.X / 2), (int)(barSize.Y / 2), barSize.Y / 4, Color.White);
        back.Color = PopupLook.Inset;
        back.RaycastTarget = false;
        Image fill = PopupLook.Panel(back.Transform, "ProgressFill", new Vector2(0.5f, 0.5f), barSize - new Vector2(12f, 12f), Vector2.Zero);
        fill.Sprite = SpriteFactory.RoundedRect((int)(barSize.X / 2), (int)(barSize.Y / 2), barSize.Y / 4, Color.White);
        fill.Color = PopupLook.YesColor;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        popup.progressImage = fill;

        popup.progressText = PopupLook.Label(window.Transform, "Progress", new Vector2(0.5f, 0.2f), new Vector2(WindowSize.X - 140f, 80f), Vector2.Zero, 48f);
        popup.progressText.Color = PopupLook.TitleColor;
        popup.progressText.Value = string.Empty;
        return popup.GameObject;
    }

    private void ShowProgress(RemotePackDownload download)
    {
        if (progressImage is not null)
        {
            progressImage.FillAmount = download.progress;
        }

        // The text changes only when the tenth shown changes (rounded as the format rounds).
        long tenths = (long)Math.Round(download.downloadedBytes / 1024d / 1024d * 10d, MidpointRounding.AwayFromZero);
        if (tenths == shownTenths || progressText is null)
        {
            return;
        }

        shownTenths = tenths;

        // Until the server says the size, a bare "0.0Mb/" would read as broken.
        progressText.Value = fullSize.Length == 0
            ? Megabytes(download.downloadedBytes)
            : string.Format(CultureInfo.InvariantCulture, "{0:0.0}Mb/{1}", download.downloadedBytes / 1024d / 1024d, fullSize);
    }

    private void Finish()
    {
        done = true;

        // Closing may dispose the popup, which forgets the opener's handlers: they are taken first.
        Action<AssetPack>? success = OnSuccess;
        Action? fail = OnFail;
        Close();
        AssetPack? pack = request?.assetPack ?? LoadedPackNamed(bundleName);
        if (pack is not null)
        {
            success?.Invoke(pack);
            return;
        }

        PopupSystem.Instance?.OpenPopup<NoInternetPopup>();
        fail?.Invoke();
    }

    private static AssetPack? LoadedPackNamed(string name)
    {
        var remote = RemoteBundlesManager.LoadedPacks;
        for (int i = 0; i < remote.Count; i++)
        {
            if (!remote[i].IsUnloaded && remote[i].Name == name)
            {
                return remote[i];
            }
        }

        return ResourcesManager.LoadedAssets.TryGetValue(name, out AssetPackInfo? info) && !info.GetAssetPack().IsUnloaded ? info.GetAssetPack() : null;
    }
}
