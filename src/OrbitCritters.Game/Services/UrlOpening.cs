using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Services.Links;

namespace OrbitCritters.Game.Services;

/// <summary>
/// Opens outside addresses through the services' opener (the local stand-in unless a test sets
/// another) and tells the player what happened: where a prepared mail was saved, which address to
/// open, or that it failed.
/// </summary>
public static class UrlOpening
{
    private static IUrlOpener? opener;
    private static string? supportAddress;

    public static IUrlOpener Opener
    {
        get => opener ??= new LocalUrlOpener(UrlOpenerSettings.FromEnvironment());
        set => opener = value;
    }

    /// <summary>The address reports and feedback go to: the opener's setting, or the game's default.</summary>
    public static string SupportAddress
    {
        get => supportAddress ??= (Opener as LocalUrlOpener)?.Settings.SupportAddress ?? UrlOpenerSettings.DefaultSupportAddress;
        set => supportAddress = value;
    }

    /// <summary>Opens the address and shows the player the outcome in a notice.</summary>
    public static UrlOpenResult Open(string url) => Open(url, Array.Empty<MailAttachment>());

    /// <summary>Opens a "mailto:" address carrying <paramref name="attachments"/> and shows the player the outcome in a notice.</summary>
    public static UrlOpenResult Open(string url, IReadOnlyList<MailAttachment> attachments)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(attachments);
        UrlOpenResult result = attachments.Count == 0 ? Opener.Open(url) : Opener.Open(url, attachments);
        if (result.Kind == UrlOpenKind.Failed)
        {
            Log.Warning("Opening an address failed: " + result.Text);
        }
        else
        {
            Log.Info("Opened an address: " + result.Kind + " " + (result.Kind is UrlOpenKind.MailSaved or UrlOpenKind.MailOpened ? result.Text : url));
        }

        if (PopupSystem.Instance is { } popups)
        {
            popups.OpenPopup<LinkNoticePopup>().SetData(result);
        }

        return result;
    }

    internal static void Reset()
    {
        opener = null;
        supportAddress = null;
    }
}
