using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui.Widgets;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Playfield;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Services;

/// <summary>
/// A list that shows every creature of a Hybrids planet and of the planet's own race, asked again on
/// every frame (as a store row or a collection entry may), allocates nothing once the packs are in.
/// </summary>
/// <remarks>
/// The bytes are counted around the asking alone: a returning player's field around it writes its
/// wish countdown's text once a second, which is not this path's to answer for.
/// </remarks>
[Collection("Static state")]
public sealed class CreaturePictureAllocationTests : IDisposable
{
    private const int Ids = 18;

    private static readonly TypeRace[] Races = { TypeRace.Hybrids, TypeRace.Simple, TypeRace.Biomass };

    public CreaturePictureAllocationTests() => TestHost.ResetStatics();

    public void Dispose() => TestHost.ResetStatics();

    [Fact]
    public void AskingForEveryCreaturesPictureEachFrame_AllocatesNothing()
    {
        MemoryPreferenceStorage save = MainGame.Seed(
            () =>
            {
                MainGame.Planet(0).PlanetProgressData.ActualRace = TypeRace.Hybrids;
                FieldPlay.Show(0, FieldSetup.CellPoint(0));
                FieldPlay.Show(3, FieldSetup.CellPoint(1));
            },
            1_800_000_000);
        TestHost.ResetStatics();
        using FieldPlay field = FieldPlay.Start(save);
        TestHost host = field.Host;
        Canvas canvas = new GameObject("List").AddComponent<Canvas>();

        // One picture that had to wait makes every later one of its race fade in: the tween path too.
        CreatureFromAssetBundle early = Entry(canvas, "Early");
        early.SetActualSprite(1, TypeRace.Biomass);
        Assert.Equal(1, CreatureFromAssetBundle.WaitingCount(TypeRace.Biomass));
        host.RunUntil(
            () => ResourcesManager.LoadedAssets.ContainsKey("creatures-hybrids") && ResourcesManager.LoadedAssets.ContainsKey("planet_3") && !ResourcesManager.IsSomethingLoading,
            "the Hybrids and Biomass packs");

        var images = new CreatureFromAssetBundle[Ids];
        for (int i = 0; i < Ids; i++)
        {
            images[i] = Entry(canvas, "Entry " + i);
        }

        List<Cat> cats = FieldPlay.Cats.GetAllActiveCats();
        int missing = 0;
        long asking = 0;
        var driver = new GameObject("driver").AddComponent<ActionComponent>();
        driver.OnUpdate = () =>
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            for (int id = 0; id < Ids; id++)
            {
                missing += CreaturePictures.Get(0, TypeRace.Hybrids, id) is null ? 1 : 0;
                missing += CreaturePictures.Get(0, TypeRace.Simple, id) is null ? 1 : 0;
                missing += CreaturePictures.OfCurrentPlanet(id) is null ? 1 : 0;
                missing += CreaturesDB.GetSpriteOfCreature(id, TypeRace.Hybrids) is null ? 1 : 0;
                missing += CharacterSprites.CreatureName(0, id, TypeRace.Hybrids) is null ? 1 : 0;
                images[id].SetActualSprite(id, Races[id % Races.Length]);
            }

            for (int i = 0; i < cats.Count; i++)
            {
                cats[i].RefreshPicture();
            }

            asking += GC.GetAllocatedBytesForCurrentThread() - start;
        };

        // Long enough for the tween pool to hold what eighteen fades at once need.
        host.Frame(120);
        asking = 0;
        host.Frame(600);

        Assert.Equal(0, missing);
        Assert.Equal(0, asking);
        Assert.Equal("creatures/hybrids/creature_03", images[3].creatureImage!.Sprite?.Name);
        Assert.Equal("planets/0/creature_04", images[4].creatureImage!.Sprite?.Name);
        Assert.Equal("planets/3/creature_05", images[5].creatureImage!.Sprite?.Name);
    }

    private static CreatureFromAssetBundle Entry(Canvas canvas, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(canvas.Transform);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), Vector2.Zero);
        go.AddComponent<Image>();
        return go.AddComponent<CreatureFromAssetBundle>();
    }
}
