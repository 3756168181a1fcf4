/*
 * Checks two small parts of the interface on a started main game: the consent button stays active
 * on the desktop and reports the dialog's answer in the log, and a narrative tap without a bubble
 * leaves the tutorial as it was.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Progression.Comics;
using OrbitCritters.Game.Ui;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui;

[Collection("Static state")]
public sealed class ConsentButtonTests
{
    [Fact]
    public void ConsentButton_IsShownOnTheDesktop_AndLogsTheDialogsAnswer()
    {
        // The desktop cannot tell where the player lives, so everyone is asked as under the EU rules.
        using TestHost host = MainGame.Start();
        ConsentButton button = new GameObject("Consent").AddComponent<ConsentButton>();
        Assert.True(button.GameObject.ActiveSelf);

        button.ShowConsentDialog();
        // The answer is awaited through the log, since it need not be there when the call returns.
        host.RunUntil(() => host.Logged("On policy close: True"), "the dialog's answer");
    }

    [Fact]
    public void NarrativeTap_WithNoBubbleShown_ChangesNothing()
    {
        using TestHost host = MainGame.Start();
        NarrativeTutorialController narrative = NarrativeTutorialController.Instance!;
        var finger = new GameObject("Finger").AddComponent<OrbitCritters.Engine.Ui.Image>();
        // Switched off beforehand, so a tap that wrongly showed the finger would be seen.
        finger.Enabled = false;
        narrative.tutorialFinger = finger;

        narrative.OnClick();

        Assert.False(narrative.shown);
        Assert.False(finger.Enabled);
    }
}
