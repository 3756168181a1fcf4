/*
 * Plays named routes through the game and hands each one back with its host still running. A flow
 * starts its game, then does the playing inside Played.Guard, which returns a Played on success
 * and disposes the host and clean-up when a step throws. Each flow ends with NoErrors, so an error
 * the game only logged fails it too. The caller owns the returned Played and must dispose it after
 * looking at the statics.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Cloud;
using OrbitCritters.Game.State.SaveLoaderPlugin;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Popups.SaveLoaderPlugin;
using OrbitCritters.Services.GameServices.SavedGames;
using OrbitCritters.Tests.Engine.Prefs;
using OrbitCritters.Tests.Game.Economy;
using OrbitCritters.Tests.Game.Economy.Upgrades;
using OrbitCritters.Tests.Game.Playfield;
using OrbitCritters.Tests.Game.Progression.Tutorial;
using OrbitCritters.Tests.Game.State.Cloud;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App;

/// <summary>
/// Plays that reach the game's static holders from a new game, each handing back its game still
/// running, so the reset path can be tried before anything is torn down. Each asserts it got where
/// it meant to, so a flow that stops half-way cannot pass the statics check by touching nothing.
/// </summary>
internal static class StaticsFlows
{
    /// <summary>
    /// Holds the methods themselves, so nothing starts until an entry is invoked, and each
    /// invocation plays a new game.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<Played>> ByName = new Dictionary<string, Func<Played>>(StringComparer.Ordinal)
    {
        ["main scene"] = MainScene,
        ["story and lessons"] = StoryAndLessons,
        ["cloud save and export"] = CloudSaveAndExport,
        ["upgrade shop"] = UpgradeShop,
        ["region change"] = RegionChange,
        ["fishing game"] = LeavingForFishing,
    };

    private static Played MainScene()
    {
        TestHost host = GameTestHost.StartToMain();
        return Played.Guard(host, () =>
        {
            host.Advance(2);
            NoErrors(host);
        });
    }

    private static Played StoryAndLessons()
    {
        // LessonPlay starts the host itself, so Guard is given play.Host to close if the story or
        // a lesson fails.
        LessonPlay play = LessonPlay.Start(withStory: true);
        return Played.Guard(play.Host, () =>
        {
            play.PlayTheStory();
            play.PlayTheLessons();
            play.Host.Advance(1);
            NoErrors(play.Host);
        });
    }

    private static Played CloudSaveAndExport()
    {
        // Both folders are made before the host and handed to Guard, which removes them only after
        // the host is gone.
        var cloudFolder = new PrefsTempDirectory();
        var exportParent = new PrefsTempDirectory();
        TestHost host = MainGame.Start();
        return Played.Guard(host, () =>
        {
            LocalSavedGamesClient client = CloudGame.SignIn(cloudFolder.Path);
            // Saves twice, while the Single call further down accepts exactly one slot: the second
            // save must not add another.
            PlayerData.Save(true);
            PlayerData.Save(true);

            // Answers for the override variable alone and returns null for other names, which
            // sends the export into the temporary folder.
            ExportFolder.UseEnvironment(name => name == ExportFolder.OverrideVariable ? exportParent.Path : null);
            PopupController popups = PopupSystem.Controller!;
            // A count of zero is not enough, as the lonely-popup manager may be in the middle of
            // opening the next popup; both must be quiet.
            host.RunUntil(() => popups.GetAmountActivePopups() == 0 && !((LonelyPopupManager)popups.GetLonelyPopupsManager).IsOpeningPopup, "the start-up popups to close");
            var go = new GameObject("SaveLoader");
            SaveLoader loader = go.AddComponent<SaveLoader>();
            loader.uiManager = go.AddComponent<UIManager>();
            loader.Initialize();
            int loaded = 0;
            loader.SetActions(null, _ => loaded++);
            PlayerData.SafeWithSaveLoaderPlugin();
            loader.Save("backup", false);
            loader.Load("backup");
            // Checked with no frame in between, so the load callback has to run within Load, and
            // only once.
            Assert.Equal(1, loaded);

            // The download quits as the program does: the loop ends and the host shuts down, saving on its way.
            SocialServicesInitializer.LoadFromSlot(CloudGame.List(client).Single());
            Assert.True(ApplicationQuit.IsRequested);
            while (!host.Host.ShouldClose)
            {
                host.Frame();
            }

            host.Host.Shutdown();
            // Comes after the shutdown, so errors logged by the save on the way out are caught as
            // well.
            NoErrors(host);
        }, cloudFolder, exportParent);
    }

    private static Played UpgradeShop()
    {
        TestHost host = ShopGame.StartWithOffers(12);
        return Played.Guard(host, () =>
        {
            // Far more coins than needed, so that a purchase is not refused for lack of money.
            MainGame.Wallet.AddMoney(1_000_000, TypeMoney.Coin, false);
            UpgradeShopPopup shop = ShopGame.OpenShop(host);
            host.Tap(shop.Row(TypeImprovement.Magnet).BuyButton!);
            host.Advance(0.2);
            host.Tap(shop.Row(TypeImprovement.CreatingCapsuleTime).BuyButton!);
            // Proves that the tap on the magnet's button really bought it; without this a missed
            // tap would go unnoticed.
            Assert.True(ShopGame.Records.GetImprovementData(TypeImprovement.Magnet).IsBoughtForUsing);
            PopupSystem.Instance!.CloseAll();
            host.Advance(1);
            NoErrors(host);
        });
    }

    private static Played RegionChange()
    {
        EconomyGame game = EconomyGame.Start();
        return Played.Guard(game.Host, () =>
        {
            // Both tutorial scenarios are marked as passed before the field is cleared, so that
            // the feeding below is not held up by a lesson.
            PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
            PlayerData.DataProgress.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
            game.ClearField(boxesToo: true);
            // Feeds until the region changes: at 50 a creature, two reach the threshold of 100.
            // The limit of 10 ends the loop if feeding has no effect, and the wait for the popup
            // then fails.
            for (int fed = 0; RegionProgressController.GetCurrentRegionId() == 0 && fed < 10; fed++)
            {
                // Creature 4 weighs 50 against the first threshold's 100.
                Cat cat = game.Show(4, 0);
                Vector3 mouth = MainCharacterController.Instance!.CharacterWorldPoint;
                game.Host.Drag(FieldPlay.Screen(new Vector3(cat.GetPosition, 0f)), FieldPlay.Screen(mouth), 12);
                game.Host.Advance(1.5);
            }

            NewAgePopup? age = null;
            // Waits until the popup can be closed with the back key and not merely until it
            // exists, so the tap on its button does not come too early.
            game.Host.RunUntil(() => (age = PopupSystem.Instance!.GetActivePopup<NewAgePopup>()) is { IsAvailableForBackPressing: true }, "the new-age popup", 5);
            game.Host.Tap(age!.OkButton!);
            game.Host.Advance(2);
            // The region id starts at 0, so 1 means that exactly one region was gained.
            Assert.Equal(1, EconomyGame.Current.GetIdCurrentRegion);
            NoErrors(game.Host);
        }, game);
    }

    private static Played LeavingForFishing()
    {
        TestHost host = MainGame.Start();
        return Played.Guard(host, () =>
        {
            ScenesSwitcher.LoadGame(TypeGame.Fishing);
            // Waiting for the scene's name makes the flow fail if the switch never happens.
            host.RunUntil(() => SceneManager.ActiveScene.Name == GameScenes.Fishing, "the fishing game's scene");
            host.Advance(1);
            NoErrors(host);
        });
    }

    /// <summary>
    /// Puts the logged lines into the failure message, so a failing flow shows what went wrong
    /// without a second run.
    /// </summary>
    private static void NoErrors(TestHost host) =>
        Assert.True(host.ErrorLines.Count == 0, "The game logged errors:\n" + string.Join("\n", host.ErrorLines));

    /// <summary>A played game still up, with what it needs cleaned after it (temporary folders, replaced assets).</summary>
    public sealed class Played : IDisposable
    {
        private readonly IDisposable[] cleanUp;

        private Played(TestHost host, IDisposable[] cleanUp)
        {
            Host = host;
            this.cleanUp = cleanUp;
        }

        public TestHost Host { get; }

        /// <summary>Plays <paramref name="play"/> on a started host; if it throws, the host and the clean-up go at once.</summary>
        public static Played Guard(TestHost host, Action play, params IDisposable[] cleanUp)
        {
            var played = new Played(host, cleanUp);
            try
            {
                play();
                return played;
            }
            catch
            {
                // The caller never receives the Played when a step throws, so it is disposed here
                // before the exception goes on.
                played.Dispose();
                throw;
            }
        }

        public void Dispose()
        {
            // The host goes first, because it may still use the folders and assets behind cleanUp;
            // those then follow in reverse order, the last one passed going first.
            Host.Dispose();
            for (int i = cleanUp.Length - 1; i >= 0; i--)
            {
                cleanUp[i].Dispose();
            }
        }
    }
}
