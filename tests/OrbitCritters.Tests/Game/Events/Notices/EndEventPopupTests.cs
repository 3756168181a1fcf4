/*
 * Exercises EndEventPopup inside a started game: what it shows after a first or repeated
 * completion, how its OK button follows the cross-fade between its two parts, and a share from the
 * first tap to the payout. The tests start a TestHost, close the popups already open and open
 * theirs through EventArt.Open, which fills it and returns once its opening has ended. Complete
 * brings the event data to a given number of completions before SetData receives it. The share
 * test also replaces static share services and a process-wide environment variable, so the class
 * stays in the "Static state" collection.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Services.Share;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Notices;

/// <summary>The end-of-evolution popup: the diamonds only after the first completion, the OK button during the cross-fade, and a share that pays once.</summary>
[Collection("Static state")]
public sealed class EndEventPopupTests
{
    [Theory]
    [InlineData(TypeGameEvent.WorldOfRaptors, 1, true)]
    [InlineData(TypeGameEvent.Ocean, 1, true)]
    [InlineData(TypeGameEvent.BugsWorld, 2, false)]
    [InlineData(TypeGameEvent.Halloween, 3, false)]
    public void EndPopup_ShowsTheDiamondsOnlyAfterTheFirstCompletion(TypeGameEvent type, int completions, bool diamonds)
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        EventAssetsDB art = EventArt.Load(host, type);
        EventDataWrapper data = Complete(type, completions);

        EndEventPopup popup = EventArt.Open<EndEventPopup>(host, p => p.SetData(data));

        string prefix = GameEventDB.GetGameEvent(type)!.GetTranslationsPrefix;
        Assert.Equal(Localizator.Translate(prefix + EndEventPopup.TitleSuffix), popup.titleText!.Value);
        Assert.Equal(Localizator.Translate(prefix + EndEventPopup.DescriptionSuffix), popup.messageText!.Value);
        Assert.Equal(diamonds, popup.IsDiamondRewardShown);
        // Ties the layout to the reward: the message sits at RepeatedMessageY exactly when no
        // diamonds are shown. With 2 completions diamonds is false, so the Y must equal that
        // constant; with 1 it must differ.
        Assert.Equal(diamonds, popup.messageTextTransform!.AnchoredPosition.Y != EndEventPopup.RepeatedMessageY);
        Assert.Same(art.Share, popup.shareImageBigPreview!.Sprite);
        Assert.True(popup.IsShareButtonShown);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// The rows sit on both sides of each limit: the button is on at 0, off from 0.01 to 0.89, and
    /// on again from 0.9, so it answers shortly before the fade reaches 1.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.01f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.89f, false)]
    [InlineData(0.9f, true)]
    [InlineData(1f, true)]
    public void OkButton_IsOffDuringTheCrossFade_AndOnAtItsEnds(float part, bool interactable)
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        EndEventPopup popup = EventArt.Open<EndEventPopup>(host, p => p.SetData(GameEventSystem.GetGameEventData(TypeGameEvent.Avian)!));

        popup.ChangePartOfWindow(part);

        Assert.Equal(interactable, popup.okButton!.Interactable);
        Assert.Equal(1f - part, popup.firstPartOfPopup!.Alpha);
        Assert.Equal(part, popup.secondPartOfPopup!.Alpha);
    }

    [Fact]
    public void Share_FromTheShareButton_PaysTheSharePriceOnce_AndCountsTheShare()
    {
        string pictures = Path.Combine(Path.GetTempPath(), "oc-event-share-" + Path.GetRandomFileName());
        string? before = Environment.GetEnvironmentVariable(ShareSettings.PicturesVariable);
        try
        {
            // Set before the host starts and before the share settings are built, so that whatever
            // reads the variable from here on gets the test's own folder.
            Environment.SetEnvironmentVariable(ShareSettings.PicturesVariable, pictures);
            using TestHost host = MainGame.Start();
            PopupParts.CloseEvery(host);
            // Replaced only after the start, which resets the share statics. The clock begins at a
            // fixed moment and follows the game's running time.
            ShareManager.LocalClock = new TestDeviceClock(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc), () => Time.RealtimeSinceStartup);
            var sheet = new LocalShareService(ShareSettings.FromEnvironment(null) with { DelaySeconds = 0.5 }, ShareManager.LocalClock);
            ShareManager.Service = sheet;
            EventArt.Load(host, TypeGameEvent.WorldOfRaptors);
            EventDataWrapper data = Complete(TypeGameEvent.WorldOfRaptors, 1);
            // Taken after the completion and before the popup opens, so the later differences
            // measure the share alone.
            double diamonds = PlayerData.DataResources!.Diamonds;
            int shares = PlayerData.DataStatistic!.PlayerStatisticData.ValueOfAmountSharing;
            EndEventPopup popup = EventArt.Open<EndEventPopup>(host, p => p.SetData(data));

            host.Tap(popup.ShareButton!);
            // 0.2 seconds lands inside the fade, where the button is off, and the further 0.4
            // below carries it to exactly 1.
            host.Advance(0.2);
            Assert.InRange(popup.ShownPart, 0.1f, 0.89f);
            Assert.False(popup.okButton!.Interactable);
            // A tap on the disabled button must be ignored; if it got through, the popup would
            // close in the middle of the share.
            host.Tap(popup.okButton);
            Assert.False(popup.IsDestroyed);
            host.Advance(0.4);
            Assert.Equal(1f, popup.ShownPart);
            Assert.False(popup.firstPartOfPopup!.GameObject.ActiveSelf);

            host.Tap(popup.ConfirmShareButton!);
            // One frame is enough for the request to reach the sheet, while its answer waits for
            // the half-second delay and so falls within the two seconds advanced below.
            host.Frame();
            ShareRequest request = Assert.Single(sheet.Requests);
            Assert.StartsWith(Localizator.Translate("RaptorsEvent.EndEventPopup.ShareMessage") + "\n", request.Text, StringComparison.Ordinal);
            // Three pieces mean exactly two line breaks, the first of them directly after the
            // translated message.
            Assert.Equal(3, request.Text.Split('\n').Length);
            Assert.False(popup.IsShareButtonShown);
            host.Advance(2);

            Assert.Equal(diamonds + 5, PlayerData.DataResources.Diamonds);
            Assert.Equal(shares + 1, PlayerData.DataStatistic.PlayerStatisticData.ValueOfAmountSharing);
            Assert.Equal(1, data.GetStatiscticDataWrapper.GetEventShareCount(false));
            Assert.Equal(0f, popup.ShownPart);
            Assert.True(popup.okButton.Interactable);

            host.Tap(popup.okButton);
            host.RunUntil(() => popup.IsDestroyed, "the popup to close", 5);
            // Compared with the same starting amount again: closing after a paid share must leave
            // the gain at 5, not raise it to 10.
            Assert.Equal(diamonds + 5, PlayerData.DataResources.Diamonds);
            Assert.Empty(host.ErrorLines);
        }
        finally
        {
            // The host is declared inside the try block, so it is already disposed here. A null
            // previous value removes the variable again.
            Environment.SetEnvironmentVariable(ShareSettings.PicturesVariable, before);
            if (Directory.Exists(pictures))
            {
                Directory.Delete(pictures, true);
            }
        }
    }

    /// <summary>Evolves the whole chain <paramref name="times"/> times, restarting the board between.</summary>
    private static EventDataWrapper Complete(TypeGameEvent type, int times)
    {
        EventDataWrapper data = GameEventSystem.GetGameEventData(type)!;
        for (int time = 0; time < times; time++)
        {
            // Rebuilds between rounds only, so the last round stays complete: for times = 2 the
            // order is chain, rebuild, chain.
            if (time > 0)
            {
                data.RebuildPlanet();
            }

            for (int id = 0; id < data.MaxCreature; id++)
            {
                data.TryAddCreatureToCollection(id);
            }
        }

        // Checks the setup itself, so a miscounted completion fails here and not as a puzzling
        // popup assertion.
        Assert.Equal(times, data.GetTimesOfCompletion);
        return data;
    }
}
