using System;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.App.Popups;

/// <summary>
/// The fade every popup has: the root's canvas group goes from clear to opaque, and the popup
/// takes presses only once it is fully there.
/// </summary>
public class StandartAnimationBehaviourPopup : BaseAnimationBehaviourPopup
{
    private readonly Action becomeInteractable;
    private CanvasGroup? cg;

    public StandartAnimationBehaviourPopup()
    {
        becomeInteractable = BecomeInteractable;
    }

    public override void Show(SequenceHandle sequence)
    {
        CanvasGroup group = Group;
        group.BlocksRaycasts = true;
        group.Interactable = false;
        sequence.Insert(0, group.TweenAlpha(1f, AnimTimeAppear).SetEase(EasyShow).OnComplete(becomeInteractable));
    }

    public override void Close(SequenceHandle sequence)
    {
        CanvasGroup group = Group;
        group.BlocksRaycasts = true;
        group.Interactable = false;
        sequence.Insert(0, group.TweenAlpha(0f, AnimTimeDisappear).SetEase(EasyClose));
    }

    protected override void Initializing()
    {
        CanvasGroup group = Group;
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
    }

    // Every popup template carries the group; one is added rather than leave a popup that cannot fade.
    private CanvasGroup Group => cg ??= GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();

    private void BecomeInteractable() => Group.Interactable = true;
}
