/*
 * Photographs popups and the main screen in real windows of several sizes, with no assertions on
 * the content: a case fails only if a step throws. StartWithNoPopup gives each test a running game
 * with the popups cleared, and the test then opens what it wants to see. Shot takes one popup
 * through opening, picture and clearing, which lets a test chain many notices in one game. The
 * reward test does these steps itself because it also has to wait for the blurred backdrop.
 */
using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui.Blur;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Popups.Notices;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The notices, the blurred backdrop behind a reward and the main screen in windows of other shapes, in the real window.</summary>
[Collection("Static state")]
[Trait("TestRun", "3")]
public sealed class NoticesWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public NoticesWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    /// <summary>
    /// Two shapes in two languages make four cases: 1080 by 2160 is a ratio of 1:2, and 1536 by
    /// 2048 is the wider 3:4.
    /// </summary>
    public static TheoryData<int, int, SystemLanguage> OtherShapes() => new()
    {
        { 1080, 2160, SystemLanguage.English },
        { 1080, 2160, SystemLanguage.Russian },
        { 1536, 2048, SystemLanguage.English },
        { 1536, 2048, SystemLanguage.Russian },
    };

    public void Dispose() => TestHost.ResetStatics();

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_EveryNotice_IsReadable(int width, int height, SystemLanguage language)
    {
        using GameHost host = StartWithNoPopup(width, height, language, 10);
        // The cast holds only while OpenFixedWindow puts the Raylib backend straight into the
        // host; a wrapped backend would throw here.
        var backend = (RaylibBackend)host.Backend;
        IPopupController popups = PopupSystem.Instance!;
        string tag = $"{width}x{height}-{language}";

        Shot(host, backend, popups.OpenPopup<NoInternetPopup>(), $"no-internet-{tag}.png");
        Shot(host, backend, popups.OpenPopup<PurchaseRestoredPopup>(), $"purchase-restored-{tag}.png");
        Shot(host, backend, popups.OpenPopup<SpaceLockedPopup>(), $"space-locked-{tag}.png");
        Shot(host, backend, popups.OpenPopup<MustUpdatePopup>(), $"must-update-{tag}.png");
        Shot(host, backend, popups.OpenPopup<LockedRegionPopup>(), $"locked-region-{tag}.png");
        Shot(host, backend, popups.OpenPopup<QuitPopup>(), $"quit-{tag}.png");
        GiveBackLostMoneyPopup both = popups.OpenPopup<GiveBackLostMoneyPopup>();
        // The amounts are set after opening but before Shot runs a frame, so the popup is never
        // drawn without them.
        both.Init(1500, 3);
        Shot(host, backend, both, $"give-back-both-{tag}.png");
        GiveBackLostMoneyPopup diamonds = popups.OpenPopup<GiveBackLostMoneyPopup>();
        // Here the first amount is -1 and the second 25, and the picture is filed as the
        // diamonds-only notice, beside the one with both amounts above.
        diamonds.Init(-1, 25);
        Shot(host, backend, diamonds, $"give-back-diamonds-{tag}.png");
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_MissionRewards_OpenOverTheBlurredScreen(int width, int height, SystemLanguage language)
    {
        using GameHost host = StartWithNoPopup(width, height, language, 30);
        var backend = (RaylibBackend)host.Backend;
        IPopupController popups = PopupSystem.Instance!;

        RewardPopup rewards = popups.OpenPopup<RewardPopup>();
        // Two rewards of different types, 3 diamonds and 1200 coins, are set before the backdrop
        // goes in behind the popup.
        rewards.SetRewards([new MissionRewardData { RewardType = MissionRewardType.Diamonds, Value = 3 }, new MissionRewardData { RewardType = MissionRewardType.Coins, Value = 1200 }]);
        StaticBlur.Behind(rewards);
        // The backdrop fades in, so the picture waits for an alpha of 1; while Target is null the
        // pattern does not match and the wait goes on.
        WindowShots.RunUntil(host, () => StaticBlur.Instance!.Target is { Color.A: >= 1f }, "the backdrop to fade in");
        WindowShots.Run(host, 30);
        WindowShots.Take(host, backend, $"blurred-rewards-{width}x{height}-{language}.png", output);
    }

    [DisplayTheory]
    [MemberData(nameof(OtherShapes))]
    public void Window_MainScreenAndAPopup_FitWindowsOfOtherShapes(int width, int height, SystemLanguage language)
    {
        using GameHost host = StartWithNoPopup(width, height, language, 60);
        var backend = (RaylibBackend)host.Backend;
        IPopupController popups = PopupSystem.Instance!;
        string tag = $"{width}x{height}-{language}";
        WindowShots.Take(host, backend, $"layout-main-{tag}.png", output);
        GiveBackLostMoneyPopup refund = popups.OpenPopup<GiveBackLostMoneyPopup>();
        refund.Init(1500, 3);
        Shot(host, backend, refund, $"layout-popup-{tag}.png");
    }

    /// <summary>
    /// Starts the game, clears whatever popups the start brought up and lets the screen settle for
    /// the given number of frames. The caller owns the returned host and disposes it; if the start
    /// fails there is no caller to do so, hence the catch that disposes the host and rethrows.
    /// </summary>
    private static GameHost StartWithNoPopup(int width, int height, SystemLanguage language, int settleFrames)
    {
        GameHost host = WindowShots.OpenFixedWindow(width, height);
        try
        {
            WindowShots.StartGame(host, language);
            PopupSystem.Instance!.Reset();
            WindowShots.Run(host, settleFrames);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Expects a popup that was just opened, with no frame run since: the handler is attached only
    /// here, so an OpenedEvent raised earlier would be missed and the wait would not end well.
    /// After the picture it resets the popup system and runs 5 frames, so that the next notice does
    /// not open over this one.
    /// </summary>
    private void Shot(GameHost host, RaylibBackend backend, BasePopup popup, string name)
    {
        bool opened = false;
        popup.OpenedEvent += () => opened = true;
        WindowShots.RunUntil(host, () => opened, name + " to open");
        WindowShots.Run(host, 20);
        WindowShots.Take(host, backend, name, output);
        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 5);
    }
}
