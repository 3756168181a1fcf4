/*
 * Walks from the event board to the amber store, the event collection and two of its detail
 * popups, taking a screenshot at each. One game runs through the whole test, and each screen is
 * opened by calling its handler directly, then awaited by polling the popup system. The creatures
 * made on the board at the start come before the collection is opened, where one early entry and
 * the last one are clicked. Reaching the board is left to EventBoardWindowTests, and the static
 * state is reset around the test.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Collection;
using OrbitCritters.Game.Map.Collection;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shop.StoreScreen;
using OrbitCritters.Services.Web;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The board's collection button, the store's amber section and the event collection with its details, in the real window.</summary>
[Collection("Static state")]
[Trait("TestRun", "4")]
public sealed class EventShopWindowTests : IDisposable
{
    /// <summary>
    /// In seconds, the unit of the server time it is added to.
    /// </summary>
    private const long Day = 86400;
    private readonly ITestOutputHelper output;

    public EventShopWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_AmberSection_Collection_AndDetails(int width, int height, SystemLanguage language)
    {
        // Fourteen days, or 14 * 86400 = 1209600 seconds, past the usual test time. The schedule
        // server and the game both get this shifted value; moving only one would make them
        // disagree about the date.
        long now = GameTestHost.ServerTime + (14 * Day);
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        RemoteBundlesManager.Server = RemotePackServer.Http(
            new Uri(Path.Combine(GameTestHost.ShippedAssets, "remote") + Path.DirectorySeparatorChar).AbsoluteUri,
            new SeasonScheduleServer(new FolderWebGetService(), writesRotation: true, now: () => now));
        WindowShots.StartGame(host, language, new MemoryPreferenceStorage(), now);
        WindowShots.SetUpAPlayerWithTheMapButton(host, 4, () => { });
        RunReal(host, () => GameEventSystem.IsInitialized && Board is { HasBoard: true }, "the boards");
        PopupSystem.Instance!.Reset();
        string suffix = $"{width}x{height}-{language}";

        Enter(host);
        CommonEventController board = Board!;
        // Makes creatures 0 to 4, so the entry clicked later at index 2 lies within the range made
        // here, while the last entry serves as the locked one.
        for (int i = 0; i < 5; i++)
        {
            board.CreateCreature(i);
        }

        // Clears any popup that came up while the creatures were made, so the board is shot
        // uncovered.
        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 60);
        Shot(host, backend, $"evshop-board-{suffix}.png");

        board.OpenAmberStore();
        // An open popup is not enough: the store must also have filled its event section and
        // aligned itself to it, or the shot could show another part of the list.
        WindowShots.RunUntil(host, () => PopupSystem.Instance.GetActivePopup<StoreDiamondPopup>() is { IsAligned: true, EventStore.IsFilled: true }, "the store on its amber section");
        WindowShots.Run(host, 60);
        Shot(host, backend, $"evshop-amber-section-{suffix}.png");
        PopupSystem.Instance.Reset();
        WindowShots.Run(host, 10);

        board.OpenWiki();
        WindowShots.RunUntil(host, () => PopupSystem.Instance.GetActivePopup<EventWikiPopup>() is { GameObject.ActiveInHierarchy: true }, "the collection");
        WindowShots.Run(host, 60);
        // This reference is used again after the first detail closes, so the collection has to
        // stay open beneath it.
        EventWikiPopup collection = PopupSystem.Instance.GetActivePopup<EventWikiPopup>()!;
        Shot(host, backend, $"evshop-collection-{suffix}.png");

        // The click handler is called directly with no pointer data, so the test does not depend
        // on where the entry lies on the screen.
        collection.Entries[2].OnPointerClick(null!);
        WindowShots.RunUntil(host, () => PopupSystem.Instance.GetActivePopup<WikiDetailPopup>() is { GameObject.ActiveInHierarchy: true }, "the detail");
        WindowShots.Run(host, 60);
        Shot(host, backend, $"evshop-detail-opened-{suffix}.png");
        // Kept so that its own destruction can be awaited. The next wait looks for the same popup
        // type, and a detail still closing would satisfy it at once, leaving the wrong entry in
        // the picture.
        WikiDetailPopup opened = PopupSystem.Instance.GetActivePopup<WikiDetailPopup>()!;
        opened.PressNo();
        WindowShots.RunUntil(host, () => opened.IsDestroyed, "the detail to close");

        // The last entry, whatever the length of the collection.
        collection.Entries[^1].OnPointerClick(null!);
        WindowShots.RunUntil(host, () => PopupSystem.Instance.GetActivePopup<WikiDetailPopup>() is { GameObject.ActiveInHierarchy: true }, "the locked detail");
        WindowShots.Run(host, 60);
        Shot(host, backend, $"evshop-detail-locked-{suffix}.png");
        TestHost.ResetStatics();
    }

    private static CommonEventController? Board => EventBoardWindowTests.Board;

    private static void Enter(GameHost host) => EventBoardWindowTests.Enter(host);

    private static void RunReal(GameHost host, Func<bool> condition, string what) => EventBoardWindowTests.RunReal(host, condition, what);

    /// <summary>
    /// Only takes the picture; the result of Take is not used further.
    /// </summary>
    private void Shot(GameHost host, RaylibBackend backend, string name) => WindowShots.Take(host, backend, name, output);
}
