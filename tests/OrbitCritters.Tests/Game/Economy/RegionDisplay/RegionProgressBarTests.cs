/*
 * Checks the bar at three levels: a real feeding in the tutorial, where the drawn rectangles of
 * fill and medals are compared; SetProgress called directly with a region and a fraction; and
 * RefreshProgress, which works both out from the planet's weight. The bar is reached through
 * RegionProgressController.Instance, so a game must be started before it is read. A last test
 * covers the stage indexes at the edges of DoFade.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.RegionDisplay;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Tests.Game.Progression.Tutorial;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy.RegionDisplay;

/// <summary>The region progress bar of the main screen, following the planet's weight.</summary>
[Collection("Static state")]
public sealed class RegionProgressBarTests
{
    private static RegionProgressBar Bar => RegionProgressController.Instance!.ProgressBar!;

    /// <summary>A new player's first feeding, in the eating lesson, shows as fill beside the first medal, not under it.</summary>
    [Fact]
    public void FirstFeeding_ShowsFillBesideTheMedal()
    {
        using LessonPlay play = LessonPlay.Start();
        MergeScenario merge = LessonPlay.Scenario<MergeScenario>();
        play.Open(play.BuyBox());
        play.Merge(merge.BoxCat!, merge.PlacedCat!);
        play.CloseThePopups();
        play.Host.Advance(1.2);
        // The eating lesson picks its own creature, so the feeding uses that one, and only after
        // the merge lesson has been played and its popups closed.
        play.Feed(LessonPlay.Scenario<EatingScenario>().Chosen!);

        // Past the stars' flight and the next medal's pulse, which grows it for a moment.
        play.Host.Advance(4);

        RectTransform medal = Bar.Badges[0].GetComponent<RectTransform>()!;
        RectF fill = FillOf(Bar.Sliders[0]).ScreenRect;
        // The fill's rectangle spans the whole stage; only the ShownFill share of its width counts
        // as drawn, so a width of 200 at 0.1 would end 20 past its left edge.
        float shownTo = fill.X + (fill.Width * Bar.Sliders[0].ShownFill);
        Assert.True(Bar.Sliders[0].Value > 0f);
        Assert.True(shownTo > medal.ScreenRect.XMax + 3f, $"The fill ends at {shownTo}, under the medal that ends at {medal.ScreenRect.XMax}.");
        for (int i = 0; i < RegionProgressBar.Stages; i++)
        {
            RectF stage = FillOf(Bar.Sliders[i]).ScreenRect;
            // Half a unit of overlap is tolerated for rounding.
            Assert.True(stage.X >= Bar.Badges[i].GetComponent<RectTransform>()!.ScreenRect.XMax - 0.5f, $"Stage {i} starts at {stage.X}, under its medal ending at {Bar.Badges[i].GetComponent<RectTransform>()!.ScreenRect.XMax}.");
        }
    }

    private static RectTransform FillOf(RegionProgressSlider slider)
    {
        // The fill is found by its object name among the slider's children; renaming that object
        // makes Find return null and the callers fail.
        var rects = new List<RectTransform>();
        slider.GameObject.GetComponentsInChildren(rects);
        return rects.Find(r => r.GameObject.Name == "Fill")!;
    }

    // region, progress -> badges lit (bits), slider values
    [Theory]
    [InlineData(0, 0f, 0b001, 0f, 0f, 0f)]
    [InlineData(0, 0.5f, 0b001, 0.5f, 0f, 0f)]
    [InlineData(1, 0.25f, 0b011, 1f, 0.25f, 0f)]
    [InlineData(2, 0.75f, 0b111, 1f, 1f, 0.75f)]
    [InlineData(3, 0f, 0b111, 1f, 1f, 1f)]
    public void SetProgress_LightsTheReachedBadges_AndFillsTheSliders(int region, float progress, int lit, float s0, float s1, float s2)
    {
        using EconomyGame game = EconomyGame.Start();
        Bar.SetProgress(region, progress);

        float[] expected = { s0, s1, s2 };
        for (int i = 0; i < RegionProgressBar.Stages; i++)
        {
            // Bit i of lit stands for badge i: 0b011 expects badges 0 and 1 on and badge 2 off.
            Assert.Equal((lit & (1 << i)) != 0, Bar.Badges[i].IsOn);
            Assert.Equal(expected[i], Bar.Sliders[i].Value, 4);
        }
    }

    // planet weight (thresholds 100, 300, 600) -> the bar as the region progress refreshes it
    [Theory]
    [InlineData(50f, 0, 0.5f)]
    [InlineData(200f, 1, 0.5f)]
    [InlineData(450f, 2, 0.5f)]
    [InlineData(700f, 3, 1f)]
    public void RefreshProgress_FollowsThePlanetWeight(float weight, int region, float sliderOfRegion)
    {
        using EconomyGame game = EconomyGame.Start();
        EconomyGame.Current.PlanetProgressData.WeightProgress = weight;
        RegionProgressController.Instance!.RefreshProgress();

        // Each weight is the middle of its region, as in (200 - 100) / (300 - 100) = 0.5. Weight
        // 700 gives region 3, which has no slider, so the last one is read and must be full.
        Assert.Equal(region < 3 ? sliderOfRegion : 1f, Bar.Sliders[System.Math.Min(region, 2)].Value, 4);
        Assert.True(Bar.Badges[System.Math.Min(region, 2)].IsOn);
        Assert.Equal(region < 2, !Bar.Badges[2].IsOn);
        Assert.NotNull(Bar.Badges[0].OnSpriteName);
    }

    [Fact]
    public void DoFade_OfTheLastStage_GlowsWithoutPulsingABadgeThatDoesNotExist()
    {
        using EconomyGame game = EconomyGame.Start();
        // Stage 2 is the last, so no badge follows it, and -1 is no stage at all; neither call may
        // throw.
        Bar.DoFade(2, 1f);
        Bar.DoFade(-1, 1f);
        game.Host.Advance(1.5);
        Assert.Equal(1f, Bar.Badges[2].Transform.LocalScale.X, 3);
    }
}
