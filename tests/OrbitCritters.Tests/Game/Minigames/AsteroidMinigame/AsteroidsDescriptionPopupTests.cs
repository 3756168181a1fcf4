/*
 * Opens the asteroid description popup on the main scene, closes it by one of three ways, and
 * checks that its texts are translated, that no popup stays open and that coins and diamonds are
 * unchanged.
 */
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Minigames.AsteroidMinigame;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Minigames.AsteroidMinigame;

/// <summary>The asteroid description popup on the main scene, read and closed the ways a player would.</summary>
[Collection("Static state")]
public sealed class AsteroidsDescriptionPopupTests
{
    public enum Closing
    {
        Ok,
        Cross,
        BackKey,
    }

    [Theory]
    [InlineData(Closing.Ok)]
    [InlineData(Closing.Cross)]
    [InlineData(Closing.BackKey)]
    public void Popup_ReadAndClosed_ShowsItsTextsAndChangesNothing(Closing closing)
    {
        using TestHost host = MainGame.Start();
        IPopupController popups = PopupSystem.Instance!;
        double coins = PlayerData.DataResources!.Coins;
        ulong diamonds = PlayerData.DataResources.Diamonds;
        AsteroidsDescriptionPopup popup = popups.OpenPopup<AsteroidsDescriptionPopup>();
        // The popup must have finished opening before it reacts to the back key, so closing starts
        // only after this wait.
        host.RunUntil(() => popup.IsAvailableForBackPressing, "the description to open", 5);

        Assert.Equal("Asteroids", popup.TitleText);
        Assert.Equal(3, popup.Lines.Length);
        for (int i = 0; i < popup.Lines.Length; i++)
        {
            // A line that still contains its key prefix was never translated, so finding the
            // prefix means that a text is missing.
            Assert.DoesNotContain("asteroids_description", popup.Lines[i].Value, System.StringComparison.Ordinal);
        }

        switch (closing)
        {
            case Closing.Ok:
                host.Tap(popup.OkButton!);
                break;
            case Closing.Cross:
                host.Tap(popup.CloseButton!);
                break;
            // The back key case. The press is only queued, and the frame after it delivers it to
            // the popup.
            default:
                host.Backend.PressBack();
                host.Frame();
                break;
        }

        host.RunUntil(() => popup.IsDestroyed, "the description to close", 5);
        Assert.Equal(0, popups.GetAmountActivePopups());
        Assert.Equal(coins, PlayerData.DataResources.Coins);
        Assert.Equal(diamonds, PlayerData.DataResources.Diamonds);
        Assert.Empty(host.ErrorLines);
    }
}
