/*
 * Opens the countdown popup for Halloween and for another event, and checks that the Halloween
 * effects run for the first only. SetData names the event after opening, so frames must pass
 * before the check; closing by the button has to stop the effects.
 */
using OrbitCritters.Game.Events.Leaderboard;
using OrbitCritters.Game.Shared;
using OrbitCritters.Tests.Game.App.Popups;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Leaderboard;

[Collection("Static state")]
public sealed class ScoreInfoPopupTests
{
    [Theory]
    [InlineData(TypeGameEvent.Halloween, true)]
    [InlineData(TypeGameEvent.WorldOfRaptors, false)]
    public void Countdown_OfHalloween_RunsTheHalloweenEffectsUntilItCloses(TypeGameEvent gameEvent, bool effects)
    {
        using PopupScene scene = PopupScene.Start();
        ScoreInfoPopup popup = scene.OpenAndShow<ScoreInfoPopup>();
        popup.SetData(gameEvent);
        scene.Host.Frame(2);
        Assert.Equal(effects, popup.halloweenPopupEffects!.IsRunning);

        scene.Host.Tap(popup.CloseButton!);
        scene.Host.RunUntil(() => popup.IsDestroyed, "the countdown to close", 3);
        Assert.False(popup.halloweenPopupEffects.IsRunning);
    }
}
