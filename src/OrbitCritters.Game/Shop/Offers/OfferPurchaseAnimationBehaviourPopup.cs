/*
 * On closing, slides the popup's window towards the position its offer popup reports, while the
 * offer's time is still running. Showing adds nothing to the sequence.
 */
using System.Numerics;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Shop.Offers;

/// <summary>Closing an offer that still runs sends its window to the offer's tab on the main screen.</summary>
public sealed class OfferPurchaseAnimationBehaviourPopup : BaseAnimationBehaviourPopup
{
    public OfferPurchaseAnimationBehaviourPopup()
    {
        EasyClose = Ease.InBack;
        AnimTimeDisappear = 0.35f;
    }

    public AbstractOfferPurchasePopup? popup;

    public override void Show(SequenceHandle sequence)
    {
    }

    public override void Close(SequenceHandle sequence)
    {
        // Each of these cases leaves the sequence untouched, so an expired offer gets no slide.
        if (popup is null || popup.IsOfferTimeDone || Window is null || MainCamera.Camera is not { } camera)
        {
            return;
        }

        if (Window.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } parent)
        {
            return;
        }

        Vector2 target = parent.ScreenToLocalPoint(camera.WorldToScreenPoint(popup.GetPositionPurchaseButton()));
        Vector2 now = parent.ScreenToLocalPoint(Window.ScreenCenter);
        // Adding the difference, not assigning the target, keeps the result right for any window
        // anchor: from (10, 20), with target (0, -700) and now (0, 0), it gives (10, -680).
        Vector2 to = Window.AnchoredPosition + (target - now);
        sequence.Insert(0, Window.TweenAnchoredPosition(to, AnimTimeDisappear).SetEase(EasyClose));
    }

    protected override void Initializing()
    {
    }
}
