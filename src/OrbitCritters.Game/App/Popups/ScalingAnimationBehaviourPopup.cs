using System.Numerics;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.App.Popups;

/// <summary>The window grows from a speck to its size, and shrinks back when it closes.</summary>
public sealed class ScalingAnimationBehaviourPopup : BaseAnimationBehaviourPopup
{
    public ScalingAnimationBehaviourPopup()
    {
        AnimTimeAppear = 0.25f;
        AnimTimeDisappear = 0.25f;
    }

    /// <summary>The scale the window grows from and shrinks to.</summary>
    public float StartScale { get; set; } = 0.05f;

    public override void Show(SequenceHandle sequence)
    {
        if (Window is null)
        {
            return;
        }

        Window.Transform.LocalScale = new Vector2(StartScale, StartScale);
        sequence.Insert(0, Window.Transform.TweenScale(1f, AnimTimeAppear).SetEase(EasyShow));
    }

    public override void Close(SequenceHandle sequence)
    {
        if (Window is null)
        {
            return;
        }

        sequence.Insert(0, Window.Transform.TweenScale(StartScale, AnimTimeDisappear).SetEase(EasyClose));
    }

    protected override void Initializing()
    {
    }
}
