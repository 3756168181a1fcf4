using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Tests.Game.App.Popups;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Notices;

/// <summary>The Halloween dressing of the event's start notice: on only for Halloween, breathing and swinging while open, still once it is gone.</summary>
[Collection("Static state")]
public sealed class HalloweenPopupEffectsTests
{
    [Theory]
    [InlineData(TypeGameEvent.Halloween, true)]
    [InlineData(TypeGameEvent.Ocean, false)]
    public void StartNotice_RunsTheEffectsOnlyForHalloween_AndStopsThemWhenClosed(TypeGameEvent gameEvent, bool dressed)
    {
        using PopupScene scene = PopupScene.Start();
        StartEventPopup popup = scene.OpenAndShow<StartEventPopup>();
        popup.SetData(gameEvent);
        HalloweenPopupEffects effects = popup.halloweenPopupEffects!;
        scene.Host.Advance(0.5);

        Assert.Equal(dressed, effects.IsRunning);
        Assert.Equal(dressed, effects.GameObject.ActiveInHierarchy);
        if (!dressed)
        {
            return;
        }

        // Half a second into a fade of one to one and a half seconds, every glow has dimmed and the spider has turned.
        foreach (var glow in effects.itemsGlow)
        {
            Assert.InRange(glow.Color.A, 0.2f, 0.95f);
        }

        float turned = effects.spiderRect!.Transform.LocalRotation;
        Assert.InRange(turned, 1f, 14f);

        scene.Host.Tap(popup.CloseButton!);
        scene.Host.RunUntil(() => PopupScene.Controller.GetAmountActivePopups() == 0, "the notice to close", 3);
        Assert.False(effects.IsRunning);
        float alpha = effects.itemsGlow[0].Color.A;
        turned = effects.spiderRect.Transform.LocalRotation;
        scene.Host.Advance(0.5);
        Assert.Equal(alpha, effects.itemsGlow[0].Color.A);
        Assert.Equal(turned, effects.spiderRect.Transform.LocalRotation);
    }
}
