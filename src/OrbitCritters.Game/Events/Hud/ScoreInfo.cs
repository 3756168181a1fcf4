using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Hud;

/// <summary>
/// The season score of the running event, with each change announced by the announcer of the
/// same object. It finds its event data on its own, when it is first enabled.
/// </summary>
/// <remarks>
/// A new load of the event saves disposes the wrapper it holds; the next time it is enabled it
/// leaves the old one and takes the running event's again.
/// </remarks>
public sealed partial class ScoreInfo : Component
{
    public Text? nowScoreInfoText;

    // Shown by the scene's setup only; the score always follows the running event.
    public TypeGameEvent typeGameEventOfScore;

    private readonly Action<double> changed;
    private EventDataWrapper? data;
    private IResourceValueChangedSiren? siren;
    private double shownScore = double.NaN;

    public ScoreInfo()
    {
        changed = OnScoreChanged;
    }

    /// <summary>The score as shown.</summary>
    public string ShownText => nowScoreInfoText?.Value ?? string.Empty;

    public void RefreshScore()
    {
        if (data is not { IsDisposed: false } wrapper)
        {
            return;
        }

        double score = wrapper.GetScoreInfo();
        if (score != shownScore && nowScoreInfoText is not null)
        {
            shownScore = score;
            nowScoreInfoText.Value = GameHelper.FormatPrice(score, true);
        }
    }

    protected override void Awake()
    {
        siren = GetComponent<IResourceValueChangedSiren>();
        siren?.Init();
        TakeData();
    }

    protected override void OnEnable()
    {
        if (data is not { IsDisposed: false })
        {
            TakeData();
        }

        RefreshScore();
    }

    protected override void OnDisable() => siren?.StopSaying();

    protected override void OnDestroy() => LeaveData();

    private void TakeData()
    {
        LeaveData();
        data = GameEventSystem.GetCurrentGameEventData();
        if (data is not null)
        {
            data.OnScoreChangedEvent += changed;
        }

        shownScore = double.NaN;
        RefreshScore();
    }

    private void LeaveData()
    {
        if (data is not null)
        {
            data.OnScoreChangedEvent -= changed;
            data = null;
        }
    }

    private void OnScoreChanged(double delta)
    {
        siren?.SayAboutChangedValue(delta);
        RefreshScore();
    }
}
