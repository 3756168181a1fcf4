using System.Numerics;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.App.Popups;

/// <summary>The window drops in from above the screen and falls out below it.</summary>
public sealed class FallingAnimationBehaviourPopup : BaseAnimationBehaviourPopup
{
    private RectTransform? popupRectTransform;

    public FallingAnimationBehaviourPopup()
    {
        EasyShow = Ease.OutBack;
        EasyClose = Ease.InBack;
    }

    public override void Show(SequenceHandle sequence)
    {
        if (Window is null || popupRectTransform is null)
        {
            return;
        }

        Window.AnchoredPosition = new Vector2(popupRectTransform.AnchoredPosition.X, LowerEdge * -2.7f);
        sequence.Insert(0, Window.TweenAnchoredY(0f, AnimTimeAppear).SetEase(EasyShow));
    }

    public override void Close(SequenceHandle sequence)
    {
        if (Window is null || popupRectTransform is null)
        {
            return;
        }

        sequence.Insert(0, Window.TweenAnchoredY(2f * LowerEdge, AnimTimeDisappear).SetEase(EasyClose));
    }

    protected override void Initializing() => popupRectTransform = GetComponent<RectTransform>();

    /// <summary>The root's lower edge relative to its pivot; negative for a centred pivot.</summary>
    private float LowerEdge => popupRectTransform!.Rect.Y;
}
