/*
 * Plays the fishing minigame through a test host, from the glowing button to the return to the
 * main game. Most dives are shortened by writing the controller's depth and speed directly, then
 * running frames until the game itself changes state. A run is three dives, and its model keeps
 * the dives left, the merges and the time of the last game, which together decide when the button
 * glows again. Further tests cover steering, the water's width and steady frames without
 * allocation.
 */
using System;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Minigames.Fishing;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Minigames.Fishing;

/// <summary>Fishing as the player meets it: the button on the main screen, the dives, the way home.</summary>
[Collection("Static state")]
public sealed class FishingTests
{
    /// <summary>
    /// The expected values fall in a straight line from 22000 at the surface to nothing at depth
    /// 1000, held between 10 and 22000. Depth -500 gives 22000 * 0.5 = 11000, and -999.5 gives
    /// 22000 * 0.0005 = 11, just above the floor.
    /// </summary>
    [Theory]
    [InlineData(0f, 22000f)]
    [InlineData(5f, 22000f)]
    [InlineData(-100f, 19800f)]
    [InlineData(-500f, 11000f)]
    [InlineData(-999.5f, 11f)]
    [InlineData(-1000f, 10f)]
    [InlineData(-1016f, 10f)]
    public void Cutoff_FollowsTheDepth_WithinTheFiltersRange(float depth, float expected)
    {
        Assert.Equal(expected, MinigameController.CutoffForDepth(depth), 3);
    }

    [Fact]
    public void ThreeJellyfishEndTheDescent_ThenFishAreCaughtOnTheWayUp()
    {
        using FishingPlay play = FishingPlay.Start();
        play.EnterFishing();
        play.Dive();
        int hits = 0;
        // The event is raised for jellyfish on the way down and for fish on the way up, so one
        // counter serves both halves.
        FishingPlay.Fish.OnHit += _ => hits++;

        // Deep enough that fish the descent never came near wait above for the way up.
        FishingPlay.Controller.hookDepth = -300f;
        while (!FishingPlay.Fish.ascending)
        {
            // Checked before each touch, so a descent that outlives its third hit fails here
            // instead of looping on.
            Assert.True(hits < 3, "the descent ends at the third hit");
            play.TouchNextFish();
        }

        Assert.Equal(3, hits);
        Assert.Equal(0, FishingPlay.Controller.hitPoints);
        Assert.True(FishingPlay.Controller.diveSpeed < 0f, "the hook rises");
        Assert.Equal(0, CountLivesShown());

        play.TouchNextFish();
        play.TouchNextFish();
        // The first three hits were the jellyfish; whatever came after them must be a caught fish.
        Assert.Equal(hits - 3, CountCaught());
        Assert.True(CountCaught() >= 2);
        Assert.True(FishingPlay.Fish.ascending);
        Assert.True(play.Host.ErrorLines.Count == 0, string.Join("\n", play.Host.ErrorLines));
    }

    [Fact]
    public void TheBottomEndsTheDescent_AndTheThirdDiveGoesHome_StampedOnTheClock()
    {
        using FishingPlay play = FishingPlay.Start();
        play.EnterFishing();
        for (int dive = 1; dive <= 3; dive++)
        {
            play.Dive();
            MinigameController c = FishingPlay.Controller;
            c.hookDepth = -1015.9f;
            c.diveSpeed = 10f;
            // Reaching the bottom uses up the hit points just as three jellyfish do, so zero marks
            // the turn. The depth may be set near the surface only after that.
            play.Host.RunUntil(() => c.hitPoints <= 0, "the bottom");
            Assert.True(FishingPlay.Fish.ascending);
            if (dive < 3)
            {
                c.hookDepth = -1f;
                play.Host.RunUntil(() => !c.gameStarted, "the hook back at the surface");
                // After dive 1 both counts are 2, after dive 2 both are 1, and the lives are full
                // again for the next dive.
                Assert.Equal(3 - dive, c.gameCount);
                Assert.Equal(3 - dive, FishingPlay.Model.GamesLeft);
                Assert.Equal(3, c.hitPoints);
            }
            else
            {
                c.hookDepth = -1f;
                // The third dive unloads the fishing scene, so the wait watches the main game
                // rather than the controller.
                play.Host.RunUntil(() => SceneManager.ActiveScene.BuildIndex == 4 && GameController.Instance is { IsGameStarted: true }, "the main game again");
            }
        }

        double now = TimeController.Instance.GetCurrentTime();
        Assert.Equal(0, FishingPlay.Model.GamesLeft);
        // The stamp is taken before the main scene has finished loading, hence the minute of slack
        // below the present time.
        Assert.InRange(FishingPlay.Model.LastGameTimestamp, now - 60, now);
        Assert.True(PlayerData.IsAlive);
        Assert.True(play.Host.ErrorLines.Count == 0, string.Join("\n", play.Host.ErrorLines));
    }

    [Fact]
    public void BackBetweenDives_GoesHome_AndStampsTheExit()
    {
        using FishingPlay play = FishingPlay.Start();
        play.EnterFishing();
        play.Dive();
        // Back pressed during a dive must leave the player in the fishing scene; the same key
        // works below, once the hook is up.
        play.Host.Backend.PressBack();
        play.Host.Frame(3);
        Assert.Equal(GameScenes.Fishing, SceneManager.ActiveScene.Name);

        MinigameController c = FishingPlay.Controller;
        c.hookDepth = -1015.9f;
        c.diveSpeed = 10f;
        play.Host.RunUntil(() => c.hitPoints <= 0, "the bottom");
        c.hookDepth = -1f;
        play.Host.RunUntil(() => !c.gameStarted, "the hook back at the surface");
        play.Host.Backend.PressBack();
        play.Host.RunUntil(() => SceneManager.ActiveScene.BuildIndex == 4 && GameController.Instance is { IsGameStarted: true }, "the main game again");
        // One of the three dives was played, and leaving early keeps the other two.
        Assert.Equal(2, FishingPlay.Model.GamesLeft);
        Assert.InRange(FishingPlay.Model.LastGameTimestamp, TimeController.Instance.GetCurrentTime() - 60, TimeController.Instance.GetCurrentTime());
    }

    /// <summary>
    /// After one dive 17 merges are enough and 16 are not; after two the limit lies at 33. With no
    /// dive played the button glows without a merge.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 16, false)]
    [InlineData(1, 17, true)]
    [InlineData(2, 33, true)]
    [InlineData(2, 32, false)]
    public void Button_GlowsByMerges_AfterARun(int played, int merges, bool glows)
    {
        using TestHost host = FishingPlay.StartMain();
        var model = FishingPlay.Model;
        model.GamesLeft = model.MaxGames - played;
        // The last game ended a second ago, so the waiting time cannot be what lights the button.
        model.LastGameTimestamp = TimeController.Instance.GetCurrentTime() - 1;
        model.MergeCounter = merges;
        host.Advance(1);
        Assert.True(FishingPlay.Button.IsShown);
        Assert.Equal(glows, FishingPlay.Button.IsGlowing);
    }

    [Fact]
    public void Button_GlowsOnceTheWaitIsOver()
    {
        using TestHost host = FishingPlay.StartMain();
        var model = FishingPlay.Model;
        model.GamesLeft = 0;
        model.MergeCounter = 0;
        // Three dives played mean a wait of 3 * 1200 = 3600 seconds, of which ten are left. After
        // one second the button still shows its wait text; twelve more carry it past the end.
        model.LastGameTimestamp = TimeController.Instance.GetCurrentTime() - (3 * 1200) + 10;
        host.Advance(1);
        Assert.False(FishingPlay.Button.IsGlowing);
        Assert.False(string.IsNullOrEmpty(FishingPlay.Button.waitText!.Value));
        host.Advance(12);
        Assert.True(FishingPlay.Button.IsGlowing);
    }

    [Fact]
    public void ADive_RunsSixHundredFramesWithoutAllocating()
    {
        using FishingPlay play = FishingPlay.Start();
        play.EnterFishing();

        // The first dive fills the pool; the measured one meets nothing new.
        play.PlayOneDive();
        play.Dive();
        MinigameController c = FishingPlay.Controller;
        c.hookDepth = -100f;
        c.diveSpeed = 4f;
        play.Host.Backend.SteerAxis = 1;
        // Lets the start of the dive and the first steering settle before anything is measured.
        play.Host.Frame(60);
        int hits = 0;
        FishingPlay.Fish.OnHit += _ => hits++;
        int measured = 0;
        // Far enough back that frame 0 already counts as steady: 0 - (-100) is more than 10.
        int lastEvent = -100;
        for (int frame = 0; frame < 600 && c.gameStarted; frame++)
        {
            int hitsBefore = hits;
            int made = FishingPlay.Fish.fishPool!.fishList.Count;
            // The reading encloses the frame alone, so what the test itself allocates afterwards,
            // such as the assertion's message, is not counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            play.Host.Frame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (frame == 300)
            {
                play.Host.Backend.SteerAxis = -1;
            }

            // A touched jellyfish (the lives, the flash) or a new fish for the pool is an event, not a steady frame.
            if (hits != hitsBefore || made != FishingPlay.Fish.fishPool.fishList.Count)
            {
                lastEvent = frame;

                // The measured dive goes on: the lives a jellyfish took come back.
                c.hitPoints = 3;
            }

            // Skips the event's frame and the ten after it: an event at frame 50 leaves out 50 to
            // 60, and 61 is measured again.
            if (frame - lastEvent <= 10)
            {
                continue;
            }

            measured++;
            Assert.True(allocated == 0, $"Frame {frame} at depth {c.hookDepth} allocated {allocated} bytes.");
        }

        // Guards against a pass that proves little because events or an early end left few frames
        // to measure.
        Assert.True(measured >= 400, $"measured {measured}, hits {hits}, started {c.gameStarted}, depth {c.hookDepth}");
        Assert.True(c.gameStarted && !FishingPlay.Fish.ascending, "still going down");
        Assert.True(play.Host.ErrorLines.Count == 0, string.Join("\n", play.Host.ErrorLines));
    }

    /// <summary>
    /// A negative share means that no pointer is held and the keys steer. A share of 0.75 puts the
    /// pointer at 405 of 540, right of the middle, so the hook must move right.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0, 1)]
    [InlineData(0.25f, 0, -1)]
    [InlineData(-1f, 1, 1)]
    [InlineData(-1f, -1, -1)]
    public void TheHeldPointerOrArrowKeys_SteerTheHook_WithinTheSea(float pointerShare, int keys, int side)
    {
        using FishingPlay play = FishingPlay.Start();
        play.EnterFishing();
        MinigameController c = FishingPlay.Controller;
        float start = c.hookTransform!.LocalPosition.X;
        if (pointerShare >= 0f)
        {
            play.Host.Backend.PointerPosition = new System.Numerics.Vector2(540f * pointerShare, 700f);
            play.Host.Backend.PointerHeld = true;
        }

        play.Host.Backend.SteerAxis = keys;
        play.Host.Frame(30);
        Assert.Equal(side, MathF.Sign(c.hookTransform.LocalPosition.X - start));
        // Long enough to press against the limit, so the range check tests the clamp and the next
        // one that the hook really got there.
        play.Host.Frame(600);
        Assert.InRange(c.hookTransform.LocalPosition.X, -2.3f, 2.3f);
        Assert.True(MathF.Abs(c.hookTransform.LocalPosition.X) > 1.5f, "held long enough, the hook reaches the side");
        play.Host.Backend.PointerHeld = false;
        play.Host.Backend.SteerAxis = 0;
    }

    [Fact]
    public void TheWater_FillsTheViewAfterEveryResize()
    {
        using FishingPlay play = FishingPlay.Start();
        play.EnterFishing();
        MinigameController c = FishingPlay.Controller;
        OrbitCritters.Engine.Rendering.SpriteRenderer water = c.waterTransform!.GameObject.GetComponent<OrbitCritters.Engine.Rendering.SpriteRenderer>()!;
        foreach (var size in new[] { new System.Numerics.Vector2(540f, 960f), new System.Numerics.Vector2(1200f, 900f), new System.Numerics.Vector2(400f, 1000f) })
        {
            play.Host.Backend.Device.ScreenSize = size;
            play.Host.Frame(2);
            OrbitCritters.Engine.Rendering.Camera camera = OrbitCritters.Engine.Rendering.Camera.Main!;
            // The camera's size is half the view's height, so doubling it and multiplying by the
            // screen's aspect gives the width. The water must cover that and may exceed it by five
            // percent at most.
            float viewWidth = 2f * camera.OrthographicSize * size.X / size.Y;
            float waterWidth = water.Sprite!.Size.X * c.waterTransform.LocalScale.X;
            Assert.InRange(waterWidth, viewWidth, viewWidth * 1.05f);
        }
    }

    private static int CountLivesShown()
    {
        int shown = 0;
        foreach (var life in FishingPlay.Gui.lifes)
        {
            shown += life!.GameObject.ActiveSelf ? 1 : 0;
        }

        return shown;
    }

    /// <summary>
    /// Empty entries in the list do not match the pattern and count as zero.
    /// </summary>
    private static int CountCaught()
    {
        int caught = 0;
        foreach (FishInfo? info in FishingPlay.Fish.fishList)
        {
            caught += info is { Caught: true } ? 1 : 0;
        }

        return caught;
    }
}
