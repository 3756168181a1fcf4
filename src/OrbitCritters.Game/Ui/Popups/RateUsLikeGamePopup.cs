using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>Asks whether the player likes the game: yes leads on to rating it, no to telling us what to improve.</summary>
public sealed class RateUsLikeGamePopup : BasePopup
{
    protected override void Initializing() => AvailabilityForBackPressing = true;

    // The next question opens before this one closes, so the screen never shows no popup between them.
    protected override void OnPressYes() => PopupSystem.Instance?.OpenPopup<RateUsRatePopup>();

    protected override void OnPressNo() => PopupSystem.Instance?.OpenPopup<RateUsSendFeedbackPopup>();

    protected override void Disposing()
    {
    }

    private static GameObject BuildTemplate() =>
        QuestionLook.Build<RateUsLikeGamePopup>("rateus_like_title", "rateus_like_text", "rateus_yes", "rateus_no", out _).GameObject;
}
