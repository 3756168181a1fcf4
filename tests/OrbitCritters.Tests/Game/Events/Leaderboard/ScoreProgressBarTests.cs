/*
 * Plays the event board through BoardPlay and checks that its score bar follows the score held by
 * the EventDataWrapper. One test sets the score to fractions of the full reward and reads fill,
 * marks and glows. The other earns score by a real merge, then passes the full reward and follows
 * the animation by the planet's and glow's scale. That animation must play once and not again when
 * the board is reopened.
 */
using System.Collections.Generic;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Events.Board;
using OrbitCritters.Game.Events.Field;
using OrbitCritters.Game.Events.Leaderboard;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Map;
using OrbitCritters.Tests.Game.Events.Board;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Leaderboard;

/// <summary>The board's score bar as the player sees it while the season's score grows.</summary>
[Collection("Static state")]
public sealed class ScoreProgressBarTests
{
    // Fractions of the full-reward score: marks lit (a mark lights only once its fifth is passed), full glow.
    [Theory]
    [InlineData(0.0, 0, false)]
    [InlineData(0.2, 0, false)]
    [InlineData(0.4, 1, false)]
    [InlineData(0.41, 2, false)]
    [InlineData(0.8, 3, false)]
    [InlineData(0.99, 4, false)]
    [InlineData(1.0, 4, true)]
    [InlineData(1.5, 4, true)]
    public void Bar_FillsTowardsTheFullReward_LightingAMarkPerFifthPassed(double fraction, int lit, bool glows)
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        EventDataWrapper data = BoardPlay.Data;
        ScoreProgressBar bar = board.ScoreBar!;
        double full = Balance.GetEventFullRewardScore(data.IsLongEvent);
        // AddScore adds to what is there, so the present score is subtracted to land exactly on
        // the wanted fraction.
        data.AddScore((full * fraction) - data.GetScoreInfo());
        host.Frame();

        // The fill stops at 1: a score of 1.5 times the full reward still gives 1.
        Assert.Equal((float)System.Math.Min(fraction, 1), bar.Fill, 4);
        Assert.Equal(bar.Fill, bar.scalingProgressBar!.Value, 4);
        var marks = new List<bool>();
        for (int i = 0; i < ScoreProgressBar.MarkCount; i++)
        {
            marks.Add(bar.IsIndicatorLit(i));
        }

        Assert.Equal(lit, marks.FindAll(on => on).Count);
        // Together with the count this proves that marks light from the first on without gaps:
        // with two lit, none from index 2 on may be on.
        Assert.DoesNotContain(true, marks.GetRange(lit, marks.Count - lit));
        // The glows wait for the full reward itself; at 0.99 four marks are lit and both glows are
        // still off.
        Assert.Equal(glows, bar.progressGlow!.ActiveSelf);
        Assert.Equal(glows, bar.planetGlow!.ActiveSelf);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void Merge_MovesTheBar_AndTheFullScorePlaysItsAnimationOnce_EvenAcrossAReopening()
    {
        using TestHost host = BoardPlay.Start();
        CommonEventController board = BoardPlay.Enter(host);
        EventDataWrapper data = BoardPlay.Data;
        ScoreProgressBar bar = board.ScoreBar!;
        Assert.NotNull(bar.planetImage!.Sprite);
        // Walks a copy, because tapping eggs hatches them and so changes the pool during the loop.
        foreach (Egg egg in new List<Egg>(board.Pool!.GetAllEggs()))
        {
            host.Tap(egg);
        }

        host.RunUntil(() => board.Pool.GetAllCreatures().Count == 2, "both eggs to hatch");
        host.Advance(1);
        List<Creature> pair = new(board.Pool.GetAllCreatures());
        host.Drag(pair[0], pair[1]);
        host.RunUntil(() => data.GetScoreInfo() > 0, "the merge to score");
        double full = Balance.GetEventFullRewardScore(data.IsLongEvent);
        Assert.Equal((float)(data.GetScoreInfo() / full), bar.Fill, 4);
        PopupParts.CloseEvery(host);

        // Added on top of the merge's score, so the total is certain to pass the full reward.
        data.AddScore(full);
        host.Frame();
        // One frame in, the glow has barely begun to grow. At half a second the planet is swollen
        // beyond 1.1, and after three seconds both are back at scale 1.
        Assert.InRange(bar.planetGlowRect!.Transform.LocalScale.X, 0f, 0.1f);
        host.Advance(0.5);
        Assert.True(bar.planetImage.Transform.LocalScale.X > 1.1f);
        host.Advance(2.5);
        Assert.Equal(1f, bar.planetImage.Transform.LocalScale.X, 3);
        Assert.Equal(1f, bar.planetGlowRect.Transform.LocalScale.X, 3);

        host.Tap(board.CloseButton!);
        host.RunUntil(() => WorldMap.Current is { IsMoved: false }, "the map");
        BoardPlay.Reenter(host);
        // Half a second is the moment at which the first run had the planet above 1.1, so a scale
        // of 1 here shows that the animation did not start again, while the glow stays on.
        host.Advance(0.5);
        Assert.True(bar.planetGlow!.ActiveSelf);
        Assert.Equal(1f, bar.planetImage.Transform.LocalScale.X, 3);
        Assert.Empty(host.ErrorLines);
    }
}
