/*
 * Follows a player from a nearly full level bar to a rocket leaving for the next planet. The setup
 * stores creatures, energy and merges up front, and the rest is done by taps: tooltip, level-up,
 * sharing, map, discovery, launch. Popups are awaited through Opened and must be destroyed before
 * the step beneath them goes on. The share part is the only one with assertions, on the saved card
 * and its toast; the other steps are checked by their waits and pictures.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Progression.Level;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Services.Share;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>
/// The planet level and the launch to the next planet in the real window: the bar and its tooltip,
/// the level-up and its share card (really rendered, written as a PNG), the map's launch, the
/// discovery and the launch popup, looked at in both languages at both sizes.
/// </summary>
[Collection("Static state")]
[Trait("TestRun", "3")]
public sealed class PlanetLevelAndLaunchWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public PlanetLevelAndLaunchWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_LevelUpSharedAndNextPlanetLaunched_LookRight(int width, int height, SystemLanguage language)
    {
        string suffix = width + "x" + height + "-" + language;
        string cards = Path.Combine(AppContext.BaseDirectory, "screenshots", "share-" + suffix);
        // A card left by an earlier run would make two PNG files in the folder and break the
        // Assert.Single below.
        if (Directory.Exists(cards))
        {
            Directory.Delete(cards, true);
        }

        var window = new ScriptedWindowBackend(new RaylibBackend(new RaylibWindowOptions { Width = width, Height = height, Resizable = false }));
        using var host = new GameHost(window);
        WindowShots.StartGame(host, language);
        WindowShots.SetUpAPlayerWithTheMapButton(host, 12, () =>
        {
            // The map is recorded as already opened and seen, so the later visit is not the
            // player's first.
            PlayerData.DataStatistic!.PlayerStatisticData.SpaceMapOpenedTimes = 1;
            PlayerData.DataProgress!.SetSeenSpaceMap();
            PlayerData.DataResources!.AddMoney(12, TypeMoney.Energy, false);
            PlanetItemWrapper planet = PlayerData.DataPlanets!.GetCurrentPlanet!;
            // Three creatures 10 and three creatures 11 are stored for the launch, matching the
            // three rounds of taps on the two hand-over buttons near the end.
            for (int i = 0; i < 3; i++)
            {
                planet.PlanetResourceData.AddNewCreature(new CreatureItem { Id = 10, IdRegion = 1, Position = new MyVector3(0f, 0f, 0f) });
                planet.PlanetResourceData.AddNewCreature(new CreatureItem { Id = 11, IdRegion = 1, Position = new MyVector3(0f, 0f, 0f) });
            }

            // Six merges fill only part of the bar for the first pictures; the four added later
            // bring it to 10, when the level-up becomes ready.
            for (int i = 0; i < 6; i++)
            {
                planet.PlanetLevelData.AddMerge();
            }

            // Creatures eaten before, so the player has an income and the share pays a minute of it.
            for (int i = 0; i < 3; i++)
            {
                planet.PlanetResourceData.IncreaseEatenCretureCount(10);
            }
        });
        // Has to be in place before the share is confirmed, so that the card is written to the
        // folder examined below.
        ShareManager.Service = new LocalShareService(new ShareSettings(cards));

        MergeProgressBar bar = GameObject.FindFirstObjectByType<MergeProgressBar>()!;
        WindowShots.Run(host, 20);
        WindowShots.Take(host, window.Window, $"level-bar-{suffix}.png", output);
        window.Tap(host, bar.BarButton!);
        WindowShots.Run(host, 40);
        WindowShots.Take(host, window.Window, $"level-tooltip-{suffix}.png", output);
        // Closed by hand, because the wait further down looks for the tooltip being shown and
        // would otherwise be met at once by this one.
        bar.tooltip!.Close();

        for (int i = 0; i < 4; i++)
        {
            PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetLevelData.AddMerge();
        }

        // Ten seconds after the level-up became ready, the tooltip says so by itself.
        WindowShots.RunUntil(host, () => bar.tooltip!.IsShown, "the new-level hint", 900);
        WindowShots.Run(host, 40);
        WindowShots.Take(host, window.Window, $"level-ready-{suffix}.png", output);
        // The same button that opened the tooltip earlier now opens the level-up, since the level
        // is ready.
        window.Tap(host, bar.BarButton!);
        NewLevelPopup level = Opened<NewLevelPopup>(host);
        // The share button appears later than the popup itself, so being open is not enough to go
        // on.
        WindowShots.RunUntil(host, () => level.IsShareButtonShown, "the share card", 300);
        WindowShots.Run(host, 10);
        WindowShots.Take(host, window.Window, $"new-level-{suffix}.png", output);
        // Sharing takes two taps: this one brings up the share view, and the confirm button writes
        // the card.
        window.Tap(host, level.ShareButton!);
        WindowShots.Run(host, 40);
        WindowShots.Take(host, window.Window, $"new-level-share-{suffix}.png", output);
        window.Tap(host, level.ConfirmShareButton!);
        WindowShots.Run(host, 40);

        // The card the window rendered is a real picture of the planet, not an empty square; the toast says where it went.
        string card = Assert.Single(Directory.GetFiles(cards, "*.png"));
        // The toast has the translated message on its first line and the path after it, broken the
        // same way the toast breaks it.
        Assert.Equal(Localizator.Translate(ShareManager.SavedToastKey) + "\n" + ScreenToast.BreakPath(card), ScreenToast.Current!.ShownText);
        WindowShots.Take(host, window.Window, $"share-toast-{suffix}.png", output);
        PngImage picture = PngImage.Load(card);
        Assert.Equal((512, 512), (picture.Width, picture.Height));
        // A blank square would count a single colour, so 64 distinct ones show that something was
        // drawn.
        Assert.True(picture.CountDistinctColours() >= 64, $"The share card has only {picture.CountDistinctColours()} colours.");
        // Kept beside the other screenshots under its own name, overwriting the last run's copy,
        // since the cards folder is emptied on each run.
        File.Copy(card, Path.Combine(AppContext.BaseDirectory, "screenshots", $"share-card-{suffix}.png"), true);
        // The share's reward opens over the level-up, so it is accepted and gone before the
        // level-up's own button is tapped.
        TakeDiamondGoodsPopup reward = Opened<TakeDiamondGoodsPopup>(host);
        window.Tap(host, reward.OkButton!);
        WindowShots.RunUntil(host, () => reward.IsDestroyed, "the reward to close", 180);
        window.Tap(host, level.OkButton!);
        WindowShots.RunUntil(host, () => level.IsDestroyed, "the level-up to close", 180);
        WindowShots.Run(host, 20);

        BaseMainMenuButtons menu = GuiController.Instance!.MainMenuButtonsController!.GetMainMenuButtons<BaseMainMenuButtons>()!;
        window.Tap(host, menu.GetSpaceMapButton!.GetBackImageOfButton!);
        // Waits for the map to exist, to have its launch button and to have stopped moving,
        // because a tap on a moving map could miss.
        WindowShots.RunUntil(host, () => WorldMap.Current is { LaunchButton: not null, IsMoved: false }, "the map to come up");
        WindowShots.Run(host, 30);
        WindowShots.Take(host, window.Window, $"map-launch-{suffix}.png", output);

        window.Tap(host, WorldMap.Current!.ButtonOf(1)!.button!);
        DiscoverPlanetPopup discover = Opened<DiscoverPlanetPopup>(host);
        WindowShots.Take(host, window.Window, $"discover-planet-{suffix}.png", output);
        window.Tap(host, discover.GoToMissionsButton!);
        NewMissionsPopup launch = Opened<NewMissionsPopup>(host);
        WindowShots.Take(host, window.Window, $"new-missions-{suffix}.png", output);
        // Each round hands over one creature through each button, with 3 frames between taps, so
        // after three rounds all six stored creatures have been offered.
        for (int i = 0; i < 3; i++)
        {
            window.Tap(host, launch.HandOverButton(0));
            WindowShots.Run(host, 3);
            window.Tap(host, launch.HandOverButton(1));
            WindowShots.Run(host, 3);
        }

        WindowShots.Run(host, 10);
        WindowShots.Take(host, window.Window, $"new-missions-ready-{suffix}.png", output);
        // Tapped only after the hand-overs, and photographed 30 frames later to catch the rocket
        // in flight.
        window.Tap(host, launch.SendButton!);
        WindowShots.Run(host, 30);
        WindowShots.Take(host, window.Window, $"new-missions-flying-{suffix}.png", output);
    }

    /// <summary>
    /// Waits for a popup that is both active and ready for input, lets it settle for 30 frames and
    /// returns it from a second lookup. A null lookup fails the pattern, so a popup that has yet to
    /// appear is simply waited for.
    /// </summary>
    private static T Opened<T>(GameHost host)
        where T : BasePopup
    {
        WindowShots.RunUntil(host, () => PopupSystem.Instance!.GetActivePopup<T>() is { IsAvailableForBackPressing: true, GameObject.ActiveSelf: true }, typeof(T).Name + " to open", 180);
        WindowShots.Run(host, 30);
        return PopupSystem.Instance!.GetActivePopup<T>()!;
    }
}
