using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Tests.Support;
using CreatureItem = OrbitCritters.Game.Events.Records.CreatureItem;

namespace OrbitCritters.Tests.Game.Events.Field;

/// <summary>
/// A small event board on the real main scene: the event's pool and elements controller over its
/// data wrapper, with the main field put away so the hand reaches only the board. The event's art
/// table is the shipped pack's, its pictures plain discs of the pack's size.
/// </summary>
internal sealed class EventBoardFixture : IDisposable
{
    private static readonly string[] MainFieldRoots = { "Field", "FieldControllers", "MainCharacter", "CreatureChestController" };

    private readonly List<GameObject> putAway = new();

    private EventBoardFixture(TestHost host, TypeGameEvent type)
    {
        Host = host;
        Type = type;
        Root = new GameObject("TestEventBoard");
        Pool = EventPool.Build(Root.Transform);
        Pool.Init();
    }

    public TestHost Host { get; }

    public TypeGameEvent Type { get; }

    public GameObject Root { get; }

    public EventPool Pool { get; }

    public GameElementsController Elements { get; private set; } = null!;

    /// <summary>The completion check over the board's data, with its four panels as plain objects.</summary>
    public CompliteEvolutionChecker Checker { get; private set; } = null!;

    /// <summary>Each end-of-evolution popup the checker opened.</summary>
    public List<EventDataWrapper> EndPopups { get; } = new();

    public EventDataWrapper Data => GameEventSystem.GetGameEventData(Type) ?? throw new InvalidOperationException("No event data.");

    /// <summary>Starts the game, opens a first season of the event (two eggs, 2000 amber) and shows its board.</summary>
    public static EventBoardFixture Start(TypeGameEvent type = TypeGameEvent.WorldOfRaptors, bool withArt = true, MemoryPreferenceStorage? storage = null, bool newSeason = true)
    {
        TestHost host = GameTestHost.Start(storage);
        try
        {
            host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
            host.Frame();

            // The event system's start reads the balance; this board is built without it.
            OrbitCritters.Game.Events.Balancing.Balance.Init();
            if (withArt)
            {
                LoadArt(type);
            }

            var board = new EventBoardFixture(host, type);
            board.PutMainFieldAway();
            if (newSeason)
            {
                board.Data.StartNewSeason(Season);
            }

            board.Elements = new GameElementsController(board.Pool, board.Data);
            board.Elements.LoadElements();
            board.BuildChecker();
            host.Frame();
            return board;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>The event's art table from its shipped pack; every picture a disc as wide as the pack's.</summary>
    public static EventAssetsDB LoadArt(TypeGameEvent type, bool initialise = true)
    {
        string name = type.ToString();
        string zip = Path.Combine(GameTestHost.ShippedAssets, "remote", "events", name);
        using ZipArchive archive = ZipFile.OpenRead(zip);
        ZipArchiveEntry entry = archive.GetEntry(name + "/" + EventAssetsDB.AssetName + ".json") ?? throw new InvalidOperationException("No table in " + zip);
        using var reader = new StreamReader(entry.Open());
        var pictures = new Dictionary<string, Sprite>();
        EventAssetsDB table = EventAssetsDB.Read(reader.ReadToEnd(), picture =>
        {
            if (!pictures.TryGetValue(picture, out Sprite? sprite))
            {
                sprite = SpriteFactory.Disc(160, Color.FromHex("#C8A2FF"));
                pictures[picture] = sprite;
            }

            return sprite;
        });
        if (initialise)
        {
            table.Initialize();
        }

        return table;
    }

    /// <summary>Puts a creature record on the board and shows it, as a quest reward would.</summary>
    public Creature Show(int id, Vector2 at)
    {
        CreatureItem record = Elements.CreateCreature(id, new MyVector3(at.X, at.Y, 0f));
        return Elements.SpawnCreature(record, false);
    }

    /// <summary>Hides and forgets the eggs and creatures of the board, so a test starts from an empty one.</summary>
    public void ClearBoard()
    {
        Elements.UnloadElements();
        Data.GetEggs.Clear();
        Data.GetCreatures.Clear();
    }

    /// <summary>The event saves written and read again, as after a restart: the board shows the records of the new wrapper.</summary>
    public void ReloadSaves()
    {
        Elements.UnloadElements();
        Elements.Dispose();
        GameEventSystem.Save();
        GameEventSystem.LoadSaves();
        Elements = new GameElementsController(Pool, Data);
        Elements.LoadElements();
        Checker.Init(Data, Season);
        Host.Frame();

        // The shipped schedule does not run this board's season, so the load settles it and shows the season's end over the board.
        PopupParts.CloseEvery(Host);
    }

    /// <summary>The board reset for a new run of the evolution, as its reset button does it.</summary>
    public void Rebuild()
    {
        Elements.UnloadElements();
        Data.RebuildPlanet();
        Elements.LoadElements();
        Host.Frame();
    }

    public void Tap(Component target) => Host.Tap(target);

    /// <summary>A player's drag of one creature onto a point of the board.</summary>
    public void Drag(Creature creature, Vector2 to, int steps = 12) =>
        Host.Drag(TestHost.ScreenPointOf(creature), Screen(to), steps);

    public Vector2 Screen(Vector2 local) => Camera.Main!.WorldToScreenPoint(new Vector3(Root.Transform.TransformPoint(local), 0f));

    public List<Creature> Shown() => new(Pool.GetAllCreatures());

    public void Dispose()
    {
        Elements?.Dispose();
        Host.Dispose();
    }

    private static SeasonInfo Season => new(0, "board", GameTestHost.ServerTime - 3600, GameTestHost.ServerTime + (7 * 86400));

    private void BuildChecker()
    {
        CompliteEvolutionChecker.EndEventPopupOpener = EndPopups.Add;
        var holder = new GameObject("Checker");
        holder.Transform.SetParent(Root.Transform);
        Checker = holder.AddComponent<CompliteEvolutionChecker>();
        Checker.amberValuePanel = Panel(holder, "amber");
        Checker.amberPerSecondPanel = Panel(holder, "amberPerSecond");
        Checker.evolutionIsFinishedPanel = Panel(holder, "finished");
        Checker.rebuildPlanetButton = Panel(holder, "rebuild");
        Checker.Init(Data, Season);
    }

    private static GameObject Panel(GameObject holder, string name)
    {
        var panel = new GameObject(name);
        panel.Transform.SetParent(holder.Transform);
        return panel;
    }

    private void PutMainFieldAway()
    {
        for (int i = 0; i < MainFieldRoots.Length; i++)
        {
            if (GameObject.Find(MainFieldRoots[i]) is { } root)
            {
                root.SetActive(false);
                putAway.Add(root);
            }
        }
    }
}
