/*
 * Runs the static ResourcesManager against packs from a PackFixture and checks what loading,
 * unloading and switching do to its usage counts, events, planet art and creature pictures. A test
 * names its packs, calls Start to point the static loader at them, requests a load, then steps
 * frames of the TestHost until the expected state or event appears. Reading on a worker thread is
 * awaited through RunUntilWallClock, while reading on the calling thread goes with the host's own
 * RunUntil or Frame.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Services.AssetPacks;

/// <summary>
/// xUnit runs the tests of one collection one after another, which these need because the loader,
/// its events and the planet tables are static and shared.
/// </summary>
[Collection("Static state")]
public sealed class ResourcesManagerTests
{
    [Fact]
    public void LoadPlanet_ReadsThePackOnAWorker_ThenRegistersItsArt_AndTellsWaitingCreaturePictures()
    {
        // Using declarations are disposed in reverse order, so the host goes before the packs it
        // reads from.
        using var packs = new PackFixture("planet_0");
        using TestHost host = Start(packs);
        var loaded = 0;
        var told = new List<string>();
        ResourcesManager.NewCreaturesLoadedEvent += told.Add;

        ResourcesManager.LoadNewPlanetResources(0);
        // Subscribing after the request still catches the event, because the answer comes during a
        // later frame and not inside the call.
        ResourcesManager.PlanetResourcesLoadedEvent += () => loaded++;
        Assert.True(ResourcesManager.IsSomethingLoading);
        // Until the pack is registered the lookup gives null; afterwards creature 5 of planet 0
        // resolves to "planets/0/creature_05".
        Assert.Null(CreaturesDB.GetSpriteOfCreature(0, TypeRace.Simple, 0));

        RunUntilWallClock(host, () => loaded == 1);
        Assert.False(ResourcesManager.IsSomethingLoading);
        Assert.Equal(new[] { AssetPackTypes.Regions }, told);
        string? name = CreaturesDB.GetSpriteOfCreature(5, TypeRace.Simple, 0);
        Assert.Equal("planets/0/creature_05", name);
        Assert.NotNull(ResourcesManager.GetSprite(name));
        Assert.Equal(1, ResourcesManager.LoadedAssets["planet_0"].numberOfUsing);
    }

    /// <summary>
    /// Each load adds one use and each unload takes one away, so the count goes 2, 1, and then the
    /// entry is removed. Both unloads raise the unloaded event, even the first, which frees
    /// nothing.
    /// </summary>
    [Fact]
    public void LoadTwice_UnloadOnce_KeepsThePack_TheSecondUnloadFreesItOneFrameLater()
    {
        using var packs = new PackFixture("planet_0");
        using TestHost host = Start(packs, inline: true);
        var unloaded = 0;
        ResourcesManager.PlanetResourcesUnloadedEvent += () => unloaded++;
        ResourcesManager.LoadNewPlanetResources(0);
        ResourcesManager.LoadNewPlanetResources(0);
        host.RunUntil(() => !ResourcesManager.IsSomethingLoading, "the pack");

        ResourcesManager.UnloadPlanetResources(0);
        host.RunUntil(() => unloaded == 1, "the answer to the first unload");
        Assert.Equal(1, ResourcesManager.LoadedAssets["planet_0"].numberOfUsing);
        Assert.NotNull(PlanetsDB.Current.GetPlanetByID(0).PlanetAssets);

        // The pack has to be fetched while its entry exists, since the last unload removes it from
        // LoadedAssets at once.
        AssetPack pack = ResourcesManager.LoadedAssets["planet_0"].GetAssetPack();
        Texture2D shown = ResourcesManager.GetSprite("planets/0/creature_00")!.Texture;
        // Asking for the handle puts the texture on the device, so there is a device copy whose
        // release can be counted below.
        Assert.True(shown.GetHandle(host.Backend.Device).IsValid);
        ResourcesManager.UnloadPlanetResources(0);
        Assert.False(ResourcesManager.LoadedAssets.ContainsKey("planet_0"));
        Assert.Null(PlanetsDB.Current.GetPlanetByID(0).PlanetAssets);
        // The bookkeeping and the planet's art go immediately, but the pack itself stays alive
        // until frames have run.
        Assert.False(pack.IsUnloaded);
        host.Frame(2);
        Assert.True(pack.IsUnloaded);
        Assert.Equal(2, unloaded);

        // The device copy is freed; a sprite still held uploads again instead of drawing a freed texture.
        Assert.Equal(1, host.Backend.Device.DestroyedTextureCount);
        Assert.True(shown.GetHandle(host.Backend.Device).IsValid);
    }

    /// <summary>
    /// No reading is needed the second time, yet the caller still gets its loaded event, and gets
    /// it after the call returns. That lets code subscribe right after requesting; the request also
    /// counts as a second use.
    /// </summary>
    [Fact]
    public void LoadOfAPackAlreadyIn_IsAnsweredAtTheNextFixedStep()
    {
        using var packs = new PackFixture("planet_0");
        using TestHost host = Start(packs, inline: true);
        ResourcesManager.LoadNewPlanetResources(0);
        host.RunUntil(() => !ResourcesManager.IsSomethingLoading, "the pack");

        var loaded = 0;
        ResourcesManager.LoadNewPlanetResources(0);
        ResourcesManager.PlanetResourcesLoadedEvent += () => loaded++;
        host.Frame(2);
        Assert.Equal(1, loaded);
        Assert.Equal(2, ResourcesManager.LoadedAssets["planet_0"].numberOfUsing);
    }

    [Fact]
    public void FailedPlanetLoad_RaisesTheFailure_NotSuccess_AndKeepsThePreviousArt()
    {
        using var packs = new PackFixture("planet_0");
        using TestHost host = Start(packs);
        // Only planet_0 is provided, so the switch to planet 1 finds no manifest and logs two
        // errors: one for the pack, one for the planet left without art.
        host.ExpectError("Asset pack 'planet_1' could not be loaded: no manifest at ");
        host.ExpectError("Planet 1 has no art: its pack 'planet_1' did not load");
        ResourcesManager.LoadNewPlanetResources(0);
        RunUntilWallClock(host, () => !ResourcesManager.IsSomethingLoading);
        // The counters start only after planet 0 is in, so they see nothing but the outcome of the
        // switch.
        var loaded = 0;
        var failed = 0;
        ResourcesManager.PlanetResourcesLoadedEvent += () => loaded++;
        ResourcesManager.FailedLoadingEvent += () => failed++;

        ResourcesManager.SwitchPlanetResources(0, 1);
        RunUntilWallClock(host, () => failed == 1);
        // The extra frames give a wrongly raised success event, or a late unload of planet 0, time
        // to show before the checks.
        host.Frame(5);

        Assert.Equal(0, loaded);
        Assert.True(ResourcesManager.IsPlanetLoaded(0));
        Assert.False(ResourcesManager.IsPlanetLoaded(1));
        Assert.NotNull(PlanetsDB.Current.GetPlanetByID(0).PlanetAssets);
        Assert.Contains(host.LogLines, line => line.StartsWith("Asset pack 'planet_1' could not be loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void SwitchPlanet_LoadsTheNewPackFirst_ThenUnloadsTheOld()
    {
        using var packs = new PackFixture("planet_0", "planet_2");
        using TestHost host = Start(packs, inline: true);
        var unloaded = 0;
        ResourcesManager.LoadNewPlanetResources(0);
        host.RunUntil(() => !ResourcesManager.IsSomethingLoading, "the first pack");
        ResourcesManager.PlanetResourcesUnloadedEvent += () => unloaded++;

        ResourcesManager.SwitchPlanetResources(0, 2);
        // The old pack's unload is the last step of a switch, so waiting for it means planet 2
        // must already be loaded when the checks run.
        host.RunUntil(() => unloaded == 1, "the old planet's pack to go");
        Assert.True(ResourcesManager.IsPlanetLoaded(2));
        Assert.False(ResourcesManager.IsPlanetLoaded(0));
        Assert.Null(PlanetsDB.Current.GetPlanetByID(0).PlanetAssets);
        Assert.NotNull(PlanetsDB.Current.GetPlanetByID(2).PlanetAssets);
    }

    [Fact]
    public void TwoPacksReleasedTogether_GoAfterOneAndTwoFrames_WithOneUnloadingFinishedEvent()
    {
        using var packs = new PackFixture("planet_0", "planet_1");
        using TestHost host = Start(packs, inline: true);
        ResourcesManager.LoadNewPlanetResources(0);
        ResourcesManager.LoadNewPlanetResources(1);
        host.RunUntil(() => !ResourcesManager.IsSomethingLoading, "both packs");
        // Both references are taken before the unloads, because released packs can no longer be
        // reached through LoadedAssets.
        AssetPack first = ResourcesManager.LoadedAssets["planet_0"].GetAssetPack();
        AssetPack second = ResourcesManager.LoadedAssets["planet_1"].GetAssetPack();
        var finished = 0;
        ResourcesManager.GetLoadingController().UnloadingFinishedEvent += _ => finished++;

        ResourcesManager.UnloadPlanetResources(0);
        ResourcesManager.UnloadPlanetResources(1);
        // One pack is freed per frame, in order of release: the first frame frees planet_0 and the
        // second planet_1. The finished event waits for the queue to empty, so it is raised once
        // and not per pack.
        host.Frame(1);
        Assert.True(first.IsUnloaded);
        Assert.False(second.IsUnloaded);
        Assert.Equal(0, finished);
        host.Frame(1);
        Assert.True(second.IsUnloaded);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Init_LoadsTheCommonPack_WhoseSoundsPlayByName()
    {
        using var packs = new PackFixture("common");
        using TestHost host = Start(packs, inline: true);
        // Before the common pack is in, the click resolves to "sound-click"; once loaded, the same
        // key gives the pack's "tap".
        Assert.Equal("sound-click", GameSounds.Get(GameSounds.Click)!.Name);

        ResourcesManager.Init();
        // Even with reading on the calling thread, Init returns with the load still open, and
        // frames have to run to complete it.
        Assert.True(ResourcesManager.IsSomethingLoading);
        host.RunUntil(() => !ResourcesManager.IsSomethingLoading, "the common pack");

        Assert.Equal("merge", GameSounds.Get("merge")!.Name);
        Assert.Equal("tap", GameSounds.Get(GameSounds.Click)!.Name);
        Assert.NotNull(ResourcesManager.GetSprite("ui/button_green"));
        Assert.Equal(AssetPackManager.LoadAssetPack(ResourcesManager.CommonPack)!.SpriteCount, ResourcesManager.LoadedAssets[ResourcesManager.CommonPack].GetAssetPack().SpriteCount);
    }

    /// <summary>
    /// Each case has a label and the content put in place of the picture; null stands for a missing
    /// picture.
    /// </summary>
    public static TheoryData<string, byte[]?> SpoiledPictures => new()
    {
        { "missing", null },
        { "damaged", new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 22, 23, 24, 25 } },
        { "not a picture", "hello"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(SpoiledPictures))]
    public void SpoiledPicture_IsLoggedWithPackAndName_AndDrawnAsThePlaceholder(string kind, byte[]? content)
    {
        // The label only tells the cases apart in the test results; the discard marks it as
        // deliberately unused.
        _ = kind;
        // The expectation is set before the host exists, so it goes through the static
        // LoggedErrors and not through host.ExpectError.
        LoggedErrors.Expect("Picture 'planets/0/creature_03' of asset pack 'planet_0' is missing or damaged");
        using var packs = new PackFixture("planet_0");
        // The picture must be spoiled before the load starts, or the pack would be read intact.
        packs.Spoil("planet_0", "planets/0/creature_03", content);
        using TestHost host = Start(packs, inline: true);
        var loaded = 0;
        ResourcesManager.LoadNewPlanetResources(0);
        ResourcesManager.PlanetResourcesLoadedEvent += () => loaded++;
        host.RunUntil(() => loaded == 1, "the pack with a spoiled picture");

        // One bad picture does not fail the pack: the loaded event still comes, this name gives
        // the shared placeholder instance, and the neighbouring creature_04 keeps its own picture.
        Assert.Same(AssetPack.Placeholder, ResourcesManager.GetSprite("planets/0/creature_03"));
        Assert.NotSame(AssetPack.Placeholder, ResourcesManager.GetSprite("planets/0/creature_04"));
        Assert.Contains(host.LogLines, line => line.StartsWith("Picture 'planets/0/creature_03' of asset pack 'planet_0' is missing or damaged", StringComparison.Ordinal));
    }

    private static TestHost Start(PackFixture packs, bool inline = false)
    {
        var host = new TestHost();
        // Set on every start, false included, so a value left by an earlier test cannot decide
        // which thread reads the packs. Both statics must be in place before the first load.
        AssetPackLoad.RunOnCallingThread = inline;
        BaseResourcesManager.PacksRoot = packs.Root;
        return host;
    }

    // A real worker thread reads the pack, so this waits in wall-clock time (bounded), stepping frames.
    private static void RunUntilWallClock(TestHost host, Func<bool> condition)
    {
        // TickCount64 counts milliseconds, so 20_000 is 20 seconds. The condition is tested before
        // the deadline, so one that already holds returns without stepping a frame.
        long deadline = Environment.TickCount64 + 20_000;
        while (!condition())
        {
            Assert.True(Environment.TickCount64 < deadline, "The pack load did not end within 20 s.");
            host.Frame();
        }
    }
}
