/*
 * Checks EventResetPlanetPopup in two steps: PercentText on its own with plain numbers, then the
 * opened notice with its two reward lines and the answers of its buttons. The popup receives no
 * data when it opens, so the event art and the balance are set up beforehand.
 */
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;
using EventBalance = OrbitCritters.Game.Events.Balancing.Balance;

namespace OrbitCritters.Tests.Game.Events.Notices;

/// <summary>The reset notice: the fixed amber line and the restart bonus in whole percent, truncated; only its yes rebuilds.</summary>
[Collection("Static state")]
public sealed class EventResetPlanetPopupTests
{
    /// <summary>
    /// Truncation shows where rounding would differ: 0.129 gives 12.9 and shows 12, 0.0999 gives
    /// 9.99 and shows 9. The long value is 0.1 widened from single precision, which must still read
    /// as 10.
    /// </summary>
    [Theory]
    [InlineData(0.1, "+10%")]
    [InlineData(0.10000000149011612, "+10%")]
    [InlineData(0.129, "+12%")]
    [InlineData(0.0999, "+9%")]
    [InlineData(0.25, "+25%")]
    [InlineData(0, "+0%")]
    public void Percent_IsTheBonusTimesAHundred_Truncated(double bonus, string shown) =>
        Assert.Equal(shown, EventResetPlanetPopup.PercentText(bonus));

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void ResetNotice_ShowsTheRestartBonus_AndOnlyYesAsksForTheRebuild(bool tapYes, int yeses, int noes)
    {
        using TestHost host = MainGame.Start();
        PopupParts.CloseEvery(host);
        EventArt.Load(host, TypeGameEvent.Avian);
        // Must come before the opening, as the notice is given no bonus through a SetData call.
        EventBalance.Init();

        EventResetPlanetPopup popup = EventArt.Open<EventResetPlanetPopup>(host);
        int yes = 0;
        int no = 0;
        popup.YesEvent += () => yes++;
        popup.NoEvent += () => no++;

        Assert.Equal("+1000", popup.moneyRewardText!.Value);
        Assert.Equal("+10%", popup.precentRewardText!.Value);
        host.Tap(tapYes ? popup.YesButton! : popup.CloseButton!);
        host.RunUntil(() => popup.IsDestroyed, "the notice to close", 5);
        Assert.Equal((yeses, noes), (yes, no));
        Assert.Equal(0, PopupSystem.Instance!.GetAmountActivePopups());
        Assert.Empty(host.ErrorLines);
    }
}
