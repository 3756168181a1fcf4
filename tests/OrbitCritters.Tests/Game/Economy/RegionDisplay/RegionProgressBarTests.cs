using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.RegionDisplay;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy.RegionDisplay;

/// <summary>The region progress bar of the main screen, following the planet's weight.</summary>
[Collection("Static state")]
public sealed class RegionProgressBarTests
{
    private static RegionProgressBar Bar => RegionProgressController.Instance!.ProgressBar!;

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

        Assert.Equal(region < 3 ? sliderOfRegion : 1f, Bar.Sliders[System.Math.Min(region, 2)].Value, 4);
        Assert.True(Bar.Badges[System.Math.Min(region, 2)].IsOn);
        Assert.Equal(region < 2, !Bar.Badges[2].IsOn);
        Assert.NotNull(Bar.Badges[0].OnSpriteName);
    }

    [Fact]
    public void DoFade_OfTheLastStage_GlowsWithoutPulsingABadgeThatDoesNotExist()
    {
        using EconomyGame game = EconomyGame.Start();
        Bar.DoFade(2, 1f);
        Bar.DoFade(-1, 1f);
        game.Host.Advance(1.5);
        Assert.Equal(1f, Bar.Badges[2].Transform.LocalScale.X, 3);
    }
}
