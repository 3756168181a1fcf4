using System.Collections.Generic;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.App.Tables;

/// <summary>
/// The event catalogue (resource "GameEventDB"): which events exist, their reward planets, text
/// and analytics prefixes, schedule and pack addresses. Loaded on first use and kept for the run.
/// </summary>
public sealed class GameEventDB
{
    public const string ResourceName = "GameEventDB";

    private readonly List<GameEventDBItem> gameEvents;
    private readonly string gameEventControllerPrefab;

    public GameEventDB(string gameEventControllerPrefab, List<GameEventDBItem> gameEvents)
    {
        this.gameEventControllerPrefab = gameEventControllerPrefab;
        this.gameEvents = gameEvents;
    }

    public static GameEventDB Current => ResourceCatalog.LoadTable(ResourceName, Parse);

    /// <summary>The resource name of the template that runs one event's board.</summary>
    public static string GameEventControllerPrefab => Current.gameEventControllerPrefab;

    public IReadOnlyList<GameEventDBItem> GameEvents => gameEvents;

    /// <summary>The first item of that event; null when the event is not available.</summary>
    public static GameEventDBItem? GetGameEvent(TypeGameEvent gameEvent)
    {
        List<GameEventDBItem> items = Current.gameEvents;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].GetTypeGameEvent == gameEvent)
            {
                return items[i];
            }
        }

        return null;
    }

    /// <summary>The first event whose season reward is that planet; null when the planet is nobody's reward.</summary>
    public static GameEventDBItem? GetGameEventByIdRewardPlanet(int idPlanet)
    {
        List<GameEventDBItem> items = Current.gameEvents;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].GetIdRewardPlanet == idPlanet)
            {
                return items[i];
            }
        }

        return null;
    }

    /// <summary>Every event with a catalogue item, in value order; a new list each call.</summary>
    public static List<TypeGameEvent> GetAvailableGameEvents()
    {
        var available = new List<TypeGameEvent>();
        TypeGameEvent[] all = System.Enum.GetValues<TypeGameEvent>();
        for (int i = 0; i < all.Length; i++)
        {
            if (GetGameEvent(all[i]) is not null)
            {
                available.Add(all[i]);
            }
        }

        return available;
    }

    internal static GameEventDB Parse(string resourceName, string text)
    {
        TableNode root = TableParser.Open(resourceName, text);
        List<TableNode> rows = TableParser.Rows(root, "GameEvents", row => row.TryString("typeGameEvent") ?? string.Empty);
        var items = new List<GameEventDBItem>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            TableNode row = rows[i];
            items.Add(new GameEventDBItem(
                row.String("eventPlanetPreview", string.Empty),
                row.String("startEventPreview", string.Empty),
                row.String("planetSprite", string.Empty),
                row.Enum<TypeGameEvent>("typeGameEvent"),
                row.Int("idRewardPlanet"),
                row.String("translationsPrefix"),
                row.String("analyticPrefix"),
                row.Bool("isLongEvent", false),
                row.Int("numberOfCreatures"),
                ReadLink(row, "link"),
                ReadLink(row, "linkTest"),
                ReadLink(row, "assetPack")));
        }

        return new GameEventDB(root.String("gameEventControllerPrefab", string.Empty), items);
    }

    private static EventLink ReadLink(TableNode row, string field)
    {
        if (!row.Has(field))
        {
            return new EventLink(string.Empty, string.Empty);
        }

        TableNode link = row.Object(field);
        return new EventLink(link.String("Android", string.Empty), link.String("Ios", string.Empty));
    }
}
