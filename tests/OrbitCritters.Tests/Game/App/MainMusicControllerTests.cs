/*
 * Checks the music player and the stored volumes, both in the real start-up and in an empty scene
 * with small test clips. The start-up tests run the host until MainMusicController reports itself
 * initialised, then read the silent audio backend's call list, whose last entry shows what was
 * played, how loud and whether looped. The empty-scene tests create players directly, to control
 * the clip list and see how a second player or the end of the list is handled. The player is
 * reached through the static Live, so the order of creation matters.
 */
using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App;

[Collection("Static state")]
public sealed class MainMusicControllerTests
{
    /// <summary>
    /// Shared instances, because the tests compare clips by reference with Assert.Same.
    /// </summary>
    private static readonly AudioClip A = Clip("a");
    private static readonly AudioClip B = Clip("b");
    private static readonly AudioClip C = Clip("c");

    /// <summary>
    /// In order: the same clips reordered are equal, an extra clip differs, an equal count with one
    /// clip swapped differs, and two empty lists are equal.
    /// </summary>
    public static IEnumerable<object[]> ClipLists => new[]
    {
        new object[] { new[] { A, B }, new[] { B, A }, false },
        new object[] { new[] { A, B }, new[] { A, B, C }, true },
        new object[] { new[] { A, B }, new[] { A, C }, true },
        new object[] { Array.Empty<AudioClip>(), Array.Empty<AudioClip>(), false },
    };

    /// <summary>
    /// The clips have identical samples and differ only by name, so no result here can depend on
    /// their sound.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.FromPcm(name, ToneGenerator.Chime(440, 0.05));

    /// <summary>
    /// With nothing in the scene, the only music players are those a test creates itself.
    /// </summary>
    private static TestHost EmptyScene()
    {
        var host = new TestHost().WithScenes(SceneDefinition.Create("Empty", _ => { }));
        host.Loop.Scenes.LoadScene(0);
        host.Frame();
        return host;
    }

    /// <summary>
    /// The stored value acts as on or off: 0.8 comes out as 0.3, 0 stays 0, and nothing stored
    /// counts as on.
    /// </summary>
    [Theory]
    [InlineData(null, 0.3f)]
    [InlineData(0.8f, 0.3f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0f, 0f)]
    public void StartUp_LoopsTheMainTheme_AtTheStoredVolumeAsASwitch(float? stored, float expected)
    {
        using TestHost host = GameTestHost.Start();
        // Must be written before the player comes up below, since start-up reads it. The null case
        // leaves the key unwritten.
        if (stored is float value)
        {
            SaveController.SetFloat(MusicAndSoundSettings.MusicVolumeKey, value);
        }

        host.RunUntil(() => MainMusicController.IsInitialized, "the music player");

        MainMusicController player = MainMusicController.Live!;
        Assert.Same(player.Musics[0], player.PlayingClip);
        Assert.Equal(expected, MusicAndSoundSettings.MusicVolume);
        // The fallback of -1 would show a missing key, so this also proves that start-up writes
        // the settled volume back, 0.3 replacing a stored 0.8.
        Assert.Equal(expected, SaveController.GetFloat(MusicAndSoundSettings.MusicVolumeKey, -1f));
        AudioDeviceCall play = host.Backend.SilentAudio.Calls[^1];
        Assert.Equal(AudioCallKind.Play, play.Kind);
        Assert.True(play.Loop);
        Assert.Equal(expected, play.Volume);
        Assert.True(player.Musics[0].Length > 5);
    }

    [Theory]
    [InlineData(false, "music_main", 16.0)]
    [InlineData(true, "music_halloween", 9.6)]
    public void Themes_PlayFromTheSoundPack_InsteadOfBeingRenderedAtStartUp(bool halloween, string file, double seconds)
    {
        using TestHost host = GameTestHost.Start();
        host.RunUntil(() => MainMusicController.IsInitialized, "the music player");
        if (halloween)
        {
            MainMusicController.PlayHalloween();
        }

        AudioDeviceCall play = host.Backend.SilentAudio.Calls[^1];
        Assert.Equal(AudioCallKind.Play, play.Kind);
        Assert.Equal(file, play.Clip);
        // Compared to two decimals, as a clip's length follows from its sample count and need not
        // be exact.
        Assert.Equal(seconds, MainMusicController.Live!.PlayingClip!.Length, 2);
    }

    [Fact]
    public void MusicPlayer_OutlivesTheScenes_AndTheMainSceneKeepsItPlaying()
    {
        using TestHost host = GameTestHost.Start();
        host.RunUntil(() => MainMusicController.IsInitialized, "the music player");
        // Taken before the main scene loads, so the later comparison can tell a surviving player
        // from a newly made one.
        MainMusicController player = MainMusicController.Live!;
        host.RunUntil(() => SceneManager.ActiveScene.BuildIndex == 4, "the main scene");

        Assert.Same(player, MainMusicController.Live);
        Assert.True(player.Source.IsPlaying);
    }

    [Fact]
    public void SoundVolume_ReadsOneWhenMissing_AndIsStoredWhenSet()
    {
        using TestHost host = GameTestHost.Start();
        MusicAndSoundSettings.Reset();
        Assert.Equal(1f, MusicAndSoundSettings.SoundVolume);

        MusicAndSoundSettings.SoundVolume = 0f;
        // Resetting drops the value held in memory, so the next read has to come from the store.
        MusicAndSoundSettings.Reset();
        Assert.Equal(0f, MusicAndSoundSettings.SoundVolume);
    }

    [Theory]
    [MemberData(nameof(ClipLists))]
    public void HasDifferents_ComparesTheClipsAsASet(AudioClip[] first, AudioClip[] second, bool differs)
    {
        Assert.Equal(differs, MainMusicController.HasDifferents(first, second));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LaterCopy_RemovesItself_AndHandsOverOnlyADifferentList(bool differentList)
    {
        using TestHost host = EmptyScene();
        MainMusicController live = MainMusicController.Create(new[] { A, B });
        // Counted after the first player has started, so only calls caused by the copy can raise
        // it.
        int plays = host.Backend.SilentAudio.Calls.Count;

        // With { C, A } the live player takes the new list and starts its first clip, C. With { B,
        // A } the set is the same, so A plays on without a new audio call.
        MainMusicController copy = MainMusicController.Create(differentList ? new[] { C, A } : new[] { B, A });
        host.Frame();

        Assert.True(copy.IsDestroyed);
        Assert.Same(live, MainMusicController.Live);
        Assert.Same(differentList ? C : A, live.PlayingClip);
        Assert.Equal(differentList, host.Backend.SilentAudio.Calls.Count > plays);
    }

    [Fact]
    public void PlayNextMusic_AfterTheLastClip_WrapsToTheFirst()
    {
        using TestHost host = EmptyScene();
        MainMusicController player = MainMusicController.Create(new[] { A, B, C });
        // Draws until C, at index 2, is the active clip. The following step would be index 3, past
        // the end of three clips, and must give index 0.
        while (player.GetRandomMusic() != C)
        {
        }

        Assert.Same(A, player.PlayNextMusic());
        Assert.Equal(0, player.ActiveMusicIndex);
    }
}
