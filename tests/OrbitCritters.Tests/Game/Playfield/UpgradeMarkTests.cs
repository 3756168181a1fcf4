using System.Numerics;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Tests.Game.Shop.Ads;
using Xunit;

namespace OrbitCritters.Tests.Game.Playfield;

/// <summary>Which new creature wears the upgrade badge: one at a time, five minutes apart, only with a video ready and no lesson running, and only when the next creature can be had here.</summary>
[Collection("Static state")]
public sealed class UpgradeMarkTests
{
    public enum Situation
    {
        Nothing,
        NoVideo,
        LessonRuns,
        AnotherMarked,
        BeforeTheMapButton,
    }

    [Theory]
    [InlineData(2, Situation.Nothing, true)]
    [InlineData(0, Situation.Nothing, true)]
    [InlineData(2, Situation.NoVideo, false)]
    [InlineData(2, Situation.LessonRuns, false)]
    [InlineData(2, Situation.AnotherMarked, false)]
    [InlineData(2, Situation.BeforeTheMapButton, false)]

    // 6 opens the second region, which the planet has not reached.
    [InlineData(5, Situation.Nothing, false)]

    // The last creature of the chain has no next one.
    [InlineData(17, Situation.Nothing, false)]
    public void AnOpenedBox_MarksItsCreature_OnlyWhenEveryRuleAllows(int id, Situation situation, bool marked)
    {
        using UpgradePlay play = UpgradePlay.Start(fill: situation != Situation.NoVideo, mapButton: situation != Situation.BeforeTheMapButton);
        Cat? other = null;
        if (situation == Situation.AnotherMarked)
        {
            other = play.OpenBox(1);
            Assert.True(other.IsReadyForUpgrade);
            TimeController.Instance.DestroyTimer(TimeController.Instance.GetTimer(TypeTimer.UpgradeCreature)!);
        }

        if (situation == Situation.LessonRuns)
        {
            TutorialController.Instance!.MarkActiveForTests(TypeTutorialScenario.Merge);
        }

        Cat cat = play.OpenBox(id);

        Assert.Equal(marked, cat.IsReadyForUpgrade);
        Assert.Equal(marked ? CatState.MarkedForUpgrade : CatState.Idle, cat.State);
        Assert.Equal(marked, cat.GetComponent<CatsRenderingLogic>()!.UpgradeSprite!.GameObject.ActiveSelf);
        if (other is not null)
        {
            Assert.True(other.IsReadyForUpgrade);
        }

        if (situation == Situation.LessonRuns)
        {
            TutorialController.Instance!.MarkActiveForTests(TypeTutorialScenario.None);
        }
    }

    /// <summary>The badge stays 15 s, blinks for about 5 s and goes; the next badge waits for 300 s of game time after the last one.</summary>
    [Theory]
    [InlineData(250, false)]
    [InlineData(301, true)]
    public void TheNextMark_WaitsFiveMinutesAfterTheLast(double afterSeconds, bool marked)
    {
        using UpgradePlay play = UpgradePlay.Start();
        Cat first = play.OpenBox(2);
        Assert.True(first.IsReadyForUpgrade);
        play.Host.Advance(14);
        Assert.True(first.IsReadyForUpgrade);
        play.Host.Advance(7);
        Assert.False(first.IsReadyForUpgrade);
        Assert.False(first.GetComponent<CatsRenderingLogic>()!.UpgradeSprite!.GameObject.ActiveSelf);

        play.Host.Advance(afterSeconds - 21);
        play.Field.ClearField();
        Cat next = play.OpenBox(2);

        Assert.Equal(marked, next.IsReadyForUpgrade);
    }

    [Fact]
    public void AHandMerge_MarksTheCreatureItMade()
    {
        using UpgradePlay play = UpgradePlay.Start();
        Vector3 from = FieldSetup.CellPoint(10);
        Vector3 to = FieldSetup.CellPoint(0);
        FieldPlay.Show(1, from);
        FieldPlay.Show(1, to);
        play.Host.Frame();

        play.Field.Drag(from, to);
        play.Host.Advance(1.5);

        Cat made = Assert.Single(FieldPlay.Cats.ActiveCats);
        Assert.Equal(2, made.GetId);
        Assert.True(made.IsReadyForUpgrade);
        TimerObject? timer = TimeController.Instance.GetTimer(TypeTimer.UpgradeCreature);
        Assert.NotNull(timer);
        Assert.InRange(TimeController.Instance.GetTimeLeft(timer), 295, 300);
    }
}
