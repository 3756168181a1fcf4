/*
 * Drives ShareManager through a scripted share sheet (LocalShareService) inside a running game,
 * covering the creature card, a picture that has to be read back, and the cost of idle frames.
 * Each test starts a host and then sets the static ShareManager.Service, because Share hands its
 * request to whatever service is set at that moment. Where the sheet answers after a delay,
 * ShareManager.LocalClock is replaced as well and given to the sheet, so both measure the wait on
 * one clock. The tests then advance frames and inspect the recorded requests, the callback count
 * and the manager's state.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Services.Share;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Services;

/// <summary>The share cards the events will use: a creature's card, and a picture shared without reward.</summary>
[Collection("Static state")]
public sealed class ShareManagerTests
{
    /// <summary>
    /// Success counts at once, while Cancel and Fail count by the time the sheet has been open: at
    /// 3 s the callback is still withheld, at 4 s it runs. Rows on both sides of that limit pin it
    /// from above and below.
    /// </summary>
    public static TheoryData<ShareResult, double, bool> Answers => new()
    {
        // the sheet's answer, seconds it takes, the callback runs
        { ShareResult.Success, 1d, true },
        { ShareResult.Cancel, 1d, false },
        { ShareResult.Fail, 3d, false },
        { ShareResult.Cancel, 4d, true },
        { ShareResult.Fail, 4d, true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void CreatureCard_SharedWithoutReward_RunsTheCallbackOnlyWhenTheShareCounts(ShareResult answer, double delay, bool counted)
    {
        using TestHost host = GameTestHost.StartToMain();
        // The clock adds the game's running time to a fixed start, so advancing the host also
        // moves the time by which the sheet answers.
        ShareManager.LocalClock = new TestDeviceClock(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc), () => Time.RealtimeSinceStartup);
        var sheet = new LocalShareService(new ShareSettings(null, answer, delay), ShareManager.LocalClock);
        ShareManager.Service = sheet;
        var prepared = new List<Sprite>();
        Action<Sprite> onPrepared = prepared.Add;
        ShareManager.ShareTexturePreparedEvent += onPrepared;

        ShareManager.CreateCartOfCreature(2);
        // The card is not ready when CreateCartOfCreature returns; the prepared event announces it
        // on a later frame.
        host.RunUntil(() => prepared.Count == 1, "the creature's card", 2);
        ShareManager manager = ShareManager.Current!;
        // The expected name depends on the current planet's race as well as on the creature id, so
        // it is looked up in the same tables instead of being written out.
        string name = Localizator.Translate(CreaturesDB.GetTranslationKeyOfNameCreature(CreaturesDB.GetCreatureInfo(2), PlayerData.DataPlanets!.GetCurrentPlanet!.PlanetProgressData.ActualRace));
        Assert.Equal(name, manager.CardName);
        // Looks for the name among the draw commands of the latest render, which proves it was
        // drawn and not merely stored in CardName.
        Assert.Contains(host.Backend.Device.Renders[^1].Commands, c => c.Kind == DrawCommandKind.Text && c.Text == name);
        Assert.Same(manager.ActualTexture, prepared[0].Texture);

        int calls = 0;
        ShareManager.Share("planet_level_share_title", "Look!", manager.ActualTexture!, () => calls++);
        // The extra 0.2 s lets an answer due exactly at the delay arrive before the checks.
        host.Advance(delay + 0.2);

        Assert.Equal(("My planet in Orbit Critters", "Look!"), (Assert.Single(sheet.Requests).Title, sheet.Requests[0].Text));
        Assert.Equal(counted ? 1 : 0, calls);
        // An answer that does not count leaves the callback held by the manager; one that counts
        // uses it up.
        Assert.Equal(!counted, manager.HasCallBack);

        // Without reward: no minute of income and no take-goods popup, whatever the answer.
        Assert.Null(PopupSystem.Instance!.GetActivePopup<TakeDiamondGoodsPopup>());
        // The event is static, so a handler left on it would outlive this test and keep collecting
        // cards from later ones.
        ShareManager.ShareTexturePreparedEvent -= onPrepared;
    }

    [Fact]
    public void PackPicture_WithoutPixelsOfItsOwn_IsReadBackAndSharedAtItsSize()
    {
        using TestHost host = GameTestHost.StartToMain();
        var sheet = new LocalShareService(ShareSettings.RecordOnly, new TestDeviceClock(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc)));
        ShareManager.Service = sheet;
        // Four bytes for each pixel: 64 * 32 * 4 = 8192.
        byte[] file = new byte[64 * 32 * 4];
        Array.Fill(file, (byte)200);
        var picture = new Texture2D(64, 32, () => PixelMemory.CopyOf(64, 32, file), "event picture");
        // Precondition of the test: the texture has only a factory for its pixels, so Share cannot
        // simply encode an array it already holds.
        Assert.True(picture.Pixels.IsEmpty);
        int calls = 0;

        ShareManager.Share("planet_level_share_title", "Look!", picture, () => calls++);
        host.Frame();

        byte[] rgba = PngDecoder.Decode(Assert.Single(sheet.Requests).Png, out int width, out int height);
        Assert.Equal((64, 32), (width, height));
        // A blank image of the right size would pass the size check, so some byte must differ from
        // zero.
        Assert.Contains(rgba, b => b != 0);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void SteadyFrames_WhileTheSheetWaitsAndTheToastShows_AllocateNothing()
    {
        using TestHost host = GameTestHost.Start();
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        ShareManager.LocalClock = new TestDeviceClock(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc), () => Time.RealtimeSinceStartup);
        // The 30 s answer keeps the sheet open for the whole measurement.
        var sheet = new LocalShareService(new ShareSettings(null, ShareResult.Success, 30d), ShareManager.LocalClock);
        ShareManager.Service = sheet;
        var picture = new Texture2D(8, 8, new byte[8 * 8 * 4], "picture");
        // A settled field, as the main scene's own steady-frame check has it (an empty one is soon given a box).
        GameController game = GameController.Instance!;
        // Eight creatures whose first argument runs 0 to 5 and then 0 and 1, each on its own cell.
        for (int i = 0; i < 8; i++)
        {
            game.CreateCat(i % 6, FieldSetup.CellPoint(i), false, -1);
        }

        game.CreateStoreBox(1, false, true);
        game.CreateStoreBox(2, true, false);
        game.CreateCreaturePackBox(0);
        game.CreateNewCapsule();
        host.Advance(15);

        // The autosave writes every 3 s; measure the frames between two saves.
        uint saves = PlayerData.GetCountSaves;
        host.RunUntil(() => PlayerData.GetCountSaves != saves, "an autosave");
        ShareManager.Share("planet_level_share_title", "Look!", picture, null);
        ScreenToast.ShowWithPath("Saved:", "/home/ann/Pictures/OrbitCritters/orbitcritters-2026-06-01_09-00-15.png");
        // Lets the work of first showing the sheet and the toast finish, so that it is not
        // counted.
        host.Frame(5);
        // The counter belongs to the current thread, so allocations on other threads do not enter
        // the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frame(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this check, zero bytes could merely mean that the sheet or the toast had already
        // gone.
        Assert.True(sheet.IsOpen && ScreenToast.Current!.IsShowing);
        Assert.Equal(0, allocated);
    }
}
