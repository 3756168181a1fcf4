using System;
using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Minigames.AsteroidMinigame;

/// <summary>
/// A developer's button for the mission popup: a press only writes the trip's timer to the log and
/// changes nothing. No build of ours places it.
/// </summary>
public sealed class RocketAcceleration : Component
{
    public Button? button;

    private readonly Action clicked;

    public RocketAcceleration()
    {
        clicked = OnClick;
    }

    public void OnClick()
    {
        Log.Info("Скипнули время");
        if (TimeController.Instance.GetTimer(TypeTimer.MissionTimer) is { } timer)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} {1} {2}", timer.TypeTimer, timer.TimeStart, timer.TimeEnd));
        }
    }

    // Start, not Awake: the builder sets the button after adding the component.
    protected override void Start()
    {
        if (button is not null)
        {
            button.OnClick += clicked;
        }
    }

    protected override void OnDestroy()
    {
        if (button is not null)
        {
            button.OnClick -= clicked;
        }
    }
}
