using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Progression.Missions;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Minigames;

/// <summary>
/// The asteroid run inside the mission popup: while the rocket flies, every tap on the sky speeds
/// it up and counts one second. One second after the last tap the counter slides away and the
/// counted seconds come off the saved mission timer, shown by the popup's time cut.
/// </summary>
/// <remarks>
/// Taps counted but not yet taken off are dropped by <see cref="StopGame"/> and taken off at once
/// by <see cref="ExitWithActiveMission"/> (the popup closing). The falling asteroids come later;
/// until then the run has none to put back.
/// </remarks>
public sealed class AsteroidMinigameManager : Component
{
    public const double HideDelay = 1.0;
    public const double HideSeconds = 0.7;
    public const double ShowSeconds = 0.6;
    public const float MinSpeed = 0.1f;
    public const float MaxSpeed = 4f;
    public const string SecondsKey = "timerSec";

    public MissionPopup? missionPopup;
    public RawImage? spaceImage;
    public RectTransform? rocketTransform;
    public Image[] fireImages = [];
    public Text? timerText;
    public float yActive = -245f;
    public float yInactive = -320f;
    public Vector2 rocketFlyPosition = new(0f, 0f);

    private readonly Action hide;
    private readonly Action applyCounter;
    private readonly string[] counterTexts = new string[64];
    private float spaceSpeed = MinSpeed;
    private float rocketAcceleration = 1f;
    private bool isRunning;
    private double timeClick = double.NegativeInfinity;
    private int counter;
    private bool hidden = true;
    private TweenHandle delayedHide;
    private TweenHandle counterMove;

    public AsteroidMinigameManager()
    {
        hide = Hide;
        applyCounter = ApplyCounter;
    }

    public bool IsRunning => isRunning;

    /// <summary>Taps counted and not yet taken off the trip.</summary>
    public int Counter => counter;

    public float SpaceSpeed => spaceSpeed;

    public void StartGame()
    {
        isRunning = true;
        if (RemoteSettings.KeyCount > 0)
        {
            spaceSpeed = RemoteSettings.GetFloat("ConstantRocketSpeed", spaceSpeed);
            rocketAcceleration = RemoteSettings.GetFloat("RocketAcceleration", rocketAcceleration);
        }
    }

    public void StopGame()
    {
        isRunning = false;
        counter = 0;
        delayedHide.Kill();
        counterMove.Kill();
        hidden = true;
        if (timerText is not null)
        {
            timerText.RectTransform.AnchoredPosition = timerText.RectTransform.AnchoredPosition with { Y = yInactive };
            timerText.GameObject.SetActive(false);
        }

        if (spaceImage is not null)
        {
            spaceImage.UvRect = spaceImage.UvRect with { Y = 0f };
        }

        for (int i = 0; i < fireImages.Length; i++)
        {
            fireImages[i].Transform.LocalScale = Vector2.Zero;
        }
    }

    /// <summary>The popup closes during a run: the seconds counted so far come off the trip at once, without the show.</summary>
    public void ExitWithActiveMission()
    {
        if (!isRunning)
        {
            return;
        }

        delayedHide.Kill();
        CutTimer(counter);
        counter = 0;
    }

    /// <summary>A tap on the sky.</summary>
    public void OnClick()
    {
        double now = Time.GameTime;
        if (!isRunning || now - timeClick < 0.01)
        {
            return;
        }

        timeClick = now;
        spaceSpeed += MathF.Min(spaceSpeed, 1f) * 0.5f * rocketAcceleration;
        AddClick();
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.ClicksPerMissions++;
        }
    }

    protected override void FixedUpdate()
    {
        if (!isRunning)
        {
            return;
        }

        float dt = (float)Time.FixedDeltaTime;
        spaceSpeed = MathF.Max(MathF.Min(spaceSpeed * 0.985f, MaxSpeed), MinSpeed);
        if (spaceImage is not null)
        {
            RectF uv = spaceImage.UvRect;
            float y = uv.Y + (spaceSpeed * dt);
            spaceImage.UvRect = uv with { Y = y > 1000f ? y - 1000f : y };
        }

        for (int i = 0; i < fireImages.Length; i++)
        {
            fireImages[i].Transform.LocalScale = new Vector2(1f, (spaceSpeed * 0.8f) + 0.6f + GameRandom.Range(0f, 0.1f));
        }
    }

    protected override void OnDestroy()
    {
        delayedHide.Kill();
        counterMove.Kill();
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

    private void AddClick()
    {
        if (timerText is null)
        {
            return;
        }

        if (hidden)
        {
            timerText.GameObject.SetActive(true);
            counterMove.Kill();
            counterMove = timerText.RectTransform.TweenAnchoredY(yActive, ShowSeconds).SetEase(Ease.OutExpo).SetTarget(this);
            hidden = false;
        }

        counter++;
        timerText.Value = CounterText(counter);
        delayedHide.Kill();
        delayedHide = Tween.DelayedCall(HideDelay, hide, true).SetTarget(this);
    }

    private void Hide()
    {
        counterMove.Kill();
        delayedHide = default;
        hidden = true;
        if (timerText is null)
        {
            ApplyCounter();
            return;
        }

        counterMove = timerText.RectTransform.TweenAnchoredY(yInactive, HideSeconds).SetEase(Ease.InExpo).SetTarget(this).OnComplete(applyCounter);
    }

    private void ApplyCounter()
    {
        if (hidden)
        {
            timerText?.GameObject.SetActive(false);
        }

        int seconds = counter;
        counter = 0;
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
            return string.Create(CultureInfo.InvariantCulture, $"-{value}{Localizator.Translate(SecondsKey)}");
        }

        return counterTexts[value] ??= string.Create(CultureInfo.InvariantCulture, $"-{value}{Localizator.Translate(SecondsKey)}");
    }
}
