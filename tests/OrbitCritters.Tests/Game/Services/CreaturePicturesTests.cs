using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.App.Tables;
using OrbitCritters.Tests.Game.Playfield;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Services;

[Collection("Static state")]
public sealed class CreaturePicturesTests : IDisposable
{
    private const string HybridsPack = "creatures-hybrids";

    private static readonly int[] OldField = { 0, 0, 1, 2, 3 };

    public CreaturePicturesTests() => TestHost.ResetStatics();

    public void Dispose() => TestHost.ResetStatics();

    /// <summary>
    /// Where each (planet, race, id) is drawn from: a planet's own race from its own pack, Hybrids
    /// (no planet of its own) from its creature pack, a race the planet took in an old save from
    /// the pack of the planet whose race it is; never the same id of the planet's own race.
    /// </summary>
    [Theory]
    [InlineData(0, TypeRace.Simple, 0, "planet_0", "planets/0/creature_00")]
    [InlineData(0, TypeRace.Simple, 17, "planet_0", "planets/0/creature_17")]
    [InlineData(0, TypeRace.Hybrids, 3, HybridsPack, "creatures/hybrids/creature_03")]
    [InlineData(1, TypeRace.Hybrids, 17, HybridsPack, "creatures/hybrids/creature_17")]
    [InlineData(1, TypeRace.Robots, 5, "planet_1", "planets/1/creature_05")]
    [InlineData(0, TypeRace.Biomass, 4, "planet_3", "planets/3/creature_04")]
    [InlineData(2, TypeRace.Simple, 1, "planet_0", "planets/0/creature_01")]
    [InlineData(7, TypeRace.Merfolk, 12, "planet_7", "planets/7/creature_12")]
    [InlineData(0, TypeRace.Hybrids, 18, HybridsPack, null)]
    [InlineData(3, TypeRace.Biomass, -1, "planet_3", null)]
    public void PictureSource_FollowsTheRace(int planet, TypeRace race, int id, string pack, string? sprite)
    {
        using TableAssets assets = TableAssets.Shipped();

        Assert.Equal(pack, CreaturePictures.PackOf(planet, race));
        Assert.Equal(sprite, CreaturePictures.NameOf(planet, race, id));
        if (sprite is not null)
        {
            // The generator's pack really holds that picture under that name.
            string manifest = File.ReadAllText(Path.Combine(GameTestHost.ShippedAssets, "packs", pack, "manifest.json"));
            Assert.Contains("\"name\": \"" + sprite + "\"", manifest, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// A save from before the races were fixed per planet: planet 0 holds Hybrids, or Biomass (what
    /// an old planet that went past region 3 became). From the first frame on, no creature of the
    /// field shows planet 0's own pictures; the race's pack comes in once and draws them all, also
    /// the creature a merge makes, and the lookups of the popups and of the table.
    /// </summary>
    [Theory]
    [InlineData(TypeRace.Hybrids, HybridsPack, "creatures/hybrids/creature_")]
    [InlineData(TypeRace.Biomass, "planet_3", "planets/3/creature_")]
    public void OldSaveWithAnotherRace_DrawsFromThatRacesPack_LoadedOnce_NeverPlanetZerosPictures(TypeRace race, string racePack, string prefix)
    {
        MemoryPreferenceStorage save = MainGame.Seed(
            () =>
            {
                MainGame.Planet(0).PlanetProgressData.ActualRace = race;
                for (int i = 0; i < OldField.Length; i++)
                {
                    FieldPlay.Show(OldField[i], FieldSetup.CellPoint(i));
                }
            },
            1_800_000_000);
        TestHost.ResetStatics();

        using FieldPlay field = FieldPlay.Start(save);
        TestHost host = field.Host;
        AssertNoOwnPlanetPicture();
        host.RunUntil(
            () =>
            {
                AssertNoOwnPlanetPicture();
                return ResourcesManager.LoadedAssets.ContainsKey(racePack) && !ResourcesManager.IsSomethingLoading;
            },
            "the race's pack");
        host.Frame();
        AssetPack pack = ResourcesManager.LoadedAssets[racePack].GetAssetPack();
        AssertFieldDrawnFrom(prefix, OldField.Length);

        // The race's pack loading while the interface starts must not hold back the planet's backdrop.
        Assert.Equal("planets/0/region_00", OrbitCritters.Game.Ui.GuiController.Instance!.BackGroundChangerScript!.Shown.Above);

        Cat first = FindCat(0, null);
        Cat second = FindCat(0, first);
        int merges = PlayerData.DataStatistic!.PlayerStatisticData.ValueOfHandMerges;
        field.Drag(new System.Numerics.Vector3(first.GetPosition, 0f), new System.Numerics.Vector3(second.GetPosition, 0f));
        host.RunUntil(() => PlayerData.DataStatistic.PlayerStatisticData.ValueOfHandMerges > merges, "the merge", 3);
        host.Frame(60);
        AssertFieldDrawnFrom(prefix, OldField.Length - 1);

        Sprite? lookedUp = CreaturePictures.OfCurrentPlanet(4);
        Assert.Equal(prefix + "04", lookedUp?.Name);
        Assert.Equal(prefix + "04", OrbitCritters.Game.App.Tables.CreaturesDB.GetSpriteOfCreature(4, race));
        Assert.Same(pack, ResourcesManager.LoadedAssets[racePack].GetAssetPack());
        Assert.Equal(1, ResourcesManager.LoadedAssets[racePack].numberOfUsing);
    }

    private static void AssertNoOwnPlanetPicture()
    {
        if (GameController.Instance is not { } game)
        {
            return;
        }

        List<Cat> cats = game.CatController.GetAllActiveCats();
        for (int i = 0; i < cats.Count; i++)
        {
            string? name = cats[i].GetComponent<CatsRenderingLogic>()?.CatSpriteRenderer?.Sprite?.Name;
            Assert.False(name is not null && name.StartsWith("planets/0/", StringComparison.Ordinal), $"Creature {cats[i].GetId} shows planet 0's picture {name}.");
        }
    }

    private static void AssertFieldDrawnFrom(string prefix, int count)
    {
        List<Cat> cats = FieldPlay.Cats.GetAllActiveCats();
        Assert.Equal(count, cats.Count);
        for (int i = 0; i < cats.Count; i++)
        {
            Sprite? shown = cats[i].GetComponent<CatsRenderingLogic>()?.CatSpriteRenderer?.Sprite;
            Assert.Equal(prefix + cats[i].GetId.ToString("00", System.Globalization.CultureInfo.InvariantCulture), shown?.Name);
        }
    }

    private static Cat FindCat(int id, Cat? not)
    {
        List<Cat> cats = FieldPlay.Cats.GetAllActiveCats();
        for (int i = 0; i < cats.Count; i++)
        {
            if (cats[i].GetId == id && !ReferenceEquals(cats[i], not))
            {
                return cats[i];
            }
        }

        throw new InvalidOperationException($"No creature {id} on the field.");
    }
}
