using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Ui.Hud;

/// <summary>
/// The time left of a running booster on the main screen. It registers with the boosters
/// controller when it starts, which hands it the running timer; it hides itself again when the
/// booster of its own type ends.
/// </summary>
/// <remarks>
/// The text is written on the frame the timer arrives and then every 61st frame; a timer handed
/// over again keeps the frame count, so a shown-again indicator may keep its old text for up to
/// 60 frames.
/// </remarks>
public sealed class BoosterIndicator : Component, IBoosterIndicator
{
    public const int RefreshFrames = 60;
    public const double HighlightHold = 0.5;
    public const double HighlightFade = 1.5;

    private readonly System.Action<TypeBooster> hide;
    private bool subscribed;

    public BoosterIndicator() => hide = Hide;

    public TypeBooster boosterType = TypeBooster.Money2xTimer;
    public Text? timerText;
    public CanvasGroup? highlightImage;
    public BoosterTimer? boosterTimer;
    public float counter;

    private TweenHandle highlight;

    /// <summary>The booster kind this indicator shows (the name <c>GetType</c> belongs to every object).</summary>
    public TypeBooster GetBoosterType() => boosterType;

    /// <summary>Takes the running timer and shows; a second timer while one is held is ignored.</summary>
    public void SetTimer(BoosterTimer timer)
    {
        if (boosterTimer is not null)
        {
            return;
        }

        boosterTimer = timer;
        GameObject.SetActive(true);
        if (!subscribed)
        {
            BoostersController.OnBoosterFinished += hide;
            subscribed = true;
        }

        if (highlightImage is not null)
        {
            highlightImage.Alpha = 0f;
        }
    }

    /// <summary>True flashes the highlight and fades it out; false does nothing.</summary>
    public void SetAsImportant(bool important)
    {
        if (!important || highlightImage is null)
        {
            return;
        }

        CanvasGroup group = highlightImage;
        group.Alpha = 1f;
        highlight.Kill();
        highlight = Tween.Value(1f, 0f, HighlightFade, value => group.Alpha = value).SetEase(Ease.InQuart).SetDelay(HighlightHold).SetTarget(group);
    }

    /// <summary>The booster of <paramref name="type"/> ended; another type's end changes nothing.</summary>
    public void Hide(TypeBooster type)
    {
        if (type != boosterType)
        {
            return;
        }

        boosterTimer = null;
        GameObject.SetActive(false);
        Unsubscribe();
    }

    // The main screen is built before the boosters controller exists; by the first frame it does.
    protected override void Start()
    {
        GameObject.SetActive(false);
        BoostersController.Instance?.AddBoosterIndicator(boosterType, this);
    }

    protected override void LateUpdate()
    {
        if (boosterTimer is null)
        {
            return;
        }

        float taken = counter;
        counter -= 1;
        if (taken > 0)
        {
            return;
        }

        double left = TimeController.Instance.GetTimeLeft(boosterTimer);
        if (timerText is not null)
        {
            timerText.Value = left <= 3600
                ? GameHelper.GetTimeStringMinutesSeconds(left, true, true)
                : GameHelper.GetTimeStringLikeTimer(left, false, true);
        }

        counter = RefreshFrames;
    }

    protected override void OnDestroy()
    {
        highlight.Kill();
        Unsubscribe();
        BoostersController.Instance?.RemoveBoosterIndicator(this);
    }

    private void Unsubscribe()
    {
        if (subscribed)
        {
            BoostersController.OnBoosterFinished -= hide;
            subscribed = false;
        }
    }
}
