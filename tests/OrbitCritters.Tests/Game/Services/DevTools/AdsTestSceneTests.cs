/*
 * Drives the two ads test scenes by tapping buttons found by name, then checks the text field, the
 * host's log and the events recorded for the maker's service. A test first calls StartInAdsTest,
 * then Controller, which runs frames until the wanted scene is active and hands back its
 * controller; buttons can be found only after that. AdPriceReceiver.Instance outlives the scene
 * changes, while a scene's own receiver is destroyed in its favour.
 */
using System.Collections.Generic;
using System.Linq;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.DevTools;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Services.ServiceEvents;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Services.DevTools;

/// <summary>The ads test scenes as a developer meets them: started by the switch, their buttons pressed, Escape pressed.</summary>
[Collection("Static state")]
public sealed class AdsTestSceneTests
{
    [Fact]
    public void TheAdsTestSwitch_StartsInTheTestScene_WhereTheInitScenesReceiverPricesTheLocalAds()
    {
        using TestHost host = StartInAdsTest();
        QuorvantAdsController controller = Controller(host, QuorvantAdsController.FirstSceneName);

        // The scene's own receiver gave way to the one the init scene made and kept.
        AdPriceReceiver kept = AdPriceReceiver.Instance!;
        Assert.True(controller.Receiver!.IsDestroyed);
        Assert.Same(kept, controller.LiveReceiver);

        // ShowUnits is expected to print both placements, so both prices have to be in before the
        // tap.
        host.RunUntilReal(() => kept.InterstitialString is not null && kept.RewardedString is not null, "the local network to report its placements");
        host.Tap(Button("ShowUnits"));
        Assert.Equal("local|interstitial=$0.42\nlocal|rewarded=$1.35", controller.textField!.Value);
    }

    [Fact]
    public void TheNativeCard_LoadsTheMakersPromo_AndItsTapLogsAndRunsThePromo()
    {
        using TestHost host = StartInAdsTest();
        QuorvantAdsController controller = Controller(host, QuorvantAdsController.FirstSceneName);
        host.Tap(Button("NativeCard"));
        // A tap on the card before an ad is loaded has no action to run and must log nothing.
        Assert.False(host.Logged(QuorvantAdsController.NativeClickedLog));

        // A single press of LoadNative may come before an ad is ready, so it is pressed again on
        // each check until the card has an action.
        host.RunUntil(
            () =>
            {
                host.Tap(Button("LoadNative"));
                return controller.buttonAction is not null;
            },
            "a native ad");
        Assert.True(host.Logged(QuorvantAdsController.NativeLoadedLog));
        Assert.Equal(Localizator.Translate(QuorvantAds.PromoTextKey), controller.textField!.Value);
        Assert.NotNull(controller.image!.Sprite);

        host.Tap(Button("NativeCard"));
        Assert.True(host.Logged(QuorvantAdsController.NativeClickedLog));
        Assert.Contains(MakerEvents(), e => e.Name == "promo_pressed");
    }

    [Fact]
    public void SendEvents_SendsOneToFiveParameters_AndSaysSo()
    {
        using TestHost host = StartInAdsTest();
        QuorvantAdsController controller = Controller(host, QuorvantAdsController.FirstSceneName);
        // The event log already holds what was sent earlier in the run, so the count taken here
        // lets the check skip any older "test1" events.
        int before = MakerEvents().Count(e => e.Name == "test1");
        host.Tap(Button("SendEvents"));
        Assert.Equal(QuorvantAdsController.EventsSentText, controller.textField!.Value);
        List<ServiceEvent> sent = MakerEvents().Where(e => e.Name == "test1").Skip(before).ToList();
        // Five events share the name and carry zero to four values, in the order sent.
        Assert.Equal([0, 1, 2, 3, 4], sent.Select(e => e.Values.Count).ToArray());
    }

    [Fact]
    public void TheSecondScene_KeepsTheReceiverAndTheRunningAdLayer_AndEscapeGoesBackToTheFirst()
    {
        using TestHost host = StartInAdsTest();
        Controller(host, QuorvantAdsController.FirstSceneName);
        AdPriceReceiver kept = AdPriceReceiver.Instance!;
        // Waiting for the interstitial alone is enough, because the check in the second scene
        // reads only the start of the text.
        host.RunUntilReal(() => kept.InterstitialString is not null, "the local network to report");

        host.Tap(Button("LoadScene"));
        QuorvantAdsController second = Controller(host, QuorvantAdsController.SecondSceneName);
        Assert.Same(kept, AdPriceReceiver.Instance);
        Assert.True(second.Receiver!.IsDestroyed);
        host.Tap(Button("ShowUnits"));
        Assert.StartsWith("local|interstitial=$0.42", second.textField!.Value, System.StringComparison.Ordinal);

        host.Backend.PressBack();
        // Called for its wait alone: it comes back once the first scene is active again.
        Controller(host, QuorvantAdsController.FirstSceneName);
        Assert.Same(kept, AdPriceReceiver.Instance);

        // Each scene's start asked the running layer to start: it started once.
        Assert.Equal(1, host.LogLines.Count(l => l == "Quorvant Init"));
    }

    [Fact]
    public void TheRewardedButton_PlaysTheLocalVideo_AndSaysRewardedWhenWatched()
    {
        using TestHost host = StartInAdsTest();
        QuorvantAdsController controller = Controller(host, QuorvantAdsController.FirstSceneName);
        // The button can show only a video that has finished loading.
        host.RunUntilReal(() => QuorvantLocator.getPlugin().IsRewardedVideoLoaded, "a rewarded video");
        host.Tap(Button("ShowRewarded"));
        host.RunUntil(() => LocalAdBreakScreen.Current is { IsDestroyed: false }, "the break screen");
        AdBreakView view = LocalAdBreakScreen.Current!;
        // The close button is tapped only once the view allows closing, so the video counts as
        // watched and the reward is given.
        host.RunUntil(() => view.CanClose, "the video to play to its end", 30);
        host.Tap(view.CloseButton);
        host.RunUntil(() => host.Logged(QuorvantAdsController.RewardClosedLog), "the video to close");
        Assert.True(host.Logged(QuorvantAdsController.RewardedLog));
        // The text still shows the reward after the close was logged, so closing does not
        // overwrite it.
        Assert.Equal(QuorvantAdsController.RewardedLog, controller.textField!.Value);
    }

    internal static TestHost StartInAdsTest()
    {
        TestHost host = GameTestHost.Start();
        // The switch has to be set before Controller runs the frames that lead to the first scene.
        DevToolsSettings.Setting = DevToolsSettings.AdsTestValue;
        return host;
    }

    private static QuorvantAdsController Controller(TestHost host, string scene)
    {
        QuorvantAdsController? found = null;
        // The scene name is tested before the search, so the controller of a scene being left is
        // not picked up. The pattern turns down both null and a destroyed controller.
        host.RunUntil(
            () => SceneManager.ActiveScene.Name == scene && (found = GameObject.FindFirstObjectByType<QuorvantAdsController>()) is { IsDestroyed: false },
            "the scene " + scene);
        host.Frame(2);
        return found!;
    }

    private static Button Button(string name) =>
        GameObject.Find(name)?.GetComponent<Button>() ?? throw new System.InvalidOperationException("No button " + name);

    /// <summary>
    /// The cast needs the in-memory event log to be in place. ToList takes a copy, so events sent
    /// later do not change a result already held.
    /// </summary>
    private static List<ServiceEvent> MakerEvents() =>
        ((MemoryServiceEventLog)LocalServices.EventLog).Events.Where(e => e.Service == ServiceEvent.MakerService).ToList();
}
