/*
 * Plays the game on a test host and checks the blurred backdrop that lies under popups: who gets
 * the snapshot, how large it is, how it fades and that showing it costs no allocations. The tests
 * ask for a blur directly or let the mission rewards ask for it, then read the result from the
 * images' alpha and texture and from the renders the device recorded. RendersInto picks out the
 * renders that went into the snapshot's target, and Drew looks for a text among one render's
 * commands. The game's singletons are static, so the class belongs to the "Static state"
 * collection.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Ui.Blur;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Blur;

/// <summary>The blurred backdrop: one quarter-size snapshot per frame that asks, shown on the image asked for last, faded in and out.</summary>
[Collection("Static state")]
public sealed class StaticBlurTests
{
    /// <summary>
    /// The snapshot's sides are a quarter of the screen's with the remainder dropped: 1001 / 4 =
    /// 250.25 and 1003 / 4 = 250.75 both give 250, where rounding would turn the second into 251.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 135, 240)]
    [InlineData(1080, 1920, 270, 480)]
    [InlineData(1001, 1003, 250, 250)]
    public void Blur_TwiceInOneFrame_TakesOneQuarterSizeSnapshot_ForTheImageGivenLast(int width, int height, int snapshotWidth, int snapshotHeight)
    {
        using TestHost host = GameTestHost.Start(width: width, height: height);
        host.RunUntil(() => OrbitCritters.Game.App.GameController.Instance is { IsGameStarted: true }, "the game to start");
        PopupParts.CloseEvery(host);
        StaticBlur blur = StaticBlur.Instance!;
        RawImage first = StaticBlur.Backdrop(PopupSystem.Controller!.GetPopupParent.Transform);
        RawImage second = StaticBlur.Backdrop(PopupSystem.Controller.GetPopupParent.Transform);
        // Made opaque first, so the zero alpha after the two calls proves that asking for a blur
        // hides the image that lost the backdrop.
        first.Color = first.Color.WithAlpha(1f);

        blur.Blur(first);
        blur.Blur(second);
        Assert.Equal(0f, first.Color.A);
        host.Frame();

        List<RecordedRender> renders = RendersInto(host, blur.RenderTarget);
        // Two requests before one frame end in one render, and its area is the whole screen
        // although its size is a quarter of it.
        Assert.Single(renders);
        Assert.Equal(1, blur.SnapshotsTaken);
        Assert.Equal((snapshotWidth, snapshotHeight), (renders[0].Width, renders[0].Height));
        Assert.Equal(new RectF(0f, 0f, width, height), renders[0].Area);
        Assert.NotEmpty(renders[0].Commands);
        // The image asked for first never received the snapshot; the later request took its place
        // before the frame drew anything.
        Assert.Null(first.Texture);
        Assert.Same(blur.Snapshot, second.Texture);
        Assert.Equal((snapshotWidth, snapshotHeight), (second.Texture!.Width, second.Texture.Height));

        // Half a fade in, the alpha only has to lie between its ends. Another whole fade makes one
        // and a half in total, so by then it must have stopped at exactly 1.
        host.Advance(StaticBlur.FadeSeconds / 2);
        Assert.InRange(second.Color.A, 0.05f, 0.95f);
        host.Advance(StaticBlur.FadeSeconds);
        Assert.Equal(1f, second.Color.A);
        Assert.Equal(0f, first.Color.A);
        // Still one render into the target after all the frames of the fade: a shown backdrop
        // reuses its snapshot.
        Assert.Single(RendersInto(host, blur.RenderTarget));

        blur.Unblur();
        host.Advance(StaticBlur.FadeSeconds + 0.1);
        Assert.Equal(0f, second.Color.A);
        // Fading out leaves the texture on the image; only the alpha hides it.
        Assert.Same(blur.Snapshot, second.Texture);

        // A request after the fade-out is a new one, so it takes a second snapshot, and the image
        // passed over before now holds it.
        blur.Blur(first);
        host.Frame();
        Assert.Equal(2, blur.SnapshotsTaken);
        Assert.Same(blur.Snapshot, first.Texture);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void SteadyFrames_OfASettledFieldUnderAShownBackdrop_AllocateNothing()
    {
        using TestHost host = GameTestHost.Start();
        host.RunUntil(() => OrbitCritters.Game.App.GameController.Instance is { IsGameStarted: true }, "the game to start");
        OrbitCritters.Game.App.GameController game = OrbitCritters.Game.App.GameController.Instance!;
        // The first argument runs from 0 to 5 and then repeats 0 and 1 for i = 6 and 7, while the
        // cell point differs for each of the eight.
        for (int i = 0; i < 8; i++)
        {
            game.CreateCat(i % 6, OrbitCritters.Game.Playfield.FieldSetup.CellPoint(i), false, -1);
        }

        game.CreateStoreBox(1, false, true);
        game.CreateStoreBox(2, true, false);
        game.CreateCreaturePackBox(0);
        game.CreateNewCapsule();

        StaticBlur blur = StaticBlur.Instance!;
        RawImage backdrop = StaticBlur.Backdrop(PopupSystem.Controller!.GetPopupParent.Transform);
        blur.Blur(backdrop);

        // Long enough for the tween and routine pools to settle.
        host.Advance(15);
        Assert.Equal(1f, backdrop.Color.A);

        // Measured between two autosaves, which write every 3 s.
        uint saves = OrbitCritters.Game.State.PlayerData.GetCountSaves;
        // Waiting for the counter to change puts the measurement just behind a save. The 150
        // measured frames have to end before the next one, or its work would be counted too.
        host.RunUntil(() => OrbitCritters.Game.State.PlayerData.GetCountSaves != saves, "an autosave");
        host.Frame(5);
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        host.Frame(150);
        // The runtime's counter covers this thread only and does not go down when garbage is
        // collected, so a difference of zero means nothing was allocated at all.
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(1, blur.SnapshotsTaken);
    }

    [Fact]
    public void MissionRewards_OpenOverTheBlurredScreen_WhichFadesOutWhenTheyAreTaken()
    {
        using TestHost host = MissionGame.Start();
        MissionPopup station = MissionGame.OpenStation(host);
        host.Tap(station.OfferedRows[0].StartControl!);
        host.RunUntil(() => station.activeMission!.IsMissionComplited(), "the rocket to arrive", 400);
        StaticBlur blur = StaticBlur.Instance!;
        // Nothing has blurred yet, so the single snapshot counted below belongs to the rewards.
        Assert.Equal(0, blur.SnapshotsTaken);

        RewardPopup rewards = MissionGame.Take(host, station);
        Assert.Equal(1, blur.SnapshotsTaken);
        RawImage backdrop = blur.Target!;
        Assert.Same(rewards.Transform.Parent, backdrop.Transform.Parent);
        // The backdrop is the sibling directly before the rewards: with the rewards at index 3 it
        // must be at 2, with nothing between them.
        Assert.Equal(rewards.Transform.GetSiblingIndex() - 1, backdrop.Transform.GetSiblingIndex());
        Assert.Same(blur.Snapshot, backdrop.Texture);
        Assert.Equal(1f, backdrop.Color.A);

        // The snapshot is of the screen under the rewards: the station, not the rewards themselves.
        RecordedRender snapshot = RendersInto(host, blur.RenderTarget)[0];
        Assert.True(Drew(snapshot, OrbitCritters.Game.Services.Localizator.Translate(MissionPopup.TitleKey)), "The snapshot holds the station under the rewards.");
        Assert.False(Drew(snapshot, OrbitCritters.Game.Services.Localizator.Translate(RewardPopup.TitleKey)), "The rewards are not in their own backdrop.");

        // Each tap moves the rewards one step on, and the 40 frames let that step play before the
        // state is read again. The finish control is used only once the popup reports it is
        // finished.
        while (!rewards.IsFinished)
        {
            host.Tap(rewards.NextControl!);
            host.Frame(40);
        }

        host.Tap(rewards.FinishControl!);
        host.Advance(StaticBlur.FadeSeconds + 0.2);
        Assert.True(rewards.IsDestroyed);
        Assert.Equal(0f, backdrop.Color.A);
        // Closing the rewards fades the old snapshot out and takes no new one.
        Assert.Equal(1, blur.SnapshotsTaken);
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// Keeps the order of recording, so index 0 is the earliest render into the target; a target
    /// never drawn into gives an empty list.
    /// </summary>
    private static List<RecordedRender> RendersInto(TestHost host, TextureHandle target)
    {
        var found = new List<RecordedRender>();
        foreach (RecordedRender render in host.Backend.Device.Renders)
        {
            if (render.Target == target)
            {
                found.Add(render);
            }
        }

        return found;
    }

    /// <summary>
    /// Compares whole texts of text commands, so a title drawn as part of a longer line does not
    /// count.
    /// </summary>
    private static bool Drew(RecordedRender render, string text)
    {
        foreach (DrawCommand command in render.Commands)
        {
            if (command.Kind == DrawCommandKind.Text && command.Text == text)
            {
                return true;
            }
        }

        return false;
    }
}
