/*
 * Plays the planet level on a running field: merges by drag fill the bar, a tap on the full bar
 * takes the level-up, and the popup offers a card to share for coins. MergePairs, FeedOne and
 * TakeLevelUp bring the field to the state a test needs, and each waits for the game's own
 * counters before it goes on. The share test works through process-wide environment variables and
 * the static ShareManager, so it sets them in a fixed order and restores the variables at the end.
 * The last test checks the card's alpha rule on bare bytes, without a host.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression.Level;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Services.Share;
using OrbitCritters.Tests.Game.Playfield;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Level;

/// <summary>The planet level as a player meets it: hand merges fill the bar, the tooltip, the level-up and its shared card.</summary>
[Collection("Static state")]
public sealed class PlanetLevelTests
{
    /// <summary>
    /// One planet goes through the whole cycle, so the order matters: nine merges and the plain
    /// tooltip, the tenth merge and its hint, then the tap that takes the level.
    /// </summary>
    [Fact]
    public void HandMerges_FillTheBar_TheLevelUpTakenByATap_ShowsPlusZeroThenPlusOnePercent()
    {
        using FieldPlay play = FieldPlay.Start();
        MergeProgressBar bar = Bar;
        PlanetLevelDataWrapper level = FieldPlay.Planet.PlanetLevelData;
        Assert.Equal("1", bar.BadgeText);

        // The target at level 1 is 10, so nine merges leave the bar at 9 / 10 = 0.9, one short of
        // pulsing.
        MergePairs(play, level.GetFullTarget - 1);
        Assert.Equal(0.9f, bar.ShownProgress, 3);
        Assert.False(bar.IsPulsing);

        // The tooltip of a bar without a level-up: level 1 earns nothing extra, no merge-scale sale.
        play.Host.Tap(bar.BarButton!);
        play.Host.Frame(30);
        LevelProgressTooltip tooltip = bar.tooltip!;
        Assert.True(tooltip.IsShown && tooltip.IsShowingMainInfo);
        Assert.Equal("Dewdrop   Level 1", tooltip.NameAndLevelText);
        Assert.Equal("Planet income: +0%", tooltip.IncomeText);
        Assert.Equal("Merges to level 2:", tooltip.MergesText);
        Assert.Equal("9/10 (10)", tooltip.ProgressLine);
        Assert.Equal(Color.White, tooltip.FullTargetColor);
        Assert.False(tooltip.IsSaleShown);

        // The first touch after it opened closes it.
        play.Host.Tap(FieldPlay.Screen(FieldSetup.CellPoint(10)));
        play.Host.Frame(30);
        Assert.False(tooltip.IsShown);

        // The tenth merge fills the bar but does not raise the level; that waits for the tap, and
        // until then the bar pulses and a hint is scheduled.
        MergePairs(play, 1);
        Assert.True(bar.IsPulsing);
        Assert.True(bar.IsHintScheduled);
        play.Host.Advance(MergeProgressBar.HintDelaySeconds + 1);
        Assert.True(tooltip.IsShown);
        // The hint uses the same tooltip as the tap did, but with its other content, so being
        // shown is not enough to tell the two apart.
        Assert.False(tooltip.IsShowingMainInfo);

        // The same button that opened the tooltip now takes the level-up, because the bar is full.
        play.Host.Tap(bar.BarButton!);
        NewLevelPopup? popup = null;
        play.Host.RunUntil(() => (popup = PopupSystem.Instance!.GetActivePopup<NewLevelPopup>()) is { IsAvailableForBackPressing: true }, "the level-up popup", 5);
        Assert.Equal("2 Level", popup!.LevelText);
        // Level 1 adds nothing and level 2 adds one percent, so the popup goes from +0% to +1% and
        // the income multiplier becomes 1.01.
        Assert.Equal(("+0%", "+1%"), (popup.PercentBeforeText, popup.PercentAfterText));
        Assert.Equal("The planet's income is now +1%", popup.DescriptionText);
        Assert.Equal("Dewdrop", popup.PlanetName);
        Assert.False(tooltip.IsShown);
        Assert.Equal("2", bar.BadgeText);
        Assert.False(bar.IsPulsing);
        Assert.Equal(1.01f, level.GetPlanetLevelBonusMultiply, 4);

        play.Host.Tap(popup.OkButton!);
        play.Host.RunUntil(() => popup.IsDestroyed, "the level-up popup to close", 5);
    }

    /// <summary>
    /// A share that is completed pays whatever its delay. A cancelled or failed one pays only if
    /// the sheet stayed open long enough: 1 s is too short and 4 s is enough.
    /// </summary>
    public static TheoryData<string?, double, bool> Answers => new()
    {
        // ORBITCRITTERS_SHARE, seconds the sheet takes to answer, paid
        { null, 0d, true },
        { "cancel", 0d, false },
        { "fail", 0d, false },
        { null, 1d, true },
        { "cancel", 1d, false },
        { "cancel", 4d, true },
        { "fail", 4d, true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void LevelCard_RenderedIntoItsTexture_SharedIntoThePicturesFolder_PaysWhenTheShareCounts(string? answer, double delay, bool paid)
    {
        // A random folder name for each case keeps the file counts below free of pictures from
        // other runs.
        string pictures = Path.Combine(Path.GetTempPath(), "oc-level-share-" + Path.GetRandomFileName());
        string folder = Path.Combine(pictures, ShareSettings.SubFolder);
        // The old values are kept, null included, since environment variables belong to the whole
        // process and would otherwise leak into other tests.
        string?[] before = { Environment.GetEnvironmentVariable(ShareSettings.PicturesVariable), Environment.GetEnvironmentVariable(ShareSettings.AnswerVariable), Environment.GetEnvironmentVariable(ShareSettings.DelayVariable) };
        try
        {
            Environment.SetEnvironmentVariable(ShareSettings.PicturesVariable, pictures);
            Environment.SetEnvironmentVariable(ShareSettings.AnswerVariable, answer);
            Environment.SetEnvironmentVariable(ShareSettings.DelayVariable, delay.ToString(CultureInfo.InvariantCulture));
            using FieldPlay play = FieldPlay.Start();
            ShareManager.LocalClock = new TestDeviceClock(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc), () => Time.RealtimeSinceStartup);
            // The settings are read from the environment here, so the variables must be set by
            // now. The sheet shares ShareManager's clock, which is fed by the game's time, so
            // Advance can play the delays of the table.
            var sheet = new LocalShareService(ShareSettings.FromEnvironment(null), ShareManager.LocalClock);
            ShareManager.Service = sheet;
            // Feeding comes before the level-up because the reward is a minute of income, and
            // without an income it would be zero.
            FeedOne(play);
            NewLevelPopup popup = TakeLevelUp(play);

            // The card is drawn into its own target, never into the frame.
            play.Host.RunUntil(() => popup.IsShareButtonShown, "the share card", 5);
            RecordingRenderDevice device = play.Host.Backend.Device;
            // The newest recorded render is the card, as the wait above ended when the share
            // button, and so the card, was ready.
            RecordedRender card = device.Renders[^1];
            Assert.Equal((ShareManager.CardSize, ShareManager.CardSize), (card.Width, card.Height));
            Assert.Contains(card.Commands, c => c.Kind == DrawCommandKind.Text && c.Text == "Dewdrop");
            Assert.Contains(card.Commands, c => c.Kind == DrawCommandKind.Text && c.Text == "Orbit Critters");
            Assert.False(device.DrewText("Orbit Critters"));
            Assert.Same(ShareManager.GetActualSprite(), popup.BigPreview);

            PlayerResourcesDataWrapper wallet = PlayerData.DataResources!;
            (double coins, double diamonds) = (wallet.Coins, wallet.Diamonds);
            // The reward is expected to be 60 seconds of the total income, while the once-a-second
            // refresh adds the income of the current planet; the sums below need both figures.
            double minute = (double)wallet.CoinsPerSecond * 60d;
            double perSecond = wallet.CoinsPerSecond[PlayerData.DataPlanets!.GetIndexOfCurrentPlanet];
            Assert.True(minute > 0d);
            var shown = new List<(double, TypeMoney)>();
            int incomeSeconds = 0;
            wallet.AddMoneyEvent += (count, type) =>
            {
                // The income's once-a-second refresh adds nothing and is only counted, to take the live income out of the sums.
                if (count > 0d)
                {
                    shown.Add((count, type));
                }
                else
                {
                    incomeSeconds++;
                }
            };
            int shares = PlayerData.DataStatistic!.PlayerStatisticData.ValueOfAmountSharing;
            play.Host.Tap(popup.ShareButton!);
            play.Host.Frame(40);
            // ShownPart goes from 0, hidden, to 1, fully shown, and the confirm button is tapped
            // only when it is there.
            Assert.Equal(1f, popup.ShownPart);
            play.Host.Tap(popup.ConfirmShareButton!);
            play.Host.Frame();

            // The picture is in the folder at once, and the toast says where; the sheet answers later.
            ShareRequest request = Assert.Single(sheet.Requests);
            Assert.Equal("My planet in Orbit Critters", request.Title);
            Assert.StartsWith("My planet reached level 2!", request.Text, StringComparison.Ordinal);
            // Only the row without a forced answer writes a picture; a cancelled or failed share
            // leaves no file and no toast, even when it is paid.
            bool written = answer is null;
            Assert.Equal(written ? new[] { request.Path } : Array.Empty<string>(), Directory.Exists(folder) ? Directory.GetFiles(folder) : Array.Empty<string>());
            ScreenToast toast = ScreenToast.Current!;
            Assert.Equal(written, toast.IsShowing);
            if (written)
            {
                Assert.Equal("Your card is saved in the pictures folder:\n" + ScreenToast.BreakPath(request.Path!), toast.ShownText);
                byte[] rgba = PngDecoder.Decode(File.ReadAllBytes(request.Path!), out int width, out int height);
                Assert.Equal((512, 512), (width, height));
                // The decoded file must match the card byte for byte; the next line is needed too,
                // since two blank pictures would also be equal.
                Assert.Equal(ShareManager.Current!.CardPixels.ToArray(), rgba);
                Assert.Contains(rgba, b => b != 0);
            }

            play.Host.Advance(delay + 0.5);
            Assert.False(sheet.IsOpen);
            // The coins are in the wallet before the reward popup is touched. With an income of 2
            // a second and 3 refreshes, a paid share gives 120 + 6 = 126 coins more, and an unpaid
            // one gives 6.
            Assert.Equal(coins + (paid ? minute : 0d) + (incomeSeconds * perSecond), wallet.Coins, 6);
            Assert.Equal(0f, popup.ShownPart);
            // After a paid share the callback is still pending, because it belongs to the taking
            // of the reward below.
            Assert.Equal(!paid, ShareManager.Current!.HasCallBack);

            // The reward shows in the take-goods popup; taking it replays the coins paid and is the share's callback, which counts the share.
            TakeDiamondGoodsPopup? reward = PopupSystem.Instance!.GetActivePopup<TakeDiamondGoodsPopup>();
            Assert.Equal(paid, reward is { IsCoinsGoods: true });
            if (reward is not null)
            {
                play.Host.RunUntil(() => reward.IsAvailableForBackPressing, "the reward popup to open", 5);
                play.Host.Tap(reward.OkButton!);
                play.Host.RunUntil(() => reward.IsDestroyed, "the reward popup to close", 5);
            }

            // The event carries whole coins while the wallet keeps the fraction: a minute worth
            // 90.6 shows as 90. It must come exactly once, or not at all without a payment.
            Assert.Equal(paid ? new[] { (Math.Floor(minute), TypeMoney.Coin) } : Array.Empty<(double, TypeMoney)>(), shown);
            // The same sum as before, with the refreshes counted since then: taking the reward
            // must not pay a second time.
            Assert.Equal(coins + (paid ? minute : 0d) + (incomeSeconds * perSecond), wallet.Coins, 6);
            Assert.Equal(diamonds, wallet.Diamonds);
            Assert.Equal(shares + (paid ? 1 : 0), PlayerData.DataStatistic.PlayerStatisticData.ValueOfAmountSharing);
        }
        finally
        {
            Environment.SetEnvironmentVariable(ShareSettings.PicturesVariable, before[0]);
            Environment.SetEnvironmentVariable(ShareSettings.AnswerVariable, before[1]);
            Environment.SetEnvironmentVariable(ShareSettings.DelayVariable, before[2]);
            // Cancelled and failed shares may never create the folder, and deleting a missing one
            // would throw.
            if (Directory.Exists(pictures))
            {
                Directory.Delete(pictures, true);
            }
        }
    }

    [Fact]
    public void CardAlpha_MakesVisibleColouredPixelsOpaque_KeepsBlackAndFaintOnes()
    {
        // Four RGBA pixels, one a line. The faint red one with alpha 97 becomes 255, black keeps
        // 200, green with alpha 96 stays as it is, and blue is already opaque. The limit therefore
        // lies between 96 and 97.
        byte[] pixels =
        {
            10, 0, 0, 97,
            0, 0, 0, 200,
            0, 5, 0, 96,
            0, 0, 9, 255,
        };

        ShareManager.MakeColouredPixelsOpaque(pixels);

        // Indexes 3, 7, 11 and 15 are the alpha bytes of the four pixels.
        Assert.Equal(new byte[] { 255, 200, 96, 255 }, new[] { pixels[3], pixels[7], pixels[11], pixels[15] });
    }

    /// <summary>
    /// Looked up at each use, so a started scene with the bar in it is required.
    /// </summary>
    private static MergeProgressBar Bar => GameObject.FindFirstObjectByType<MergeProgressBar>()!;

    /// <summary>Drags <paramref name="count"/> pairs of equal creatures together, each merge's spark landing on the bar.</summary>
    private static void MergePairs(FieldPlay play, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The field is emptied for each pair, so cells 0 and 1 are free and the drag can't
            // meet another creature.
            play.ClearField();
            var a = FieldSetup.CellPoint(0);
            var b = FieldSetup.CellPoint(1);
            FieldPlay.Show(1, a);
            FieldPlay.Show(1, b);
            play.Host.Frame();
            int before = FieldPlay.Planet.PlanetLevelData.GetMerges;
            play.Drag(a, b);
            // A merge counts only when its spark lands, so the next pair waits for the counter to
            // rise by exactly one. The counter is read before the drag, or a quick spark could be
            // missed.
            play.Host.RunUntil(() => FieldPlay.Planet.PlanetLevelData.GetMerges == before + 1, "the merge's spark to reach the bar", 5);
        }

        play.Host.Frame(5);
    }

    /// <summary>Feeds one creature to the main character, so the planet has an income.</summary>
    private static void FeedOne(FieldPlay play)
    {
        // The merge lesson is marked as passed first, so that the feeding runs as it does for a
        // player beyond that lesson.
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.Merge);
        play.ClearField();
        Cat cat = FieldPlay.Show(1, FieldSetup.CellPoint(0));
        play.Host.Frame();
        int eaten = PlayerData.DataStatistic!.EatingCount;
        play.Host.Drag(FieldPlay.Screen(new Vector3(cat.GetPosition, 0f)), FieldPlay.Screen(MainCharacterController.Instance!.CharacterWorldPoint), 12);
        // The count was read before the drag, and the wait ends when it is one higher: the
        // creature has then really been eaten, not just dropped.
        play.Host.RunUntil(() => PlayerData.DataStatistic.EatingCount == eaten + 1, "the creature to be eaten", 5);
        play.Host.Frame(30);
    }

    /// <summary>
    /// Expects a planet without merges towards its next level, since it plays the full target, 10
    /// pairs at level 1, and each of them must count. Returns the popup once it is open and takes
    /// taps.
    /// </summary>
    private static NewLevelPopup TakeLevelUp(FieldPlay play)
    {
        MergePairs(play, FieldPlay.Planet.PlanetLevelData.GetFullTarget);
        play.Host.Tap(Bar.BarButton!);
        NewLevelPopup? popup = null;
        play.Host.RunUntil(() => (popup = PopupSystem.Instance!.GetActivePopup<NewLevelPopup>()) is { IsAvailableForBackPressing: true }, "the level-up popup", 5);
        return popup!;
    }
}
