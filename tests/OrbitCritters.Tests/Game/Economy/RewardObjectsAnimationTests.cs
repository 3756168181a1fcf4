/*
 * Follows a flight from Create to its own destruction. Init or InitForCustomAnimation chooses the
 * target and the icon, so one of them comes before MoveObjects, which starts the movement. Targets
 * are known as screen points, and LocalOf turns them into the flight's own rectangle, where
 * EndPoint and the icons' positions are measured.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>Reward icons flying to the top bar's counters, or to a point of their own, on the real main scene.</summary>
[Collection("Static state")]
public sealed class RewardObjectsAnimationTests
{
    private static MoneyInformationPanel Panel => GameObject.FindFirstObjectByType<MoneyInformationPanel>()!;

    [Theory]
    [InlineData(TypeReward.Coin, true)]
    [InlineData(TypeReward.Diamond, true)]
    [InlineData(TypeReward.Amber, false)]
    public void Flight_EndsAtItsCounter_FlashesItsGlow_AndIsGoneAfter1_3Seconds(TypeReward type, bool flashes)
    {
        using TestHost host = MainGame.Start();
        RewardObjectsAnimation flight = RewardObjectsAnimation.Create(Vector3.Zero);
        flight.Init(type, TypeGameEvent.WorldOfRaptors);
        int completed = 0;
        flight.OnComplete += () => completed++;
        flight.MoveObjects();
        // Amber shares the coins counter as its target, but unlike coins it must not flash the
        // glow there.
        RectTransform counter = type == TypeReward.Diamond ? Panel.DiamondsCounter! : Panel.CoinsCounter!;
        Image glow = type == TypeReward.Diamond ? Panel.GetDiamondsGlowBackGround! : Panel.GetCoinsGlowBackGround!;

        RectTransform icon = flight.Icons[0];
        // Worked out while the flight is alive, since the conversion needs its RectTransform and
        // the flight is destroyed on arrival.
        Vector2 target = LocalOf(flight, counter.ScreenCenter);
        Assert.True(Vector2.Distance(target, flight.EndPoint) < 1f, "The icons fly to the counter.");
        float startDistance = Vector2.Distance(target, icon.AnchoredPosition);
        // At 1.2 seconds the icons are still on their way; another 0.2 passes the end, by which
        // time the flight is gone and has reported completion once.
        host.Advance(1.2);
        Assert.True(Vector2.Distance(target, icon.AnchoredPosition) < startDistance * 0.5f, "Most of the way there.");
        host.Advance(0.2);
        Assert.True(flight.IsDestroyed);
        Assert.Equal(1, completed);

        // The glow outlives the flight: it is still visible 1.2 seconds after the landing check
        // and has faded to 0 three seconds later.
        host.Advance(1.2);
        Assert.Equal(flashes, glow.Color.A > 0.1f);
        host.Advance(3);
        Assert.Equal(0f, glow.Color.A, 3);
    }

    // The icons sit in the flight's own rectangle, anchored at its middle.
    private static Vector2 LocalOf(RewardObjectsAnimation flight, Vector2 screen) => flight.GetComponent<RectTransform>()!.ScreenToLocalPoint(screen);

    [Fact]
    public void CustomFlight_EndsAtTheWorldPointsScreenPosition_AndFlashesNothing()
    {
        using TestHost host = MainGame.Start();
        var end = new Vector2(2f, -3f);
        RewardObjectsAnimation flight = RewardObjectsAnimation.Create(Vector3.Zero);
        flight.InitForCustomAnimation(end, "ui/icon_star");
        flight.MoveObjects();

        // The end is given in world units, so the expected point goes through the main camera to
        // the screen and then into the flight's rectangle.
        Vector2 expected = Camera.Main!.WorldToScreenPoint(new Vector3(end, 0f));
        Assert.True(Vector2.Distance(LocalOf(flight, expected), flight.EndPoint) < 1f);
        host.Advance(1.4);
        Assert.True(flight.IsDestroyed);
        host.Advance(2.5);
        Assert.Equal(0f, Panel.GetCoinsGlowBackGround!.Color.A, 3);
    }
}
