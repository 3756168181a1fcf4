/*
 * Steps the money counter effects through their timelines and checks position, alpha and lifetime
 * at chosen moments. The label and the glare are those of the main scene, while the last test
 * builds its own star to try Init on known values. Times are taken from the components' own fields
 * where they exist, with small margins so that a check does not fall on the exact end of a phase.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Money;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Money;

/// <summary>The effects over the money counters of the real main scene: the money box's label, the diamond glare and its star.</summary>
[Collection("Static state")]
public sealed class CounterEffectsTests
{
    [Fact]
    public void MoneyBoxInfo_ReadsPlusTheAmount_DriftsUpWhileItFades_ThenRemovesItself()
    {
        using TestHost host = MainGame.Start();
        CoinsFromMoneyBoxInfo label = GuiController.Instance!.GetTopPanel().ShowMoneyBoxInfo(12_345)!;
        RectTransform rect = label.rectTransform!;
        // The expected text comes from the game's own formatter, so the test fixes the plus sign
        // and the amount, not the number format.
        Assert.Equal("+" + GameHelper.FormatPrice(12_345, true), label.moneyValueText!.Value);
        Assert.Equal(TopPanelInfo.MoneyBoxInfoStart, rect.AnchoredPosition);

        host.Advance(1);
        // Strictly between start and end, one unit clear of both, so a label that jumps or stands
        // still fails.
        Assert.InRange(rect.AnchoredPosition.Y, TopPanelInfo.MoneyBoxInfoStart.Y + 1f, CoinsFromMoneyBoxInfo.EndY - 1f);
        // Under InQuint the half-way progress is 0.5 to the fifth power, about 0.03, so alpha is
        // still near 0.97.
        Assert.True(label.canvasGroup!.Alpha > 0.9f, "The fade starts slowly (InQuint): half-way the label still reads.");

        host.Advance(1.05);
        Assert.Equal(CoinsFromMoneyBoxInfo.EndY, rect.AnchoredPosition.Y, 3);
        Assert.Equal(0f, label.canvasGroup.Alpha, 3);
        // At 2.05 s the label has arrived and is invisible but still exists; its removal follows
        // shortly after, within the next 0.2 s.
        Assert.False(label.IsDestroyed);

        host.Advance(0.2);
        Assert.True(label.IsDestroyed);
    }

    [Fact]
    public void DiamondGlare_SweepsAfterEachPause_FlashesTheStarOnce_AndGoesAgain()
    {
        using TestHost host = MainGame.Start();
        DiamondPanelGlare glare = GameObject.FindFirstObjectByType<MoneyInformationPanel>()!.DiamondGlare!;
        DiamondShineScript star = glare.diamondShine!;
        RectTransform stripe = glare.GetComponent<RectTransform>()!;
        host.Frame();
        Assert.True(glare.IsGlaring);
        Assert.False(star.isRepeate);
        Assert.Equal(DiamondPanelGlare.ShineSeconds, star.animationTime);

        // Half of the pause is over and the stripe has not moved yet.
        host.Advance(glare.timePause * 0.5);
        Assert.Equal(glare.fromPosition, stripe.AnchoredPosition);
        // The rest of the pause and half of the sweep, which puts the stripe between its two ends.
        host.Advance((glare.timePause * 0.5) + (glare.timeMove * 0.5));
        Assert.InRange(stripe.AnchoredPosition.X, glare.fromPosition.X + 1f, glare.toPosition.X - 1f);

        // Ends the sweep with 0.05 s to spare. That margin has to stay shorter than ShineSeconds,
        // or the star's flash would be over before it is checked.
        host.Advance((glare.timeMove * 0.5) + 0.05);
        Assert.True(star.IsShining, "The star flashes when a sweep ends.");
        Assert.Equal(glare.fromPosition, stripe.AnchoredPosition);
        Assert.True(glare.IsGlaring, "The next sweep waits its pause.");

        host.Advance(DiamondPanelGlare.ShineSeconds + 0.1);
        Assert.False(star.IsShining, "A star that does not repeat flashes once.");
        Assert.Equal(Vector2.Zero, star.Transform.LocalScale);

        // Stopping must also put the stripe back at its start, even in the middle of a cycle.
        glare.StopGlaring();
        Assert.False(glare.IsGlaring);
        Assert.Equal(glare.fromPosition, stripe.AnchoredPosition);
    }

    [Theory]
    // repeat, delay, time given; delay and time after
    [InlineData(false, 0f, 0f, 0.25f, 0.8f)]
    [InlineData(true, -1f, 1.5f, 0.25f, 1.5f)]
    [InlineData(true, 0.5f, 0f, 0.5f, 0.8f)]
    public void Shine_Init_TakesADelayOrATimeOnlyAboveZero_AndARepeatingShineGoesOn(bool repeat, float delay, float time, float delayAfter, float timeAfter)
    {
        using TestHost host = MainGame.Start();
        var go = new GameObject("Star");
        go.AddComponent<RectTransform>();
        DiamondShineScript star = go.AddComponent<DiamondShineScript>();
        // Ends any shine already running on the new component, so the values set next are the ones
        // under test.
        star.StopShine();
        star.delayTime = 0.25f;
        star.animationTime = 0.8f;

        star.Init(repeat, delay, time);
        // Zero and negative arguments keep the field as it was: a delay of -1 leaves 0.25, while a
        // time of 1.5 replaces 0.8.
        Assert.Equal((repeat, delayAfter, timeAfter), (star.isRepeate, star.delayTime, star.animationTime));

        star.StartShine();
        // One delay plus one flash and a little more: a single shine is over by then, a repeating
        // one is still going.
        host.Advance(delayAfter + timeAfter + 0.1);
        Assert.Equal(repeat, star.IsShining);
        // Called in both cases, so stopping a finished shine must leave the same resting state as
        // stopping a running one.
        star.StopShine();
        Assert.Equal(star.startRotate, star.Transform.LocalRotation);
        Assert.Equal(Vector2.Zero, star.Transform.LocalScale);
    }
}
