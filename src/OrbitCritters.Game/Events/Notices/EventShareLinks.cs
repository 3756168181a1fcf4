using System.Globalization;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Notices;

/// <summary>The links the season and New Year shares carry.</summary>
public static class EventShareLinks
{
    /// <summary>The build's short link at the end of a share; a placeholder until the game has its own address.</summary>
    public const string ShortShareLink = "https://orbitcritters.example/s";

    public const string NewYearShareKey = "Popup.NewYearEndEvent.ShareMessage";

    /// <summary>The New Year share: the store links in the text, then the short link.</summary>
    public static string NewYearShareMessage() =>
        string.Format(
            CultureInfo.InvariantCulture,
            Localizator.Translate(NewYearShareKey),
            LinkList.GetLink(TypeLink.ShareLink, Platform.GooglePlay),
            LinkList.GetLink(TypeLink.ShareLink, Platform.AppStore)) + " " + ShortShareLink;
}
