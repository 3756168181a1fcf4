using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Leaderboard;

/// <summary>
/// The board's score bar: fills towards the season's full-reward score, lights a mark at each fifth
/// passed, glows at the full score and opens the season's countdown when tapped.
/// </summary>
public sealed partial class ScoreProgressBar : Component
{
    public Slider? scalingProgressBar;
    public GameObject? progressGlow;
    public GameObject? planetGlow;
    public Image? planetImage;
    public Image[] rewardIndicators = [];
    public Sprite?[] rewardIndicatorSprites = [];
    public EventDataWrapper? eventData;
    public TypeGameEvent typeGameEvent;
    public RectTransform? planetGlowRect;
    public bool isShowedRewardAnimation;

    private readonly Action<double> scoreChanged;

    public ScoreProgressBar() => scoreChanged = UpdateValue;

    /// <summary>The fill last drawn, 0 to 1.</summary>
    public float Fill { get; private set; }

    /// <summary>Called by the board when it is wired: keeps the data and redraws on each score change.</summary>
    public void Init(EventDataWrapper data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Unsubscribe();
        eventData = data;
        typeGameEvent = data.GetTypeGameEvent;
        data.OnScoreChangedEvent += scoreChanged;
        ShowRewardPlanet(data.GetTypeGameEvent);
        UpdateValue(0);
    }

    /// <summary>Redraws the bar from the event score; the board also calls it when the planet opens.</summary>
    public void UpdateValue(double deltaScore)
    {
        if (eventData is not { IsDisposed: false } data)
        {
            return;
        }

        float full = Balance.GetEventFullRewardScore(data.IsLongEvent);
        float fill = Math.Clamp((float)data.GetScoreInfo() / full, 0f, 1f);
        Fill = fill;
        scalingProgressBar?.Value = fill;
        bool complete = fill >= 1f;
        progressGlow?.SetActive(complete);
        planetGlow?.SetActive(complete);
        if (complete && !isShowedRewardAnimation)
        {
            isShowedRewardAnimation = true;
            PlayRewardAnimation();
        }

        if (rewardIndicatorSprites.Length > 1)
        {
            for (int i = 0; i < rewardIndicators.Length; i++)
            {
                // Strict: a mark lights only once its fifth is passed, so the full score lights no fifth mark.
                Sprite? wanted = rewardIndicatorSprites[5f * fill > i + 1 ? 1 : 0];
                if (!ReferenceEquals(rewardIndicators[i].Sprite, wanted))
                {
                    rewardIndicators[i].Sprite = wanted;
                }
            }
        }
    }

    /// <summary>Whether mark <paramref name="index"/> shows as reached.</summary>
    public bool IsIndicatorLit(int index) =>
        rewardIndicatorSprites.Length > 1 && ReferenceEquals(rewardIndicators[index].Sprite, rewardIndicatorSprites[1]);

    /// <summary>The bar's button: the season's countdown.</summary>
    public void OpenInfoPopup()
    {
        PopupSystem.Instance?.OpenPopup<ScoreInfoPopup>().SetData(typeGameEvent);
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        eventData = null;
    }

    private void PlayRewardAnimation()
    {
        planetImage?.Transform.TweenScale(1.4f, 1).SetLoops(2, LoopType.Yoyo);
        if (planetGlowRect is { } glow)
        {
            glow.Transform.LocalScale = Vector2.Zero;
            glow.Transform.TweenScale(1f, 0.8);
        }
    }

    private void ShowRewardPlanet(TypeGameEvent gameEvent)
    {
        if (planetImage is not null && GameEventDB.GetGameEvent(gameEvent) is { } item)
        {
            planetImage.Sprite = ResourcesManager.GetSprite(WorldArt.Planet(item.GetIdRewardPlanet));
        }
    }

    private void Unsubscribe()
    {
        if (eventData is { } data)
        {
            data.OnScoreChangedEvent -= scoreChanged;
        }
    }
}
