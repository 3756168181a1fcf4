using System.Collections.Generic;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.App.Tables;

/// <summary>The outside links (resource "LinkListAsset"): store pages, sharing, the chat channel.</summary>
public sealed class LinkList
{
    public const string ResourceName = "LinkListAsset";

    private readonly Link[] links;

    public LinkList(Link[] links)
    {
        this.links = links;
    }

    public static LinkList Instance => ResourceCatalog.LoadTable(ResourceName, Parse);

    public IReadOnlyList<Link> Links => links;

    /// <summary>The Android link of that kind, or the empty text.</summary>
    public static string GetActualLink(TypeLink typeLink) => Instance.Find(typeLink)?.AndroidLink ?? string.Empty;

    /// <summary>
    /// The link of that kind for a store: the iOS link for the App Store and Amazon, the Android
    /// link for Google Play, the empty text for an unknown store or a kind without a link.
    /// </summary>
    public static string GetLink(TypeLink typeLink, Platform platform)
    {
        Link? link = Instance.Find(typeLink);
        if (link is null)
        {
            return string.Empty;
        }

        return platform switch
        {
            Platform.AppStore or Platform.Amazon => link.IosLink,
            Platform.GooglePlay => link.AndroidLink,
            _ => string.Empty,
        };
    }

    internal static LinkList Parse(string resourceName, string text)
    {
        TableNode root = TableParser.Open(resourceName, text);
        List<TableNode> rows = TableParser.Rows(root, "Links", row => row.TryString("TypeLink") ?? string.Empty);
        var links = new Link[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            TableNode row = rows[i];
            links[i] = new Link(row.Enum<TypeLink>("TypeLink"), row.String("AndroidLink"), row.String("IosLink"));
        }

        return new LinkList(links);
    }

    private Link? Find(TypeLink typeLink)
    {
        for (int i = 0; i < links.Length; i++)
        {
            if (links[i].TypeLink == typeLink)
            {
                return links[i];
            }
        }

        return null;
    }
}
