using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>A glow behind a creature picture: shown behind its siblings, and shrunk away.</summary>
public sealed class CreatureGlow : Component
{
    public const double ShrinkDelay = 0.2;
    public const double ShrinkSeconds = 0.8;

    private readonly Action hide;
    private TweenHandle shrink;

    public CreatureGlow()
    {
        hide = () => GameObject.SetActive(false);
    }

    /// <summary>Drawn behind its siblings and shown, at whatever scale it has.</summary>
    public void ShowGlow()
    {
        // A shrink still running would hide the glow just shown.
        shrink.Kill();
        Transform.SetAsFirstSibling();
        GameObject.SetActive(true);
    }

    /// <summary>After 0.2 s shrinks to nothing over 0.8 s, then hides.</summary>
    public void DisableGlow()
    {
        shrink.Kill();
        shrink = Transform.TweenScale(0f, ShrinkSeconds).SetDelay(ShrinkDelay).SetEase(Ease.InQuad).OnComplete(hide);
    }

    protected override void OnDestroy() => shrink.Kill();
}
