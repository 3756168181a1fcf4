/*
 * Follows a creature's upgrade through the real window: the badge on the field, the offer, the
 * video, the reveal, and last the space-merge bench. Progress and popups are set up first so that
 * nothing else covers the field, and a loaded video is waited for, because the offer depends on
 * one. From there each stage is started by a direct call and waited for before its screenshot,
 * which Keep then stores under this class's folder.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Minigames.SpaceMerge;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.Shop.Ads;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Ads;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The upgrade badge on a field creature, its offer before and after the video, and the space-merge bench, in the real window.</summary>
[Collection("Static state")]
[Trait("TestRun", "3")]
public sealed class UpgradeWindowTests : IDisposable
{
    private const string Folder = "upgrade";
    private readonly ITestOutputHelper output;

    public UpgradeWindowTests(ITestOutputHelper output)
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
    public void Window_TheBadge_TheOfferBeforeAndAfterTheVideo_AndTheBench(int width, int height, SystemLanguage language)
    {
        using GameHost host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);
        // Both lessons are marked as passed and the map button as seen before any creature is
        // placed, so that no guidance gets in the way of the badge.
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        PlayerData.DataProgress.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        PlayerData.DataProgress.SetSeenSpaceMapButton();
        PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.CreatureIsAppeared(5);
        IPopupController popups = PopupSystem.Instance!;
        popups.Reset();
        WindowShots.RunUntil(host, () => QuorvantLocator.getPlugin().IsRewardedVideoLoaded, "a video to load", 1200);
        string tag = $"{width}x{height}-{language}";

        GameController game = GameController.Instance!;
        game.CreateAndGetCat(0, FieldSetup.CellPoint(1), false, -1);
        game.CreateAndGetCat(1, FieldSetup.CellPoint(4), false, -1);
        // The third creature is the one that gets the badge; the other two just share the field
        // with it.
        Cat cat = game.CreateAndGetCat(3, FieldSetup.CellPoint(6), false, -1)!;
        // Clears the popups a second time, so that none brought up by the new creatures lies over
        // the badge.
        popups.Reset();
        WindowShots.Run(host, 30);
        // The call reports whether the badge was put up; without it the click below wouldn't lead
        // to the offer.
        Assert.True(UpgradeCreatureController.ShowUpgradeCreatureButton(cat));
        WindowShots.Run(host, 30);
        Keep(WindowShots.Take(host, backend, $"upgrade-badge-{tag}.png", output));

        cat.OnClickHandler();
        UpgradeCreaturePopup? popup = null;
        // The condition also stores the popup, so after the wait the variable holds the very one
        // that offered its video.
        WindowShots.RunUntil(host, () => (popup = popups.GetActivePopup<UpgradeCreaturePopup>()) is { IsVideoOffered: true }, "the upgrade offer");
        WindowShots.Run(host, 120);
        Keep(WindowShots.Take(host, backend, $"upgrade-offer-{tag}.png", output));

        popup!.ShowVA();
        WindowShots.RunUntil(host, () => LocalAdBreakScreen.Current is not null, "the video");
        // Plays past the video's end at 60 frames a second: a 5-second video would get 330 frames.
        // The close button is clicked after that, so the reward is earned.
        WindowShots.Run(host, (int)(LocalAdsMediationService.RewardedSeconds * 60) + 30);
        LocalAdBreakScreen.Current!.CloseButton.Click();
        WindowShots.Run(host, 40);
        Keep(WindowShots.Take(host, backend, $"upgrade-reveal-{tag}.png", output));
        // The reveal has its own end, and closing the popup waits for it.
        WindowShots.RunUntil(host, () => popup.finished, "the reveal to end");
        WindowShots.Run(host, 60);
        Keep(WindowShots.Take(host, backend, $"upgrade-revealed-{tag}.png", output));
        popup.ClosePopup();
        WindowShots.RunUntil(host, () => popups.GetAmountActivePopups() == 0, "the offer to close");

        // The first call brings the bench up, and Board can be read from then on; the second,
        // after the shot, puts it away.
        SpaceMergeBench.Toggle();
        SpaceMergeBenchBoard board = SpaceMergeBench.Board!;
        WindowShots.Run(host, 90);
        MinusTimeTextObject label = board.Labels!.GetMinusTimeObject()!;
        label.textRenderer!.Text = SpaceMergeBenchBoard.LabelText;
        // Places the label 0.7 above piece 5, while the explosion is moved onto piece 4 before it
        // is set off. The board must therefore have at least six pieces.
        label.Spawn(board.Pieces[5].Transform.Position + new Vector3(0f, 0.7f, 0f));
        board.GameObject.GetComponentInChildren<MergeExplosion>()!.Transform.LocalPosition = board.Pieces[4].Transform.LocalPosition;
        board.GameObject.GetComponentInChildren<MergeExplosion>()!.Explode();
        // A short run, so that the label and the explosion are both still to be seen in the shot.
        WindowShots.Run(host, 20);
        Keep(WindowShots.Take(host, backend, $"upgrade-bench-{tag}.png", output));
        SpaceMergeBench.Toggle();
        GameStatics.Reset();
    }

    private void Keep(string shot) => WindowShots.Keep(shot, Folder, output);
}
