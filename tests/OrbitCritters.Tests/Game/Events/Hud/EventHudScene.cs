using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Balancing;
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Game.Events.Saves;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Events.Hud;

/// <summary>
/// A board of one event with the HUD's parts built by their own builders under an inactive board
/// object, wired as the board wires them, then opened. The egg purchase does what the board's does
/// when there is room: it spends the price and counts the egg.
/// </summary>
internal sealed class EventHudScene : IDisposable
{
    private readonly EventSaveScope saves;

    private EventHudScene(EventSaveScope saves, TestHost host)
    {
        this.saves = saves;
        Host = host;
    }

    public TestHost Host { get; }

    public GameObject Board { get; private set; } = null!;

    public AmbersInfo Ambers { get; private set; } = null!;

    public BuyEggButton Egg { get; private set; } = null!;

    public ScoreInfo Score { get; private set; } = null!;

    public BackgroundChanger Background { get; private set; } = null!;

    public EventDataWrapper Data { get; private set; } = null!;

    public List<double> Purchases { get; } = new();

    public int VideoChestShown { get; private set; }

    /// <summary>The event art the scene makes current: one distinct picture per name.</summary>
    public TestArt Art { get; private set; } = null!;

    /// <summary>
    /// Opens a board of <paramref name="type"/> (a long event when <paramref name="longEvent"/>);
    /// <paramref name="before"/> changes the fresh event data before the HUD is wired.
    /// </summary>
    public static EventHudScene Open(TypeGameEvent type = TypeGameEvent.WorldOfRaptors, bool longEvent = false, Action<EventDataWrapper>? before = null)
    {
        var saves = new EventSaveScope(type);
        if (longEvent)
        {
            saves.LongEvents.Add(type);
        }

        TestHost? host = null;
        try
        {
            host = new TestHost(540, 960);
            var scene = new EventHudScene(saves, host);
            host.WithScenes(SceneDefinition.Create("Board", _ => scene.Build(type, before)));
            host.Loop.Scenes.LoadScene(0);
            host.Frame(2);
            return scene;
        }
        catch
        {
            host?.Dispose();
            saves.Dispose();
            throw;
        }
    }

    /// <summary>Taps the egg button where the player would.</summary>
    public void TapEgg()
    {
        Host.Tap(Egg.Button!);
        Host.Frame();
    }

    /// <summary>Gives the wallet exactly <paramref name="amber"/>.</summary>
    public void SetAmber(double amber)
    {
        double now = Data.Amber;
        if (amber > now)
        {
            Data.AddAmber(amber - now, false);
        }
        else if (amber < now)
        {
            Data.RemoveAmber(now - amber);
        }
    }

    public void Dispose()
    {
        try
        {
            Host.Dispose();
        }
        finally
        {
            saves.Dispose();
        }
    }

    private void Build(TypeGameEvent type, Action<EventDataWrapper>? before)
    {
        Art = new TestArt();
        Art.Current.Initialize();
        Balance.Init();
        Data = GameEventSystem.GetGameEventData(type)!;
        before?.Invoke(Data);

        Board = new GameObject("Board");
        Board.SetActive(false);
        var canvasObject = new GameObject("Hud");
        canvasObject.Transform.SetParent(Board.Transform);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        var world = new GameObject("World");
        world.Transform.SetParent(Board.Transform);

        Background = BackgroundChanger.Build(world.Transform);
        Ambers = AmbersInfo.Build(canvas.Transform);
        Score = ScoreInfo.Build(canvas.Transform);
        Egg = BuyEggButton.Build(canvas.Transform);

        Data.AmberPerSecond.Calculate();
        Egg.Init(Data, Buy, () => VideoChestShown++);
        Ambers.Init(Data);
        Background.Init(Data);
        Board.SetActive(true);
        Background.RefreshBackground();
    }

    private void Buy(double price)
    {
        Purchases.Add(price);
        Data.RemoveAmber(price);
        Data.AddABoughtOfEgg();
    }

    /// <summary>A stand-in event art: a 1 x 2 picture for each name, so every choice can be told apart.</summary>
    internal sealed class TestArt
    {
        public TestArt()
        {
            var sprites = new Sprite?[EventAssetsDB.SpriteNames.Length];
            for (int i = 0; i < sprites.Length; i++)
            {
                sprites[i] = SpriteFactory.Solid(Color.FromBytes((byte)(10 + i), 0, 0, 255));
            }

            Backgrounds = new Sprite?[]
            {
                SpriteFactory.Solid(Color.FromBytes(0, 100, 0, 255)),
                SpriteFactory.Solid(Color.FromBytes(0, 101, 0, 255)),
                SpriteFactory.Solid(Color.FromBytes(0, 102, 0, 255)),
            };
            var coins = new Sprite?[EventCoinsDB.FieldNames.Length];
            for (int i = 0; i < coins.Length; i++)
            {
                coins[i] = SpriteFactory.Solid(Color.FromBytes(0, 0, (byte)(10 + i), 255));
            }

            var creatures = new List<EventCreatureDBItem>();
            for (int i = 0; i < 12; i++)
            {
                creatures.Add(new EventCreatureDBItem(1f, SpriteFactory.White));
            }

            Current = new EventAssetsDB(new EventCreatureDB(creatures), new EventCoinsDB(coins), sprites, Backgrounds);
        }

        public EventAssetsDB Current { get; }

        public Sprite?[] Backgrounds { get; }
    }
}
