using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Hud;

/// <summary>
/// A capsule-style countdown: a filled capsule with the seconds left, or its full face. The main
/// window's capsule indicator also plays the upgrade preview of the capsule-time improvement; the
/// mutagen drives its own copy with <see cref="SetFillAmmount"/> every frame.
/// </summary>
/// <remarks>
/// With <see cref="hidesItself"/> (the main window's capsule indicator) the object hides itself
/// each time it is shown: the recharge has no countdown to show on the field, while the preview
/// and the fill keep running on the hidden object. Other copies stay where they are shown.
/// </remarks>
public sealed partial class IndicatorProgress : Component
{
    public const double PreviewShineFade = 0.7;
    public const double PreviewPause = 0.46666667;
    public const double PreviewTextHold = 1.05;
    public const double ShineTurnSeconds = 2.1;

    private readonly Action previewDone;
    private int shownSeconds = int.MinValue;

    public IndicatorProgress() => previewDone = OnPreviewComplete;

    public GameObject? fullTextImage;
    public Image? filledCapsule;
    public Image? shineImage;
    public Text? timeTextImage;
    public GameObject? timerGameObject;
    public Text? timerText;
    public TypeImprovement typeImprovement = TypeImprovement.CreatingCapsuleTime;

    /// <summary>Set on the main window's capsule indicator only.</summary>
    public bool hidesItself;

    /// <summary>The preview's text after it turned (the recharge after the upgrade), for a look from outside.</summary>
    public string PreviewAfterText { get; private set; } = string.Empty;

    /// <summary>The preview's text before it turns.</summary>
    public string PreviewBeforeText { get; private set; } = string.Empty;

    public bool IsPreviewRunning => anim.IsActive;

    private SequenceHandle anim;
    private TweenHandle shineRotation;

    /// <summary>Fill = <paramref name="amount"/>; the timer shows the whole seconds left of <paramref name="fullTime"/>, rounded up.</summary>
    public void SetFillAmmount(float amount, float fullTime)
    {
        if (filledCapsule is not null)
        {
            filledCapsule.FillAmount = amount;
        }

        int seconds = (int)MathF.Ceiling((1f - amount) * fullTime);
        if (seconds != shownSeconds && timerText is not null)
        {
            shownSeconds = seconds;
            timerText.Value = seconds.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetFullImage(bool value)
    {
        fullTextImage?.SetActive(value);
        timerGameObject?.SetActive(!value);
    }

    /// <summary>The recharge before and after one more level of the improvement, in whole seconds.</summary>
    public static (float Before, float After) PreviewSeconds(int level, float duration) =>
        ((10 - level + 1) * duration / 10f, (10 - level) * duration / 10f);

    /// <summary>Shows, on a shine, how much shorter the recharge has become with the last upgrade.</summary>
    public void ShowAnimation()
    {
        if (PlayerData.DataPlanets?.GetCurrentPlanet is not { } planet)
        {
            return;
        }

        int level = planet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(typeImprovement).Level;
        float duration = PlanetsDB.Current.GetPlanetByID(planet.GetIdPlanet).BubbleRechargeDuration;
        (float before, float after) = PreviewSeconds(level, duration);
        PreviewBeforeText = string.Format(CultureInfo.InvariantCulture, "{0}s", before);
        PreviewAfterText = string.Format(CultureInfo.InvariantCulture, "{0}s", after);
        anim.Kill();
        shineRotation.Kill();
        if (shineImage is null || timeTextImage is null)
        {
            return;
        }

        shineImage.Color = shineImage.Color.WithAlpha(0f);
        shineImage.GameObject.SetActive(true);
        timeTextImage.GameObject.SetActive(true);
        timeTextImage.Value = PreviewBeforeText;
        timeTextImage.Transform.LocalScale = new Vector2(0.1f, 0.1f);
        timeTextImage.Color = timeTextImage.Color.WithAlpha(0f);
        shineImage.Transform.LocalRotation = 0f;
        shineRotation = shineImage.Transform.TweenRotation(-360f, ShineTurnSeconds).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        Text text = timeTextImage;
        string afterText = PreviewAfterText;
        anim = Tween.Sequence()
            .Append(shineImage.TweenAlpha(1f, PreviewShineFade))
            .AppendInterval(PreviewPause)
            .Append(text.TweenAlpha(1f, PreviewShineFade).SetEase(Ease.InOutQuint))
            .Join(text.Transform.TweenScale(1f, PreviewShineFade).SetEase(Ease.InOutQuint).OnComplete(() => text.Value = afterText))
            .AppendInterval(PreviewTextHold)
            .Append(text.TweenAlpha(0f, PreviewShineFade).SetEase(Ease.InOutQuint))
            .Join(text.Transform.TweenScale(0.1f, PreviewShineFade).SetEase(Ease.InOutQuint))
            .AppendInterval(PreviewPause)
            .Append(shineImage.TweenAlpha(0f, PreviewShineFade))
            .OnComplete(previewDone);
    }

    /// <summary>The boost button's press; it opens nothing.</summary>
    public void OpenCapsuleBoostPopup()
    {
    }

    protected override void OnEnable()
    {
        if (hidesItself)
        {
            GameObject.SetActive(false);
        }

        if (filledCapsule is not null && PlayerData.DataPlanets is { } planets
            && PlanetsDB.GetBubbleRechargeSprite(planets.GetIdCurrentPlanet) is { } art)
        {
            filledCapsule.Sprite = ResourcesManager.GetSprite(art);
        }
    }

    protected override void OnDestroy()
    {
        anim.Kill();
        shineRotation.Kill();
        boostSubscriptions.Dispose();
    }

    private void OnPreviewComplete()
    {
        if (shineRotation.IsActive)
        {
            shineRotation.Kill();
        }

        shineImage?.GameObject.SetActive(false);
        timeTextImage?.GameObject.SetActive(false);
    }
}
