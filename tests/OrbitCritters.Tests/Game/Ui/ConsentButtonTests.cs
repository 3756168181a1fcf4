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
    public void ConsentButton_IsHiddenOutsideTheEu_AndLogsTheDialogsAnswer()
    {
        using TestHost host = MainGame.Start();
        ConsentButton button = new GameObject("Consent").AddComponent<ConsentButton>();
        Assert.False(button.GameObject.ActiveSelf);

        button.ShowConsentDialog();

        Assert.True(host.Logged("On policy close: False"));
    }

    [Fact]
    public void NarrativeTap_WithNoBubbleShown_ChangesNothing()
    {
        using TestHost host = MainGame.Start();
        NarrativeTutorialController narrative = NarrativeTutorialController.Instance!;
        var finger = new GameObject("Finger").AddComponent<OrbitCritters.Engine.Ui.Image>();
        finger.Enabled = false;
        narrative.tutorialFinger = finger;

        narrative.OnClick();

        Assert.False(narrative.shown);
        Assert.False(finger.Enabled);
    }
}
