using System.Collections.Generic;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.RegionDisplay;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>What the player sees of the planet's background: the picture on top of the field's background layer.</summary>
[Collection("Static state")]
public sealed class BackGroundChangerScriptTests
{
    private static BackGroundChangerScript Changer => RegionProgressController.Instance!.BackGroundChanger!;

    // The field's own region picture used to lie over the changer's, so a region change showed the
    // new character but the old background until the next start, and hid the light's sweep.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void AnimatedChange_TopPictureIsTheLightWhileFading_ThenTheNewRegionsBackground(int region)
    {
        using EconomyGame game = EconomyGame.Start();
        Sprite? expected = ResourcesManager.GetSprite(PlanetsDB.GetRegionBackground(0, region));
        Assert.NotNull(expected);

        Changer.StartChangeRegion(region, true, 1f);
        game.Host.Advance(0.5);
        Assert.Equal(RegionUpgradeLightUI.LightOrder, TopPicture().SortingOrder);

        game.Host.Advance(0.7);
        Assert.Same(expected, TopPicture().Sprite);
    }

    /// <summary>The highest drawn picture of the background layer: the field's picture, the changer's two and the light's.</summary>
    private static SpriteRenderer TopPicture()
    {
        var pictures = new List<SpriteRenderer>();
        Changer.GameObject.GetComponentsInChildren(pictures);
        pictures.Add(RegionBackground.Instance!.Picture!);
        SpriteRenderer? top = null;
        foreach (SpriteRenderer picture in pictures)
        {
            if (picture.Enabled && picture.GameObject.ActiveInHierarchy && picture.Sprite is not null && (top is null || picture.SortingOrder > top.SortingOrder))
            {
                top = picture;
            }
        }

        return top!;
    }
}
