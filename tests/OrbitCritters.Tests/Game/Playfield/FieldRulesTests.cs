/*
 * Checks the field's arithmetic one rule at a time: draw order and depth from height, swipe
 * directions from steps, and the limits of the life zone. The rules are static, so most rows only
 * pass numbers in and compare the answer. The safe band test alone starts a host, because the
 * zone's static queries read the rectangle of a live component. The shared collection keeps xUnit
 * from running these tests beside others that use the same static state.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Input;
using OrbitCritters.Tests.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Playfield;

[Collection("Static state")]
public sealed class FieldRulesTests
{
    /// <summary>
    /// The order is 20000 less the height times 1000, rounded: 0.0125 gives 12.5, which goes to the
    /// even 12 and so to 19988, while 0.0015 gives 1.5, goes to 2 and so to 19998.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 19750, 25f)]
    [InlineData(0.0125f, 19988, 1f)]
    [InlineData(0f, 20000, 0f)]
    [InlineData(-1.5f, 21500, -150f)]
    [InlineData(0.0005f, 20000, 0f)]
    [InlineData(0.0015f, 19998, 0f)]
    public void DrawOrder_OfACreature_FollowsItsHeight_RoundingHalvesToEven(float y, int shadowOrder, float depth)
    {
        Assert.Equal(shadowOrder, FieldDrawOrder.SortingOrder(FieldDrawOrder.CreatureBase, y));
        Assert.Equal(shadowOrder + 4, FieldDrawOrder.SortingOrder(FieldDrawOrder.ItemBase, y));
        Assert.Equal(depth, FieldDrawOrder.Depth(y));
    }

    [Theory]
    [InlineData(0f, 0.1f, false)]
    [InlineData(0f, 0.1001f, true)]
    [InlineData(0.3f, 0.25f, false)]
    [InlineData(0.3f, 0.15f, true)]
    public void DrawOrder_ResortsOnlyAfterAMoveOfMoreThanATenth(float last, float now, bool resort) =>
        Assert.Equal(resort, FieldDrawOrder.NeedsResort(last, now));

    /// <summary>
    /// The limit lies between 0.34 and 0.35 on each axis: 0.34 upwards adds nothing to Right, 0.35
    /// to the right turns Up into UpRight.
    /// </summary>
    [Theory]
    [InlineData(0.94f, 0.34f, TypeSwipe.Right)]
    [InlineData(0.8f, 0.6f, TypeSwipe.UpRight)]
    [InlineData(0f, 1f, TypeSwipe.Up)]
    [InlineData(-0.6f, -0.8f, TypeSwipe.DownLeft)]
    [InlineData(-1f, 0f, TypeSwipe.Left)]
    [InlineData(0.2f, -0.98f, TypeSwipe.Down)]
    [InlineData(0.35f, 0.94f, TypeSwipe.UpRight)]
    [InlineData(0f, 0f, TypeSwipe.None)]
    public void Swipe_MapsEachAxisThroughTheDeadZone(float x, float y, TypeSwipe expected) =>
        Assert.Equal(expected, SwipeScript.DirectionOfNormalised(new Vector2(x, y)));

    [Fact]
    public void Swipe_ReadsScreenStepsWithYDown_AndAStillStepIsNone()
    {
        Assert.Equal(TypeSwipe.Up, SwipeScript.DirectionOf(new Vector2(0f, -20f)));
        Assert.Equal(TypeSwipe.None, SwipeScript.DirectionOf(Vector2.Zero));
    }

    /// <summary>
    /// Math.Clamp throws when the minimum exceeds the maximum, so it can't stand in here: 3 between
    /// 4 and 2 must give 4.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(3f, 4f, 2f, 4f)]
    public void Clamp_WithTheMinimumAboveTheMaximum_DoesNotThrow_AndTakesTheMinimum(float value, float min, float max, float expected) =>
        Assert.Equal(expected, CatsLifeZone.Clamp(value, min, max));

    [Theory]
    [InlineData(1.19f, 0f, true)]
    [InlineData(1.2f, 0f, false)]
    [InlineData(-1.2f, 0f, false)]
    [InlineData(0f, 40f, true)]
    public void SafeBand_OfAZoneFromMinusThreeMinusFiveToThreeFive_IsStrictInX(float x, float y, bool inside)
    {
        using TestHost host = UiScene.Start(() => new GameObject("zone").AddComponent<CatsLifeZone>().ZoneWorldRect = new RectF(-3f, -5f, 6f, 10f));
        Assert.Equal(inside, CatsLifeZone.IsPointInSafeZone(new Vector2(x, y)));
        Assert.Equal(new Vector2(0f, 0f), CatsLifeZone.GetCenterOfZone());
        Assert.Equal(-3f, CatsLifeZone.GetCorrectX(-7f));
    }
}
