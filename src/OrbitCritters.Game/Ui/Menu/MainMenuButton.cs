/*
 * Drives the face, clickability, badge and pulse of a menu button. Callers use SetActivityOfButton
 * and SetNotificationState; the Glow priority turns the important state on and any other priority
 * turns it off. Both paths remember their last value and skip repeats, and both write the same
 * face image, so the later change wins. The pulse is a routine that starts scale tweens, and
 * OnEnable starts it if the button became important while hidden.
 */
using System.Collections;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Menu;

/// <summary>
/// One main-menu button: enabled or disabled, a badge, a tutorial glow, and the important state
/// that shows the shine face and pulses.
/// </summary>
public class MainMenuButton : Component
{
    public const float PulseGrowSeconds = 0.6f;
    public const float PulseShrinkDelaySeconds = 0.9f;
    public const float PulsePassSeconds = 1.5f;

    private static readonly WaitForSeconds ShrinkWait = new(PulseShrinkDelaySeconds);
    /// <summary>
    /// 1.5 - 0.9 = 0.6 seconds, exactly the length of the shrink, so the next growth begins as the
    /// shrink ends.
    /// </summary>
    private static readonly WaitForSeconds RestWait = new(PulsePassSeconds - PulseShrinkDelaySeconds);

    public Image? backImageOfButton;
    public Sprite? spriteOfActivatedButton;
    public Sprite? spriteOfDisabledButton;
    public Sprite? spriteOfShineButton;
    public UINotification? notification;
    public float animationScale = 1.1f;
    public GameObject? glowObject;
    /// <summary>
    /// Zero means not captured yet: AnimateButton then takes the object's current scale as the
    /// resting size.
    /// </summary>
    public Vector2 defaultScale;

    /// <summary>
    /// Each AtFirstTime flag records that a value has been set at all. Without it a first call with
    /// false would match the field's default and be skipped, leaving the face unset.
    /// </summary>
    private bool isSetAsImportantButtonAtFirstTime;
    private bool isSetAsImportantButtonLastValue;
    private bool isSetAttentionAtFirstTime;
    private bool isSetAttentionLastValue;
    private RoutineHandle pulse;

    /// <summary>
    /// Assign it before the first SetActivityOfButton call, because a repeat of the same value
    /// returns before reaching the group.
    /// </summary>
    public CanvasGroup? CanvasGroupOfButton { get; set; }

    public Image? GetBackImageOfButton => backImageOfButton;

    /// <summary>True while the button shines and pulses.</summary>
    public bool IsImportant => isSetAsImportantButtonAtFirstTime && isSetAsImportantButtonLastValue;

    public bool IsPulsing => pulse.IsRunning;

    public void SetActivityOfButton(bool value)
    {
        if (isSetAttentionAtFirstTime && isSetAttentionLastValue == value)
        {
            return;
        }

        isSetAttentionAtFirstTime = true;
        isSetAttentionLastValue = value;
        if (CanvasGroupOfButton is not null)
        {
            CanvasGroupOfButton.BlocksRaycasts = value;
        }

        // An enabled important button keeps its shine.
        SetFace(!value ? spriteOfDisabledButton : IsImportant ? spriteOfShineButton : spriteOfActivatedButton);
    }

    public void SetActiveTutorialGlow(bool state) => glowObject?.SetActive(state);

    public void SetNotificationState(PriorityNotification priority, string value)
    {
        // Glow returns early, so the badge keeps its earlier priority and text.
        if (priority == PriorityNotification.Glow)
        {
            SetButtonAsImportantButton(true);
            return;
        }

        SetButtonAsImportantButton(false);
        notification?.SetPriority(priority);
        notification?.SetText(value);
    }

    protected override void OnEnable()
    {
        // The flag becomes true only on the way into AnimateButton, so defaultScale is already
        // captured when Pulse reads it here.
        if (isSetAsImportantButtonLastValue && !pulse.IsRunning)
        {
            pulse = StartCoroutine(Pulse());
        }
    }

    protected override void OnDestroy()
    {
        pulse.Cancel();
        Tween.Kill(Transform);
    }

    private void SetButtonAsImportantButton(bool value)
    {
        if (isSetAsImportantButtonAtFirstTime && isSetAsImportantButtonLastValue == value)
        {
            return;
        }

        isSetAsImportantButtonAtFirstTime = true;
        isSetAsImportantButtonLastValue = value;
        SetFace(value ? spriteOfShineButton : spriteOfActivatedButton);
        AnimateButton(value);
    }

    private void AnimateButton(bool value)
    {
        if (defaultScale == Vector2.Zero)
        {
            defaultScale = Transform.LocalScale;
        }

        // Back to the resting size first, so a restarted pulse does not begin from a half-grown
        // scale.
        Transform.LocalScale = defaultScale;
        // A button under a hidden menu (a popup over the screen) cannot run its pulse; it starts when the menu shows again.
        if (value && GameObject.ActiveInHierarchy)
        {
            pulse.Cancel();
            pulse = StartCoroutine(Pulse());
            return;
        }

        // The routine is cancelled before its tween is killed, so it cannot start another one
        // afterwards.
        pulse.Cancel();
        Tween.Kill(Transform);
        Transform.TweenScale(defaultScale, 0.2).SetEase(Ease.OutFlash);
    }

    private IEnumerator Pulse()
    {
        // Runs until its handle is cancelled. With a resting scale of 1 and animationScale 1.1, a
        // pass grows to 1.1 by 0.6 s, holds until 0.9 s and is back at 1 by 1.5 s.
        while (true)
        {
            var grown = new Vector2(defaultScale.X * animationScale, defaultScale.Y * animationScale);
            Transform.TweenScale(grown, PulseGrowSeconds).SetEase(Ease.InOutQuart);

            // The shrink starts at its delay rather than being made now: a new scale tween replaces the running one.
            yield return ShrinkWait;
            Transform.TweenScale(defaultScale, PulseGrowSeconds).SetEase(Ease.OutFlash);
            yield return RestWait;
        }
    }

    private void SetFace(Sprite? face)
    {
        // A missing sprite leaves the current face in place instead of blanking the button.
        if (backImageOfButton is not null && face is not null)
        {
            backImageOfButton.Sprite = face;
        }
    }
}
