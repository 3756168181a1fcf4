using System;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Minigames.AsteroidMinigame;

/// <summary>
/// The "-7s" counter over the sky: each counted tap adds a second; one second of real time after
/// the last tap it slides away and the seconds come off the mission timer, shown by the popup.
/// </summary>
/// <remarks>
/// The hide waits on unscaled time, so a slowed game still takes the seconds off after one real
/// second. <see cref="ExitEarly"/> takes them off at once for a popup that closes before that.
/// </remarks>
public sealed class TimerText : Component
{
    public const double HideDelay = 1.0;
    public const double ShowSeconds = 0.6;
    public const double HideSeconds = 0.7;

    public float yActive = -245f;
    public float yInactive = -320f;
    public MissionPopup? missionPopup;
    public Text? text;

    private readonly Action hide;
    private readonly Action applyCounter;
    private readonly string[] counterTexts = new string[64];
    private bool hidden = true;
    private int counter;
    private TweenHandle delayedHide;
    private TweenHandle move;

    public TimerText()
    {
        hide = Hide;
        applyCounter = ApplyCounter;
    }

    /// <summary>Taps counted and not yet taken off the timer.</summary>
    public int Counter => counter;

    public bool IsHidden => hidden;

    public string ShownText => text?.Value ?? string.Empty;

    public void AddClick()
    {
        if (hidden)
        {
            move.Kill();
            if (text is not null)
            {
                text.GameObject.SetActive(true);
                move = text.RectTransform.TweenAnchoredY(yActive, ShowSeconds).SetEase(Ease.OutExpo).SetTarget(this);
            }

            hidden = false;
        }

        counter++;
        if (text is not null)
        {
            text.Value = CounterText(counter);
        }

        delayedHide.Kill();
        delayedHide = Tween.DelayedCall(HideDelay, hide, true).SetTarget(this);
    }

    public void Hide()
    {
        move.Kill();
        delayedHide = default;
        hidden = true;
        if (text is null)
        {
            ApplyCounter();
            return;
        }

        move = text.RectTransform.TweenAnchoredY(yInactive, HideSeconds).SetEase(Ease.InExpo).SetTarget(this).OnComplete(applyCounter);
    }

    /// <summary>The popup closes: the counted seconds come off at once, without the show.</summary>
    public void ExitEarly()
    {
        delayedHide.Kill();
        delayedHide = default;
        CutTimer(counter);
        counter = 0;
    }

    public void ResetCounter() => counter = 0;

    protected override void OnDestroy()
    {
        delayedHide.Kill();
        move.Kill();
    }

    private static bool CutTimer(int seconds)
    {
        if (seconds <= 0 || TimeController.Instance.GetTimer(TypeTimer.MissionTimer) is not { } timer)
        {
            return false;
        }

        timer.TimeEnd -= seconds;
        return true;
    }

    private void ApplyCounter()
    {
        if (hidden)
        {
            // Nothing clips the counter, so it is put away once it has left.
            text?.GameObject.SetActive(false);
        }

        int seconds = counter;
        counter = 0;

        // A run stopped meanwhile dropped its taps; a "-0" would announce a saving that never was.
        if (CutTimer(seconds))
        {
            missionPopup?.AnimateDecreasedTime(seconds);
        }
    }

    // The counter's texts are kept, so a run of taps writes each one once.
    private string CounterText(int value)
    {
        if (value >= counterTexts.Length)
        {
            return string.Format(CultureInfo.InvariantCulture, "-{0}s", value);
        }

        return counterTexts[value] ??= string.Format(CultureInfo.InvariantCulture, "-{0}s", value);
    }
}
