/*
 * Takes pictures of the creature store at its top and foot, then of four notices, for each window
 * size and language. The player's state is written straight into PlayerData before the store
 * opens, and PopupSystem opens each popup in turn. Between steps the host runs a fixed number of
 * frames, so that opening, scrolling and closing are over before the next picture. Apart from the
 * count of open popups after each notice, the result is for a person to judge.
 */
using System;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The creature store and the notices it opens, in the real window, to look at.</summary>
[Collection("Static state")]
[Trait("TestRun", "3")]
public sealed class CreatureStoreWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public CreatureStoreWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_CreatureStore_TopAndFoot_AndItsNotices(int width, int height, SystemLanguage language)
    {
        using var host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);
        string tag = $"{width}x{height}-{language}";
        // These values skip the play that would lead to them, so the menu buttons are refreshed by
        // hand below. The popups are reset first, to start from an empty screen.
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.CreatureIsAppeared(12);
        PlayerData.DataProgress.LootboxUnlockCounter = 2;
        PlayerData.DataResources!.AddMoney(2500, TypeMoney.Coin, false);
        PopupSystem.Instance!.Reset();
        GuiController.Instance!.GetUsersPathMainMenuButtons!.Refresh();
        WindowShots.Run(host, 10);

        PopupSystem.Instance.OpenPopup<CreatureStorePopup>();
        WindowShots.Run(host, 90);
        CreatureStorePopup store = PopupSystem.Instance.GetActivePopup<CreatureStorePopup>()!;
        WindowShots.Take(host, backend, $"creature-store-top-{tag}.png", output);
        // MaxOffset is the furthest the list can scroll, so the second picture shows its last rows
        // whatever the window size.
        store.ScrollView!.ScrollTo(store.ScrollView.MaxOffset);
        WindowShots.Run(host, 90);
        WindowShots.Take(host, backend, $"creature-store-foot-{tag}.png", output);
        // The store has to be gone before the notices, as the check after each of them expects no
        // open popup at all.
        store.Close();
        WindowShots.Run(host, 60);

        // The entries are functions, so a notice opens only when the loop reaches it. Opening them
        // while the array is built would stack all four on the screen, and the count after the
        // first closing would not be 0.
        var notices = new (string Name, Func<NoticePopup> Open)[]
        {
            ("no-coins", () => PopupSystem.Instance.OpenPopup<NoCoinsPopup>()),
            ("no-diamonds", () => PopupSystem.Instance.OpenPopup<NoDiamondsPopup>()),
            ("no-room", () =>
            {
                // This notice, like no-goods below, gets its content after it opens, so the
                // function opens it, fills it and hands it back as the shared base type.
                NoRoomPopup popup = PopupSystem.Instance.OpenPopup<NoRoomPopup>();
                popup.SetData(new NoRoomData(3));
                return popup;
            }),
            ("no-goods", () =>
            {
                NoGoodsInformationPopup popup = PopupSystem.Instance.OpenPopup<NoGoodsInformationPopup>();
                popup.SetData(NoGoodsInformationPopup.UnavailableKey);
                return popup;
            }),
        };
        foreach ((string name, Func<NoticePopup> open) in notices)
        {
            NoticePopup notice = open();
            WindowShots.Run(host, 60);
            WindowShots.Take(host, backend, $"notice-{name}-{tag}.png", output);
            notice.CloseButton!.Click();
            WindowShots.Run(host, 60);
            // A notice that stayed open would also cover the next one's picture.
            Assert.Equal(0, PopupSystem.Instance.GetAmountActivePopups());
        }
    }
}
