/*
 * Checks how an event pack's art table is parsed from JSON, searched by name, made current, and
 * handed to pictures that were created before it arrived. Read only builds a table; Initialize
 * then supplies default coins if the pack has none, sets Current and raises OnInitialized, which
 * is what waiting pictures depend on. The current table, the event and the assets root are static,
 * so the constructor and Dispose reset them around each case.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Catalogue;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Tables;

/// <summary>An event pack's art table read, made current and looked up by name, and the pictures waiting for it.</summary>
[Collection("Static state")]
public sealed class EventAssetsDBTests : IDisposable
{
    /// <summary>
    /// Several creatures leave out Scale on purpose, to show the default of 1, and names such as
    /// Amber and AmbersBug share a beginning, to show that lookups match the whole name.
    /// </summary>
    private const string Table = """
        { "Creatures": [ { "Scale": 0.8, "Skin": "E/c0" }, { "Skin": "E/c1" }, { "Scale": 1.2, "Skin": "E/c2" }, { "Skin": "E/c3" },
                         { "Skin": "E/c4" }, { "Skin": "E/c5" }, { "Skin": "E/c6" }, { "Skin": "E/c7" } ],
          "Coins": { "Amber": "E/amber", "AmberX2Icon": "E/amberx2icon", "AmbersBug": "E/bug", "SecondOfferPopupImage": "E/offer2" },
          "Background": "E/bg", "Bubble": "E/bubble", "Cup": "E/cup", "BubbleButton": "E/bubblebutton", "RestartImage": "E/restart",
          "CompletedImage": "E/done", "Share": "E/share", "PlanetsPreview1": "E/p1", "PlanetsPreview2": "E/p2",
          "Backgrounds": [ "E/bg1", "E/bg2", "E/bg3" ] }
        """;

    /// <summary>
    /// Read when the instance is built, and xUnit builds one per test case, so the root is captured
    /// before a test can replace it.
    /// </summary>
    private readonly string shippedRoot = ResourceCatalog.AssetsRoot;
    /// <summary>
    /// The GUID gives each case its own folder. Only tests that need files create it, which is why
    /// Dispose checks that it exists.
    /// </summary>
    private readonly string fixtureRoot = Path.Combine(Path.GetTempPath(), "oc-eventart-" + Guid.NewGuid().ToString("N"));

    public EventAssetsDBTests()
    {
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        // The root is put back before the statics are reset and the folder deleted, so nothing is
        // left pointing at a folder that is gone.
        ResourceCatalog.AssetsRoot = shippedRoot;
        TestHost.ResetStatics();
        if (Directory.Exists(fixtureRoot))
        {
            Directory.Delete(fixtureRoot, recursive: true);
        }
    }

    /// <summary>
    /// Coin names ignore letter case but must match in full: a trailing space or a shortened name
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData("Amber", "E/amber")]
    [InlineData("amber", "E/amber")]
    [InlineData("AmberX2Icon", "E/amberx2icon")]
    [InlineData("amberx2icon", "E/amberx2icon")]
    [InlineData("AMBERSBUG", "E/bug")]
    [InlineData("secondOfferPopupImage", "E/offer2")]
    [InlineData("AmberX4", null)]
    [InlineData("Amber ", null)]
    [InlineData("Coin", null)]
    public void CoinsByName_AnyLetterCase_FindsTheField(string name, string? sprite) =>
        Assert.Equal(sprite, EventAssetsDB.Read(Table, Named).Coins!.GetAssetByName(name)?.Name);

    /// <summary>
    /// Unlike the coin lookup, this one is case-sensitive. It finds single pictures only, so the
    /// two lists and the names nested under Coins give null.
    /// </summary>
    [Theory]
    [InlineData("Background", "E/bg")]
    [InlineData("BubbleButton", "E/bubblebutton")]
    [InlineData("PlanetsPreview2", "E/p2")]
    [InlineData("CompletedImage", "E/done")]
    [InlineData("background", null)]
    [InlineData("Backgrounds", null)]
    [InlineData("Creatures", null)]
    [InlineData("Amber", null)]
    public void AssetsByName_ExactNameOnly_FindsTheField(string name, string? sprite) =>
        Assert.Equal(sprite, EventAssetsDB.Read(Table, Named).GetAssetByName(name)?.Name);

    /// <summary>
    /// With eight creatures, indexes 8 and 12 both fall back to the one at index 7 instead of
    /// throwing. Creatures 1 and 7 have no Scale in the table and read as 1.
    /// </summary>
    [Theory]
    [InlineData(0, "E/c0", 0.8f)]
    [InlineData(1, "E/c1", 1f)]
    [InlineData(7, "E/c7", 1f)]
    [InlineData(8, "E/c7", 1f)]
    [InlineData(12, "E/c7", 1f)]
    public void Creatures_IndexAtOrPastTheEnd_GivesTheLast(int index, string skin, float scale)
    {
        EventCreatureDB creatures = EventAssetsDB.Read(Table, Named).Creatures;

        Assert.Equal(8, creatures.GetNumberOfCreatures);
        Assert.Equal((skin, scale), (creatures[index].Skin!.Name, creatures[index].Scale));
    }

    [Fact]
    public void Initialize_TwoPacks_TheLastIsCurrentAndUnloadKeepsIt()
    {
        // Needed because the second pack has no coins of its own, and its Initialize then looks
        // for the default table.
        WriteDefaultCoins();
        var raised = new List<EventAssetsDB?>();
        // Records what Current holds at the moment of the event, so the later comparison also
        // proves that Current is set before the event is raised.
        Action heard = () => raised.Add(EventAssetsDB.Current);
        EventAssetsDB.OnInitialized += heard;
        EventAssetsDB first = EventAssetsDB.Read(Table, Named);
        EventAssetsDB second = EventAssetsDB.Read("""{ "Background": "F/bg" }""", Named);

        first.Initialize();
        second.Initialize();
        second.Unload();
        EventAssetsDB.OnInitialized -= heard;

        Assert.Same(second, EventAssetsDB.Current);
        Assert.Equal(new[] { first, second }, raised);
        // The first pack keeps its own coins; the default table, whose amber has another name, is
        // used only where a pack has none.
        Assert.Equal("E/amber", first.Coins!.Amber!.Name);
        Assert.NotNull(second.Coins);
        Assert.Empty(second.Backgrounds);
        Assert.Equal(3, first.Backgrounds.Count);
    }

    [Fact]
    public void Initialize_NoDefaultCoinsTable_LogsAndLeavesNoCoins()
    {
        // An empty root leaves no default coins to find. The error is logged, but the table still
        // becomes current, so code that reads Coins has to expect null.
        Directory.CreateDirectory(fixtureRoot);
        ResourceCatalog.AssetsRoot = fixtureRoot;
        LoggedErrors.Expect("Default Event Coins DB was not found");
        EventAssetsDB table = EventAssetsDB.Read("""{ "Cup": "F/cup" }""", Named);

        table.Initialize();

        Assert.Same(table, EventAssetsDB.Current);
        Assert.Null(table.Coins);
    }

    /// <summary>
    /// Diamond is not in the arriving table, so the image keeps the sprite it had and the renderer,
    /// which never had one, stays null.
    /// </summary>
    [Theory]
    [InlineData("AmberIcon", "E/ambericon")]
    [InlineData("Diamond", "before")]
    public void CoinPicture_MadeBeforeAnyPack_FillsWhenTheFirstTableArrives(string assetName, string shown)
    {
        using TestHost host = EmptyGame();
        var holder = new GameObject("Amber picture");
        Image image = holder.AddComponent<Image>();
        image.Sprite = Named("before");
        SpriteRenderer renderer = holder.AddComponent<SpriteRenderer>();
        EventCoinFromBundle coin = holder.AddComponent<EventCoinFromBundle>();
        coin.assetName = assetName;
        coin.image = image;
        coin.spriteRenderer = renderer;
        // Lets the component run while no table is current, so that it is already waiting when the
        // first one arrives.
        host.Frame(2);

        EventAssetsDB.Read("""{ "Coins": { "AmberIcon": "E/ambericon" } }""", Named).Initialize();

        Assert.Equal(shown, image.Sprite?.Name);
        Assert.Equal(shown == "before" ? null : shown, renderer.Sprite?.Name);
        // The frames let the destruction take effect. The next table carries a different sprite
        // under the same name, and the image must not pick it up.
        GameObject.Destroy(holder);
        host.Frame(2);
        EventAssetsDB.Read("""{ "Coins": { "AmberIcon": "F/ambericon" } }""", Named).Initialize();
        Assert.Equal(shown, image.Sprite?.Name);
    }

    /// <summary>
    /// All these sprites share the placeholder texture and differ only in name, so the tests
    /// compare names and need no picture files.
    /// </summary>
    private static Sprite Named(string name) =>
        new(AssetPack.Placeholder.Texture, new RectF(0f, 0f, 8f, 8f), new Vector2(0.5f, 0.5f), 100f, name);

    private static TestHost EmptyGame()
    {
        var host = new TestHost().WithScenes(SceneDefinition.Create("Empty", _ => { }));
        host.Loop.Scenes.LoadScene(0);
        host.Frame();
        return host;
    }

    private void WriteDefaultCoins()
    {
        Directory.CreateDirectory(fixtureRoot);
        // The file is written before the root is switched, so a load from the new root finds it
        // complete.
        File.WriteAllText(Path.Combine(fixtureRoot, EventAssetsDB.DefaultCoinsResource + ".json"), """{ "Amber": "events/default/amber" }""");
        ResourceCatalog.AssetsRoot = fixtureRoot;
    }
}
