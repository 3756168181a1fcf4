/*
 * Show activates the object and scales it up from zero; Update watches for a held pointer once
 * that tween ends and calls Close, which scales it down and deactivates it through Hide.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>A tip that scales in and closes on the next touch anywhere.</summary>
public sealed class Tooltip : Component
{
    public const double ScaleSeconds = 0.3;

    private bool shown;

    public bool IsShown => shown;

    public void Show()
    {
        if (shown)
        {
            return;
        }

        shown = true;
        GameObject.SetActive(true);
        Transform.LocalScale = Vector2.Zero;
        Transform.TweenScale(1f, ScaleSeconds).SetEase(Ease.Linear);
    }

    public void Close()
    {
        // Requests during a running tween are ignored, so a pointer still held from opening the
        // tip cannot close it before the 0.3 seconds are over.
        if (!shown || Tween.IsTweening(Transform))
        {
            return;
        }

        shown = false;
        Transform.TweenScale(0f, ScaleSeconds).SetEase(Ease.Linear).OnComplete(Hide);
    }

    protected override void Update()
    {
        if (shown && !Tween.IsTweening(Transform) && InputKeys.Current.PointerHeld)
        {
            Close();
        }
    }

    private void Hide() => GameObject.SetActive(false);
}
