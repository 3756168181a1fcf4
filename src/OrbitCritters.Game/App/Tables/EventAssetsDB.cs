using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.App.Tables;

/// <summary>
/// The art table of one event, read from the "EventAssets" table of its pack. The table loaded
/// last is <see cref="Current"/> for every event screen, whichever event it belongs to.
/// </summary>
public sealed class EventAssetsDB
{
    /// <summary>The table's name inside an event pack.</summary>
    public const string AssetName = "EventAssets";

    /// <summary>The built-in coin pictures used by a pack that brings none.</summary>
    public const string DefaultCoinsResource = "Default Event Coins DB";

    /// <summary>The names <see cref="GetAssetByName"/> answers, matched exactly.</summary>
    public static readonly string[] SpriteNames =
    {
        "Share", "Cup", "RestartImage", "Bubble", "PlanetsPreview1", "PlanetsPreview2", "CompletedImage", "Background", "BubbleButton",
    };

    private static EventAssetsDB? current;

    private readonly Sprite?[] sprites;

    /// <param name="sprites">One picture per <see cref="SpriteNames"/> entry, in that order.</param>
    public EventAssetsDB(EventCreatureDB creatures, EventCoinsDB? coins, Sprite?[] sprites, Sprite?[] backgrounds)
    {
        if (sprites.Length != SpriteNames.Length)
        {
            throw new ArgumentException("One picture per named field is needed.", nameof(sprites));
        }

        Creatures = creatures;
        Coins = coins;
        this.sprites = sprites;
        Backgrounds = backgrounds;
    }

    /// <summary>Raised each time a table becomes current.</summary>
    public static event Action? OnInitialized;

    /// <summary>The table in use; null until the first event pack's table was initialised.</summary>
    public static EventAssetsDB? Current => current;

    public EventCreatureDB Creatures { get; }

    /// <summary>Set from "Default Event Coins DB" by <see cref="Initialize"/> when the pack had none.</summary>
    public EventCoinsDB? Coins { get; private set; }

    public Sprite? Share => sprites[0];

    public Sprite? Cup => sprites[1];

    public Sprite? RestartImage => sprites[2];

    public Sprite? Bubble => sprites[3];

    public Sprite? PlanetsPreview1 => sprites[4];

    public Sprite? PlanetsPreview2 => sprites[5];

    public Sprite? CompletedImage => sprites[6];

    public Sprite? Background => sprites[7];

    public Sprite? BubbleButton => sprites[8];

    /// <summary>The background steps of a long event; empty for the others.</summary>
    public IReadOnlyList<Sprite?> Backgrounds { get; }

    /// <summary>Makes this table current (filling missing coins from the built-in table) and tells the screens waiting for it.</summary>
    public void Initialize()
    {
        current = this;
        Coins ??= LoadDefaultCoins();
        OnInitialized?.Invoke();
        Log.Info("EventAssetsDB initialized");
    }

    /// <summary>Keeps the table current: screens of the running event read it at any time.</summary>
    public void Unload()
    {
    }

    /// <summary>The picture of one of <see cref="SpriteNames"/>, matched exactly; null for any other name.</summary>
    public Sprite? GetAssetByName(string typeAsset)
    {
        for (int i = 0; i < SpriteNames.Length; i++)
        {
            if (string.Equals(SpriteNames[i], typeAsset, StringComparison.Ordinal))
            {
                return sprites[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Reads a pack's table; <paramref name="sprite"/> turns the table's sprite names into the
    /// pack's pictures. A missing field is no picture, a missing "Coins" no coin table.
    /// </summary>
    public static EventAssetsDB Read(string text, Func<string, Sprite?> sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        TableNode root = TableParser.Open(AssetName, text);
        List<TableNode> rows = root.OptionalArray("Creatures");
        var creatures = new List<EventCreatureDBItem>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            creatures.Add(new EventCreatureDBItem(rows[i].Float("Scale", 1f), Picture(rows[i], "Skin", sprite)));
        }

        var named = new Sprite?[SpriteNames.Length];
        for (int i = 0; i < SpriteNames.Length; i++)
        {
            named[i] = Picture(root, SpriteNames[i], sprite);
        }

        string[] steps = root.Has("Backgrounds") ? root.StringList("Backgrounds") : System.Array.Empty<string>();
        var backgrounds = new Sprite?[steps.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            backgrounds[i] = sprite(steps[i]);
        }

        EventCoinsDB? coins = root.Has("Coins") ? ReadCoins(root.Object("Coins"), sprite) : null;
        return new EventAssetsDB(new EventCreatureDB(creatures), coins, named, backgrounds);
    }

    /// <summary>Reads a coin table such as "Default Event Coins DB" or a pack's "Coins".</summary>
    internal static EventCoinsDB ReadCoins(TableNode node, Func<string, Sprite?> sprite)
    {
        var coins = new Sprite?[EventCoinsDB.FieldNames.Length];
        for (int i = 0; i < coins.Length; i++)
        {
            coins[i] = Picture(node, EventCoinsDB.FieldNames[i], sprite);
        }

        return new EventCoinsDB(coins);
    }

    internal static void Reset()
    {
        current = null;
        OnInitialized = null;
    }

    private static EventCoinsDB? LoadDefaultCoins()
    {
        // Read afresh each time: the common pack's pictures may have arrived since the last table.
        string? text = ResourceCatalog.LoadText(DefaultCoinsResource);
        if (text is null)
        {
            Log.Error("EventAssetsDB: " + DefaultCoinsResource + " was not found");
            return null;
        }

        try
        {
            return ReadCoins(TableParser.Open(DefaultCoinsResource, text), ResourcesManager.GetSprite);
        }
        catch (InvalidDataException exception)
        {
            Log.Error("EventAssetsDB: " + DefaultCoinsResource + " could not be read: " + exception.Message);
            return null;
        }
    }

    private static Sprite? Picture(TableNode node, string field, Func<string, Sprite?> sprite)
    {
        string? name = node.TryString(field);
        return string.IsNullOrEmpty(name) ? null : sprite(name);
    }
}
