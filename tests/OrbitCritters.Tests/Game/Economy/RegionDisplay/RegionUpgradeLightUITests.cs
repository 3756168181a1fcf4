/*
 * Runs a real economy game and reads the light's IsShown, LightPosition and Alphas after moving
 * the host's clock. One test calls DoGlow directly on the changer's light; the other goes through
 * StartChangeRegion and checks whether the light came up. Both expect the light to hide once its
 * time is over.
 */
using System.Numerics;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.RegionDisplay;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy.RegionDisplay;

/// <summary>The light that sweeps the planet's background while a region's picture fades into the next.</summary>
[Collection("Static state")]
public sealed class RegionUpgradeLightUITests
{
    private static BackGroundChangerScript Changer => RegionProgressController.Instance!.BackGroundChanger!;

    [Fact]
    public void DoGlow_BrightensHalfWayAlongThePath_ThenFadesAndHidesAtItsEnd()
    {
        using EconomyGame game = EconomyGame.Start();
        RegionUpgradeLightUI light = Changer.UpgradeLight!;
        Assert.False(light.IsShown);
        (Vector3 start, Vector3 end) = light.Path;

        light.DoGlow(2f);
        Assert.True(light.IsShown);
        Assert.Equal(start, light.LightPosition);
        game.Host.Advance(1);
        // One second is the middle of a two-second sweep, where both alphas are close to their
        // peak of 1.
        Assert.InRange(light.Alphas.Glow, 0.95f, 1f);
        Assert.InRange(light.Alphas.Light, 0.95f, 1f);
        Assert.InRange(Vector3.Distance(light.LightPosition, (start + end) / 2), 0f, 0.3f);

        // A new sweep half-way starts over from the beginning, and the old one leaves nothing behind.
        light.DoGlow(2f);
        Assert.Equal(start, light.LightPosition);
        Assert.Equal((0f, 0f), light.Alphas);
        // The 2.1 seconds count from the second DoGlow. The hidden light stays at the path's end
        // instead of jumping back.
        game.Host.Advance(2.1);
        Assert.False(light.IsShown);
        Assert.InRange(Vector3.Distance(light.LightPosition, end), 0f, 0.01f);
    }

    // a background change -> whether the light sweeps
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(2, true, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void StartChangeRegion_SweepsOnlyAnAnimatedChangeToANewRegion(int region, bool withAnim, bool sweeps)
    {
        using EconomyGame game = EconomyGame.Start();

        Changer.StartChangeRegion(region, withAnim, 1f);
        game.Host.Frame();

        // Region 0 gets no sweep even when animation is asked for, and region 1 gets none without
        // it.
        Assert.Equal(sweeps, Changer.UpgradeLight!.IsShown);
        game.Host.Advance(1.2);
        Assert.False(Changer.UpgradeLight.IsShown);
    }
}
