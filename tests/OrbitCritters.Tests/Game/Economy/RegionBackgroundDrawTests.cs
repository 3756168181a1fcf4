using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>
/// The software renderer pays for every full-screen layer: with the packs' art, the main screen
/// fills the screen with its region background once; only while the backgrounds cross-fade into
/// the next region are there more (both backgrounds and the light of the change).
/// </summary>
[Collection("Static state")]
public sealed class RegionBackgroundDrawTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void MainScreen_DrawsOneFullScreenLayer_AndMoreOnlyDuringTheCrossFade(int width, int height)
    {
        using TestHost host = StartWithRealPacks(width, height);
        GameController controller = GameController.Instance!;
        for (int i = 0; i < FieldSetup.Columns * FieldSetup.Rows; i++)
        {
            controller.CreateCat(i % 3, FieldSetup.CellPoint(i), false, -1);
        }

        // The new creatures' cards are closed, as a player does; their dimmer is a layer of its own.
        host.Advance(0.5);
        PopupSystem.Instance!.Reset();
        host.Advance(1.5);
        Assert.Equal(1, FullScreenLayers(host));

        PlanetItemWrapper planet = FeedIntoTheNextRegion();
        host.Advance(0.5);
        BackGroundChangerScript changer = RegionProgressController.Instance!.BackGroundChanger!;
        Assert.InRange(changer.Alphas.Under, 0.01f, 0.99f);

        // The old background, the new one fading in over it, and the light sweeping across both.
        Assert.Equal(3, FullScreenLayers(host));

        host.Advance(1.5);
        Assert.Equal(1, planet.GetIdCurrentRegion);
        PopupSystem.Instance.Reset();
        host.Advance(0.5);
        Assert.Equal(1, FullScreenLayers(host));
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void NextRegionsBackground_IsReadOnAWorker_BeforeItsCrossFadeDrawsIt()
    {
        using TestHost host = StartWithRealPacks(1080, 1920);
        host.Advance(1);
        PopupSystem.Instance!.Reset();
        Texture2D next = Background(1);
        host.RunUntilReal(() => next.IsReadAhead, "the next region's background to be read on a worker");

        FeedIntoTheNextRegion();
        host.Advance(0.5);
        Assert.True(next.IsOpaqueOn(host.Backend.Device), "The next region's background is drawn.");
        Assert.Equal(0, next.ReadsInTheFrame);

        // Meanwhile the region after it is being read.
        Texture2D after = Background(2);
        host.RunUntilReal(() => after.IsReadAhead, "the background after it to be read on a worker");
        host.Advance(1.5);
        Assert.Equal(0, next.ReadsInTheFrame);
        Assert.Empty(host.ErrorLines);
    }

    // The real packs: the tests' tiny ones draw nothing, their one picture is clear.
    private static TestHost StartWithRealPacks(int width, int height)
    {
        TestHost host = GameTestHost.Start(packsRoot: System.IO.Path.Combine(GameTestHost.ShippedAssets, "packs"), width: width, height: height);
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true }, "the game to start");
        return host;
    }

    private static Texture2D Background(int region) =>
        ResourcesManager.GetSprite(PlanetsDB.GetRegionBackground(PlayerData.DataPlanets!.GetIdCurrentPlanet, region))!.Texture;

    /// <summary>One creature short of the next region, the character eats one: the backgrounds start to cross-fade.</summary>
    private static PlanetItemWrapper FeedIntoTheNextRegion()
    {
        PlanetItemWrapper planet = PlayerData.DataPlanets!.GetCurrentPlanet!;
        planet.PlanetProgressData.WeightProgress = PlanetsDB.Current.GetPlanetByID(planet.GetIdPlanet).Regions[0].WeightThreshold - 1;
        RegionProgressController.Instance!.ShowCatIncomeBubble(3);
        MainCharacterController.Instance!.EatCat(3);
        RegionProgressController.Instance.HideCatIncomeBubble();
        return planet;
    }

    private static int FullScreenLayers(TestHost host)
    {
        Vector2 screen = host.Backend.Device.ScreenSize;
        IReadOnlyList<DrawCommand> frame = host.Backend.Device.LastFrame;
        int count = 0;
        for (int i = 0; i < frame.Count; i++)
        {
            RectF r = frame[i].Rectangle;
            if (frame[i].Kind != DrawCommandKind.PushClip && r.X <= 0f && r.Y <= 0f && r.XMax >= screen.X && r.YMax >= screen.Y)
            {
                count++;
            }
        }

        return count;
    }
}
