/*
 * Plays sounds through a running game and checks what ends up on the player's sources. All but the
 * last test go through StartWithTable, which starts the game, lets its own sound table load and
 * then replaces it with a small one whose rows are known. SoundController and SoundsList are
 * reached through static members, so the shared collection name keeps these tests from running in
 * parallel with others that use the same statics.
 */
using System.Linq;
using OrbitCritters.Engine.Audio;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Sound;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui;

[Collection("Static state")]
public sealed class SoundControllerTests
{
    /// <summary>
    /// Row "a" stands twice, as tap at index 0 and as error at index 6, so a lookup can show which
    /// one wins. "loop" is the only looping row.
    /// </summary>
    private const string Table = """
        { "All": [
          { "Name": "a", "Audio": "tap" }, { "Name": "b", "Audio": "coin" }, { "Name": "c", "Audio": "diamond" },
          { "Name": "d", "Audio": "merge" }, { "Name": "e", "Audio": "eat" }, { "Name": "loop", "Audio": "reward", "IsLoop": true },
          { "Name": "a", "Audio": "error" }
        ] }
        """;

    private static TestHost StartWithTable()
    {
        TestHost host = MainGame.Start();
        // The wait comes before the swap, so the game's own table is in before the test's table
        // replaces it.
        host.RunUntil(() => SoundsList.IsInited, "the sound table");
        SoundsList.Finish(SoundsList.Parse("test", Table));
        return host;
    }

    /// <summary>
    /// Works only for a name whose row has a clip; otherwise the null-forgiving access throws.
    /// </summary>
    private static AudioClip Clip(string name) => SoundsList.Get(name)!.Audio!;

    [Fact]
    public void Play2D_SixInOneFrame_FirstFiveTakeTheSourcesInOrder_TheSixthTakesOneOver()
    {
        using TestHost host = StartWithTable();
        SoundController player = SoundController.Current;
        Assert.Equal(5, player.Sources2D.Length);
        string[] names = { "a", "b", "c", "d", "e" };
        foreach (string name in names)
        {
            SoundController.Play2D(name);
        }

        for (int i = 0; i < names.Length; i++)
        {
            Assert.Same(Clip(names[i]), player.Sources2D[i].Clip);
            Assert.True(player.Sources2D[i].IsPlaying);
        }

        SoundController.Play2D("loop");
        AudioSource[] sources = player.Sources2D.ToArray();
        // Which source gives way is left open: one must hold the loop clip and the other four must
        // still hold clips of the first five.
        AudioSource taken = Assert.Single(sources, s => ReferenceEquals(s.Clip, Clip("loop")));
        Assert.Equal(4, sources.Count(s => names.Any(n => ReferenceEquals(s.Clip, Clip(n)))));

        // Taken over, it sounds the new row as that row says, not as the row it was playing.
        Assert.True(taken.Loop);
        Assert.True(taken.IsPlaying);
    }

    [Fact]
    public void SoundTable_FirstRowOfANameWins_AndAMissingNameWarnsOnceAndPlaysNothing()
    {
        using TestHost host = StartWithTable();
        Assert.Equal("tap", SoundsList.Get("a")!.ClipName);
        Assert.Equal(0, SoundsList.GetId("a"));
        Assert.Equal(-1, SoundsList.GetId("nothing"));

        SoundController.Play2D("nothing");
        SoundController.Play2D("nothing");
        Assert.All(SoundController.Current.Sources2D.ToArray(), s => Assert.False(s.IsPlaying));
        Assert.Single(host.LogLines, line => line.Contains("Sound \"nothing\" is not in SoundsListAsset"));
    }

    [Fact]
    public void IsPlaying_IsTrueOnlyWhileTheSoundSounds()
    {
        using TestHost host = StartWithTable();
        SoundController.Play2D("b");
        Assert.True(SoundController.IsPlaying("b"));
        // The extra 0.2 seconds carries the clock beyond the end of the clip, which does not loop.
        host.Advance(Clip("b").Length + 0.2);
        Assert.False(SoundController.IsPlaying("b"));
    }

    [Fact]
    public void Play3D_AllItemsBusy_PlaysNothing_AndAStoppedItemReturnsHome()
    {
        using TestHost host = StartWithTable();
        SoundController player = SoundController.Current;
        var anchor = new OrbitCritters.Engine.Core.GameObject("Anchor");
        // The durations run 0.5, 1.5 and so on up to 5.5 seconds. Five plays fill the items and
        // the sixth adds no child to the anchor. After 0.6 seconds only the first is over, so four
        // children remain and item 0 is back under its home parent.
        for (int i = 0; i < 6; i++)
        {
            SoundController.Play3D("c", 0.5f + i, anchor.Transform, System.Numerics.Vector3.UnitX);
        }

        Assert.All(player.Sources3D.ToArray(), item => Assert.True(item.IsPlaying));
        Assert.Equal(5, anchor.Transform.ChildCount);
        host.Advance(0.6);
        Assert.Equal(4, anchor.Transform.ChildCount);
        Assert.Equal("Parent 3D", player.Sources3D[0].Transform.Parent!.GameObject.Name);
    }

    [Fact]
    public void MainScene_SecondPlayer_RemovesItself_AndTheFirstSurvivesTheScene()
    {
        using TestHost host = MainGame.Start();
        SoundController first = SoundController.Current;
        var second = new OrbitCritters.Engine.Core.GameObject("Another").AddComponent<SoundController>();
        // The duplicate is checked only after a frame has run.
        host.Frame();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, SoundController.Current);
        Assert.False(first.IsDestroyed);
    }
}
