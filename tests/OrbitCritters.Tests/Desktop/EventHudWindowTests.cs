/*
 * Takes screenshots of the event board's HUD over the art of five events, in the window sizes and
 * languages that WindowShots supplies. The test starts the game, moves the main screen out of the
 * way, then for an event installs its art pack, fills its data and has the nested Board build,
 * wire and show the HUD. It ends with a finished Halloween event and the leaderboard notice. The
 * art must be loaded before a Board is opened, and the game's static state is reset before and
 * after a test.
 */
using System;
using System.IO;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Game.Events.Records;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;
using EventBalance = OrbitCritters.Game.Events.Balancing.Balance;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// The board's HUD over each event's own art, in the real window: the main screen hidden and the
/// camera turned aside as the board does, the HUD's parts built by their builders and wired.
/// </summary>
[Collection("Static state")]
[Trait("TestRun", "3")]
public sealed class EventHudWindowTests : IDisposable
{
    private const string ShotsFolder = "evhud";
    /// <summary>
    /// The board's world is placed at this offset and the camera is moved by the same amount, so
    /// the two stay lined up while the main scene is left 100 units to the side.
    /// </summary>
    private static readonly Vector3 WorldOffset = new(100f, 0f, 0f);

    private readonly ITestOutputHelper output;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the GUID gives a case its own
    /// pack folder and it does not meet packs installed by another.
    /// </summary>
    private readonly string packs = Path.Combine(Path.GetTempPath(), "orbitcritters-evhud-" + Guid.NewGuid().ToString("N"));

    public EventHudWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
        if (Directory.Exists(packs))
        {
            Directory.Delete(packs, true);
        }
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_BoardHud_OverEveryEventsArt(int width, int height, SystemLanguage language)
    {
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);
        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 10);
        string tag = $"{width}x{height}-{language}";
        HideMainScreen();

        TypeGameEvent[] events = [TypeGameEvent.WorldOfRaptors, TypeGameEvent.BugsWorld, TypeGameEvent.Ocean, TypeGameEvent.Avian, TypeGameEvent.Halloween];
        for (int i = 0; i < events.Length; i++)
        {
            TypeGameEvent type = events[i];
            LoadArt(type);
            EventDataWrapper data = GameEventSystem.GetGameEventData(type)!;
            data.AddNewCreature(new CreatureItem(0, Vector3.Zero));
            data.AddNewCreature(new CreatureItem(1, Vector3.Zero));
            // Even positions get 2600 amber and odd ones 0, so the HUD is seen with and without an
            // added balance: raptors, ocean and Halloween get the amber, bugs and avian do not.
            data.AddAmber(i % 2 == 0 ? 2600 : 0, false);
            Board board = Board.Open(data);
            // ScoreInfo is built without event data, and the score is added to the event the
            // system reports as current, which need not be the one in data. The amounts run 120,
            // 155, 190, 225, 260.
            GameEventSystem.GetCurrentGameEventData()!.AddScore(120 + (35 * i));
            WindowShots.Run(host, 15);
            Keep(WindowShots.Take(host, backend, $"hud-{type}-{tag}.png", output));
            board.Close();
        }

        // A long event opened with eight creatures is on its third background.
        LoadArt(TypeGameEvent.Halloween);
        EventDataWrapper halloween = GameEventSystem.GetGameEventData(TypeGameEvent.Halloween)!;
        // The loop above already gave Halloween creatures 0 and 1. These six have the ids 2, 3, 4,
        // 5, 2 and 3, which makes the eight.
        for (int i = 0; i < 6; i++)
        {
            halloween.AddNewCreature(new CreatureItem(2 + (i % 4), Vector3.Zero));
        }

        // Opened after the creatures are added, because Open sets up and refreshes the background
        // from the data as it stands at that moment.
        Board third = Board.Open(halloween);
        WindowShots.Run(host, 10);
        Keep(WindowShots.Take(host, backend, $"hud-Halloween-third-background-{tag}.png", output));

        // Finished: what the completion check shows in place of the amber, and the egg button gone.
        halloween.FastComplite();
        halloween.AmberPerSecond.Calculate();
        third.ShowFinished();
        WindowShots.Run(host, 10);
        Keep(WindowShots.Take(host, backend, $"hud-finished-{tag}.png", output));
        third.Close();

        LeaderboardUnavailablePopup notice = PopupSystem.Instance!.OpenPopup<LeaderboardUnavailablePopup>();
        bool opened = false;
        notice.OpenedEvent += () => opened = true;
        WindowShots.RunUntil(host, () => opened, "the leaderboard notice to open");
        WindowShots.Run(host, 20);
        Keep(WindowShots.Take(host, backend, $"leaderboard-unavailable-{tag}.png", output));
    }

    /// <summary>
    /// Needs a started game: the canvases, progress bar and money panel are skipped when absent,
    /// but the main camera must exist. The shift is added to the camera's position, so a second
    /// call would move it to 200 while the board stays at 100.
    /// </summary>
    private static void HideMainScreen()
    {
        GuiController.Instance?.SetEnableMainCanvases(false);
        RegionProgressController.Instance?.SetActiveProgressBar(false);
        if (GameObject.FindFirstObjectByType<MoneyInformationPanel>() is { } bar)
        {
            bar.GameObject.SetActive(false);
        }

        MainCamera.Camera!.Transform.LocalPosition += WorldOffset;
    }

    /// <summary>
    /// Installs the event's pack into this test's cache, then reads its sprites and its JSON table
    /// from there. A non-null result from Install fails the test before anything is read, and a
    /// sprite name the pack lacks resolves to null.
    /// </summary>
    private void LoadArt(TypeGameEvent type)
    {
        string name = type.ToString();
        var cache = new RemotePackCache(packs);
        Assert.Null(RemotePackArchive.Install(Path.Combine(AppContext.BaseDirectory, "assets", "remote", "events", name), cache, name));
        AssetPack pack = AssetPack.Create(AssetPackLoad.Read(cache.Root, name))!;
        string table = File.ReadAllText(Path.Combine(cache.FolderOf(name), EventAssetsDB.AssetName + ".json"));
        EventAssetsDB.Read(table, sprite => pack.TryGetSprite(sprite, out var found) ? found : null).Initialize();
    }

    private void Keep(string path)
    {
        WindowShots.Keep(path, ShotsFolder, output);
    }

    /// <summary>The HUD on an inactive board object, wired and opened as the board does it.</summary>
    private sealed class Board
    {
        private readonly GameObject root;
        private readonly AmbersInfo ambers;
        private readonly BuyEggButton egg;

        private Board(GameObject root, AmbersInfo ambers, BuyEggButton egg)
        {
            this.root = root;
            this.ambers = ambers;
            this.egg = egg;
        }

        /// <summary>
        /// Builds the HUD under an inactive root, so that its parts have their data before they
        /// become active. The balance and the income are worked out first, then the parts are
        /// initialised, the root is switched on and the background refreshed. The egg button's two
        /// callbacks do nothing, as the HUD is just looked at here.
        /// </summary>
        public static Board Open(EventDataWrapper data)
        {
            var root = new GameObject("Board");
            root.SetActive(false);
            var world = new GameObject("World");
            world.Transform.SetParent(root.Transform);
            world.Transform.LocalPosition = WorldOffset;
            BackgroundChanger background = BackgroundChanger.Build(world.Transform);
            var canvasObject = new GameObject("Hud");
            canvasObject.Transform.SetParent(root.Transform);
            canvasObject.AddComponent<Canvas>().SortingOrder = 200;
            var hud = new GameObject("Panel");
            hud.Transform.SetParent(canvasObject.Transform);
            RectTransform panel = hud.AddComponent<RectTransform>();
            panel.Stretch();
            UICorrector.Build(canvasObject, panel);
            AmbersInfo ambers = AmbersInfo.Build(panel.Transform);
            ScoreInfo.Build(panel.Transform);
            BuyEggButton egg = BuyEggButton.Build(panel.Transform);

            EventBalance.Init();
            data.AmberPerSecond.Calculate();
            egg.Init(data, _ => { }, () => { });
            ambers.Init(data);
            background.Init(data);
            root.SetActive(true);
            background.RefreshBackground();
            return new Board(root, ambers, egg);
        }

        /// <summary>
        /// Swaps the panels by hand, as no completion check is run here. The event's data must be
        /// finished before the call, because the egg button is refreshed at the end.
        /// </summary>
        public void ShowFinished()
        {
            ambers.AmberValuePanel!.SetActive(false);
            ambers.AmberPerSecondPanel!.SetActive(false);
            ambers.EvolutionIsFinishedPanel!.SetActive(true);
            egg.Refresh();
        }

        public void Close() => GameObject.Destroy(root);
    }
}
