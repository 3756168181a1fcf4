using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Events.TapBonus;

/// <summary>
/// The board's tap-bonus button: while the bonus runs, its countdown and a ring emptying with the
/// time left; otherwise shines that invite a tap, which opens <see cref="X2ClickPopup"/>.
/// </summary>
/// <remarks>The text is set only when the shown second or the blinking separator changes, so a steady frame builds no string.</remarks>
public sealed partial class X2ClickIndicator : Component
{
    private const float PulseScale = 1.12f;
    private const float ShineScale = 0.55f;
    private const float GlareAlpha = 0.2f;
    private const double PulseSeconds = 0.8;

    private long shownSeconds = long.MinValue;
    private string? shownDivide;

    public GameObject? timerContainer { get; set; }

    public GameObject? diamondShinesContainer { get; set; }

    public GameObject? glareContainer { get; set; }

    public GameObject? activeBackground { get; set; }

    public Text? timerText { get; set; }

    public Image? timerIndicator { get; set; }

    /// <summary>Whether the bonus runs, as of the last <see cref="Refresh"/>.</summary>
    public bool isX2ClickEffect { get; private set; }

    /// <summary>The round button that opens the popup.</summary>
    public Button? Button { get; private set; }

    /// <summary>Each frame: the countdown while the bonus runs, the shines while not.</summary>
    public void Refresh()
    {
        double left = X2ClickPopup.BonusTimeLeft;
        bool running = Field.CreatureAmberGeneratorLogic.TapBonusRuns;
        if (running != isX2ClickEffect || shownSeconds == long.MinValue)
        {
            isX2ClickEffect = running;
            SetActive(timerContainer, running);
            SetActive(activeBackground, running);
            SetActive(timerIndicator?.GameObject, running);
            SetActive(diamondShinesContainer, !running);
            SetActive(glareContainer, !running);
            shownSeconds = long.MinValue + 1;
            Animate(running);
        }

        if (!running)
        {
            return;
        }

        if (timerIndicator is not null)
        {
            timerIndicator.FillAmount = (float)(left / X2ClickPopup.BonusSeconds);
        }

        long seconds = (long)left;
        string divide = GameHelper.GetAnimDivide;
        if (seconds == shownSeconds && ReferenceEquals(divide, shownDivide))
        {
            return;
        }

        shownSeconds = seconds;
        shownDivide = divide;
        timerText?.Value = GameHelper.GetTimeStringLikeTimer(left, true, true);
    }

    /// <summary>The indicator's button: the popup, unless a bonus runs.</summary>
    public void OpenX2ClickPopup()
    {
        if (Field.CreatureAmberGeneratorLogic.TapBonusRuns)
        {
            return;
        }

        PopupSystem.Instance?.OpenPopup<X2ClickPopup>();
    }

    protected override void Update() => Refresh();

    // The loops run only while their part shows, so a hidden board keeps no tween alive.
    protected override void OnEnable() => shownSeconds = long.MinValue;

    protected override void OnDisable() => StopAnimations();

    protected override void OnDestroy() => StopAnimations();

    private void Animate(bool running)
    {
        StopAnimations();
        if (running)
        {
            activeBackground?.Transform.TweenScale(PulseScale, PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            return;
        }

        if (diamondShinesContainer is { } shines)
        {
            for (int i = 0; i < shines.Transform.ChildCount; i++)
            {
                shines.Transform.GetChild(i).TweenScale(ShineScale, PulseSeconds).SetDelay(i * PulseSeconds * 0.8).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            }
        }

        glareContainer?.GetComponent<Image>()?.TweenAlpha(GlareAlpha, PulseSeconds * 1.4).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void StopAnimations()
    {
        if (activeBackground is not null)
        {
            Tween.Kill(activeBackground.Transform);
        }

        if (diamondShinesContainer is { } shines)
        {
            for (int i = 0; i < shines.Transform.ChildCount; i++)
            {
                Tween.Kill(shines.Transform.GetChild(i));
            }
        }

        if (glareContainer?.GetComponent<Image>() is { } glare)
        {
            Tween.Kill(glare);
        }
    }

    private static void SetActive(GameObject? target, bool value)
    {
        if (target is not null && target.ActiveSelf != value)
        {
            target.SetActive(value);
        }
    }
}
