using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Wrappers;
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
        UpdateValue(0);
    }

    /// <summary>Redraws the bar from the event score; the board also calls it when the planet opens.</summary>
    public void UpdateValue(double deltaScore)
    {
    }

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

    private void Unsubscribe()
    {
        if (eventData is { } data)
        {
            data.OnScoreChangedEvent -= scoreChanged;
        }
    }
}
