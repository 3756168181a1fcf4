using System;
using System.IO;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression.Level;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui.Popups.StandIns;
using OrbitCritters.Services.Share;
using OrbitCritters.Tests.Game.Playfield;
using Xunit;

namespace OrbitCritters.Tests.Game.Progression.Level;

/// <summary>The planet level as a player meets it: hand merges fill the bar, the tooltip, the level-up and its shared card.</summary>
[Collection("Static state")]
public sealed class PlanetLevelTests
{
    [Fact]
    public void HandMerges_FillTheBar_TheLevelUpTakenByATap_ShowsPlusZeroThenPlusOnePercent()
    {
        using FieldPlay play = FieldPlay.Start();
        MergeProgressBar bar = Bar;
        PlanetLevelDataWrapper level = FieldPlay.Planet.PlanetLevelData;
        Assert.Equal("1", bar.BadgeText);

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

        MergePairs(play, 1);
        Assert.True(bar.IsPulsing);
        Assert.True(bar.IsHintScheduled);
        play.Host.Advance(MergeProgressBar.HintDelaySeconds + 1);
        Assert.True(tooltip.IsShown);
        Assert.False(tooltip.IsShowingMainInfo);

        play.Host.Tap(bar.BarButton!);
        NewLevelPopup? popup = null;
        play.Host.RunUntil(() => (popup = PopupSystem.Instance!.GetActivePopup<NewLevelPopup>()) is { IsAvailableForBackPressing: true }, "the level-up popup", 5);
        Assert.Equal("2 Level", popup!.LevelText);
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

    public static TheoryData<ShareResult, bool> Answers => new()
    {
        // what the share sheet answers, paid
        { ShareResult.Success, true },
        { ShareResult.Cancel, false },
        { ShareResult.Fail, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void LevelCard_RenderedIntoItsTexture_SharedAsAPng_PaysOnlyWhenTheShareCompletes(ShareResult answer, bool paid)
    {
        string folder = Path.Combine(Path.GetTempPath(), "oc-level-share-" + Path.GetRandomFileName());
        try
        {
            using FieldPlay play = FieldPlay.Start();
            var sheet = new LocalShareService(new ShareSettings(folder, answer));
            ShareManager.Service = sheet;
            NewLevelPopup popup = TakeLevelUp(play);

            // The card is drawn into its own target, never into the frame.
            play.Host.RunUntil(() => popup.IsShareButtonShown, "the share card", 5);
            RecordingRenderDevice device = play.Host.Backend.Device;
            RecordedRender card = device.Renders[^1];
            Assert.Equal((ShareManager.CardSize, ShareManager.CardSize), (card.Width, card.Height));
            Assert.Contains(card.Commands, c => c.Kind == DrawCommandKind.Text && c.Text == "Dewdrop");
            Assert.Contains(card.Commands, c => c.Kind == DrawCommandKind.Text && c.Text == "Orbit Critters");
            Assert.False(device.DrewText("Orbit Critters"));
            Assert.Same(ShareManager.GetActualSprite(), popup.BigPreview);

            double coins = PlayerData.DataResources!.Coins;
            double minute = (double)PlayerData.DataResources.CoinsPerSecond * 60d;
            int shares = PlayerData.DataStatistic!.PlayerStatisticData.ValueOfAmountSharing;
            play.Host.Tap(popup.ShareButton!);
            play.Host.Frame(40);
            Assert.Equal(1f, popup.ShownPart);
            play.Host.Tap(popup.ConfirmShareButton!);
            play.Host.Frame(40);

            ShareRequest request = Assert.Single(sheet.Requests);
            Assert.Equal("My planet in Orbit Critters", request.Title);
            Assert.StartsWith("My planet reached level 2!", request.Text, StringComparison.Ordinal);
            Assert.Equal(paid, request.Path is not null);
            Assert.Equal(paid ? 1 : 0, Directory.Exists(folder) ? Directory.GetFiles(folder).Length : 0);
            if (paid)
            {
                byte[] rgba = PngDecoder.Decode(File.ReadAllBytes(request.Path!), out int width, out int height);
                Assert.Equal((512, 512), (width, height));
                Assert.Equal(ShareManager.Current!.CardPixels.ToArray(), rgba);
                Assert.Contains(rgba, b => b != 0);
            }

            Assert.Equal(coins + (paid ? minute : 0d), PlayerData.DataResources.Coins, 6);
            Assert.Equal(0f, popup.ShownPart);

            // The reward shows in the take-goods popup; taking it is the share's callback, which counts the share.
            TakeDiamondGoodsPopup? reward = PopupSystem.Instance!.GetActivePopup<TakeDiamondGoodsPopup>();
            Assert.Equal(paid, reward is { IsCoinsGoods: true });
            if (reward is not null)
            {
                play.Host.RunUntil(() => reward.IsAvailableForBackPressing, "the reward popup to open", 5);
                play.Host.Tap(reward.OkButton!);
                play.Host.RunUntil(() => reward.IsDestroyed, "the reward popup to close", 5);
            }

            Assert.Equal(shares + (paid ? 1 : 0), PlayerData.DataStatistic.PlayerStatisticData.ValueOfAmountSharing);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    [Fact]
    public void CardAlpha_MakesVisibleColouredPixelsOpaque_KeepsBlackAndFaintOnes()
    {
        byte[] pixels =
        {
            10, 0, 0, 97,
            0, 0, 0, 200,
            0, 5, 0, 96,
            0, 0, 9, 255,
        };

        ShareManager.MakeColouredPixelsOpaque(pixels);

        Assert.Equal(new byte[] { 255, 200, 96, 255 }, new[] { pixels[3], pixels[7], pixels[11], pixels[15] });
    }

    private static MergeProgressBar Bar => GameObject.FindFirstObjectByType<MergeProgressBar>()!;

    /// <summary>Drags <paramref name="count"/> pairs of equal creatures together, each merge's spark landing on the bar.</summary>
    private static void MergePairs(FieldPlay play, int count)
    {
        for (int i = 0; i < count; i++)
        {
            play.ClearField();
            var a = FieldSetup.CellPoint(0);
            var b = FieldSetup.CellPoint(1);
            FieldPlay.Show(1, a);
            FieldPlay.Show(1, b);
            play.Host.Frame();
            int before = FieldPlay.Planet.PlanetLevelData.GetMerges;
            play.Drag(a, b);
            play.Host.RunUntil(() => FieldPlay.Planet.PlanetLevelData.GetMerges == before + 1, "the merge's spark to reach the bar", 5);
        }

        play.Host.Frame(5);
    }

    private static NewLevelPopup TakeLevelUp(FieldPlay play)
    {
        MergePairs(play, FieldPlay.Planet.PlanetLevelData.GetFullTarget);
        play.Host.Tap(Bar.BarButton!);
        NewLevelPopup? popup = null;
        play.Host.RunUntil(() => (popup = PopupSystem.Instance!.GetActivePopup<NewLevelPopup>()) is { IsAvailableForBackPressing: true }, "the level-up popup", 5);
        return popup!;
    }
}
