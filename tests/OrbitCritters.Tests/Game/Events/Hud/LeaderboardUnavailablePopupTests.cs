/*
 * Opens the notice that the leaderboard is unavailable, checks its title, and taps either the
 * cross or the OK button; both must bring the number of active popups down to zero.
 */
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Tests.Game.App.Popups;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Hud;

[Collection("Static state")]
public sealed class LeaderboardUnavailablePopupTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Notice_SaysSo_AndEitherButtonClosesIt(bool cross)
    {
        using PopupScene scene = PopupScene.Start();
        LeaderboardUnavailablePopup popup = scene.OpenAndShow<LeaderboardUnavailablePopup>();
        Assert.Equal("Leaderboard unavailable", popup.TitleText);

        scene.Host.Tap(cross ? popup.CloseButton! : popup.OkButton!);
        scene.Host.RunUntil(() => PopupScene.Controller.GetAmountActivePopups() == 0, "the notice to close", 3);
    }
}
