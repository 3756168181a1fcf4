/*
 * Checks how a popup animates in and out by opening it through the static popup controller and
 * advancing the test host frame by frame. The first and last tests use the stock ConfirmPopup,
 * while the others first register a template for AnimatedPopup with a chosen mix of falling,
 * scaling and fading parts. The template has to be registered before the popup is opened, and the
 * scene started before either. Progress is read from the window's position and scale and from the
 * CanvasGroup's alpha.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Popups;

/// <summary>
/// The tests share static state such as the resource catalogue and the popup controller. xUnit runs
/// tests of one collection one after another, so they don't disturb each other's registrations.
/// </summary>
[Collection("Static state")]
public sealed class PopupAnimationTests
{
    [Fact]
    public void TemplateWithoutParts_FadesInLinearlyOverAThirdOfASecond_AndTakesPressesOnlyAtTheEnd()
    {
        using PopupScene scene = PopupScene.Start();
        ConfirmPopup popup = PopupScene.Controller.OpenPopup<ConfirmPopup>();
        CanvasGroup group = popup.GetComponent<CanvasGroup>()!;
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));

        scene.Host.Frame(2);
        Assert.True(popup.GameObject.ActiveSelf);
        // Half of the 0.3 second fade should give an alpha near 0.5. One frame at 60 per second is
        // worth about 0.056, so the range of 0.4 to 0.6 leaves room for a frame's offset.
        scene.Host.Advance(0.15);
        Assert.InRange(group.Alpha, 0.4f, 0.6f);
        Assert.True(group.BlocksRaycasts);
        Assert.False(group.Interactable);
        Assert.False(popup.Yes.IsInteractable());

        // The total is now 0.35 seconds, past the end of the fade, so alpha must rest at exactly 1
        // and the buttons must respond.
        scene.Host.Advance(0.2);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.Interactable);
        Assert.True(popup.IsAvailableForBackPressing);
        Assert.IsType<StandartAnimationBehaviourPopup>(Assert.Single(popup.GetComponent<AnimationPopupController>()!.AnimationBehaviors));
    }

    /// <summary>
    /// The parts run side by side, so the slowest sets the time. In the row with growth and a 0.1
    /// second fade the growth decides at 0.25 seconds; in the others the fade is at least as long
    /// as the rest and gives the expected time itself.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.3f, 0.3)]
    [InlineData(true, true, 0.3f, 0.3)]
    [InlineData(false, true, 0.3f, 0.3)]
    [InlineData(false, true, 0.1f, 0.25)]
    [InlineData(true, false, 0.5f, 0.5)]
    public void Opening_CallsBackWhenItsLongestPartHasFinished(bool fall, bool grow, float fade, double expectedSeconds)
    {
        using PopupScene scene = PopupScene.Start();
        RegisterAnimated(fall, grow, fade);
        AnimatedPopup popup = PopupScene.Controller.OpenPopup<AnimatedPopup>();
        bool opened = false;
        popup.OpenedEvent += () => opened = true;
        scene.Host.RunUntil(() => popup.GameObject.ActiveSelf, "the show", 1);
        RectTransform window = popup.WindowRectTransform!;
        if (fall)
        {
            // Rect.Y is the lower edge, negative for a centred pivot, so the factor puts the
            // window above the screen: an edge at -960 gives a start at 2592.
            Assert.Equal(popup.GetComponent<RectTransform>()!.Rect.Y * -2.7f, window.AnchoredPosition.Y, 2);
        }

        if (grow)
        {
            Assert.Equal(new Vector2(0.05f, 0.05f), window.Transform.LocalScale);
        }

        int frames = 0;
        // The cap of 120 frames turns a callback that never comes into a failed range check
        // instead of an endless loop.
        while (!opened && frames < 120)
        {
            scene.Host.Frame();
            frames++;
        }

        // At 60 frames a second, 0.3 seconds is 18 frames, so 18 to 20 pass; 0.25 seconds is 15,
        // so 15 to 17 pass.
        int expectedFrames = (int)Math.Round(expectedSeconds * 60);
        Assert.InRange(frames, expectedFrames, expectedFrames + 2);
        Assert.Equal(0f, window.AnchoredPosition.Y, 3);
        Assert.Equal(Vector2.One, window.Transform.LocalScale);
    }

    [Fact]
    public void FallAndGrowth_CloseBelowTheScreenAndBackToASpeck()
    {
        using PopupScene scene = PopupScene.Start();
        RegisterAnimated(fall: true, grow: true, fade: 0.3f);
        AnimatedPopup popup = scene.OpenAndShow<AnimatedPopup>();
        RectTransform window = popup.WindowRectTransform!;
        float lowerEdge = popup.GetComponent<RectTransform>()!.Rect.Y;
        bool closed = false;
        // The checks sit inside the handler to read the end values at the moment of the callback.
        // With a lower edge of -960 the window must have reached -1920.
        popup.ClosedEvent += _ =>
        {
            closed = true;
            Assert.Equal(2f * lowerEdge, window.AnchoredPosition.Y, 2);
            Assert.Equal(0.05f, window.Transform.LocalScale.X, 4);
            Assert.Equal(0f, popup.GetComponent<CanvasGroup>()!.Alpha);
        };

        popup.PressNo();
        scene.Host.RunUntil(() => closed, "the closing", 1);
    }

    [Fact]
    public void ClosingDuringTheOpening_StopsIt_AndOnlyTheClosingCallsBack()
    {
        using PopupScene scene = PopupScene.Start();
        ConfirmPopup popup = PopupScene.Controller.OpenPopup<ConfirmPopup>();
        int opened = 0;
        int closed = 0;
        popup.OpenedEvent += () => opened++;
        popup.ClosedEvent += _ => closed++;
        scene.Host.Frame(2);
        scene.Host.Advance(0.15);
        float midway = popup.GetComponent<CanvasGroup>()!.Alpha;

        popup.Close();
        scene.Host.Frame();
        // Closing has to continue from the alpha already reached; a jump to full opacity first
        // would show up here as a value above midway.
        Assert.True(popup.GetComponent<CanvasGroup>()!.Alpha <= midway);
        // A second is far longer than the 0.3 second fade, so an opening callback that had not
        // been stopped would have arrived by now.
        scene.Host.Advance(1);

        Assert.Equal((0, 1), (opened, closed));
        Assert.True(popup.GameObject.IsDestroyed);
        Assert.Equal(0, PopupScene.Controller.GetAmountActivePopups());
    }

    /// <summary>
    /// The factory captures the arguments and builds a new popup when the template is used, under
    /// the name that OpenPopup looks up for this class. The fade is added whatever the flags say,
    /// with the same time for appearing and disappearing.
    /// </summary>
    private static void RegisterAnimated(bool fall, bool grow, float fade)
    {
        ResourceCatalog.RegisterTemplate(new Template(PopupLocation.DefaultNameOf(typeof(AnimatedPopup)), () =>
        {
            AnimatedPopup popup = PopupLook.Build<AnimatedPopup>("AnimatedPopup", new Vector2(700f, 500f));
            if (fall)
            {
                popup.GameObject.AddComponent<FallingAnimationBehaviourPopup>();
            }

            if (grow)
            {
                popup.GameObject.AddComponent<ScalingAnimationBehaviourPopup>();
            }

            var fading = popup.GameObject.AddComponent<StandartAnimationBehaviourPopup>();
            fading.AnimTimeAppear = fade;
            fading.AnimTimeDisappear = fade;
            return popup.GameObject;
        }));
    }

    public sealed class AnimatedPopup : BasePopup
    {
        protected override void Initializing()
        {
        }

        protected override void OnPressYes()
        {
        }

        protected override void OnPressNo()
        {
        }

        protected override void Disposing()
        {
        }
    }
}
