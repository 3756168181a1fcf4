using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Progression.Achievements;

/// <summary>
/// Measures how long the player leaves the game alone and records 10 s, then 25 s, for the idling
/// achievement. It counts game time while the window is up: a minimised game is in the background,
/// which is not idling, so those seconds are not counted.
/// </summary>
public sealed class IdleController : Component
{
    public const double FirstStep = 10d;
    public const double LastStep = 25d;

    private double idleSeconds;
    private bool paused;
    private bool done = true;

    /// <summary>Seconds since the last touch, counted while not minimised.</summary>
    public double IdleSeconds => idleSeconds;

    public bool IsDone => done;

    protected override void Start()
    {
        if (PlayerData.DataAchievement is not { } data)
        {
            return;
        }

        idleSeconds = 0d;
        done = data.PlayerAlreadyDidNothing();
    }

    protected override void Update()
    {
        if (done || paused)
        {
            return;
        }

        InputState input = InputKeys.Current;
        if (input.PointerHeld || input.PointerPressed || input.TouchCount > 0)
        {
            idleSeconds = 0d;
            return;
        }

        idleSeconds += Time.DeltaTime;
        if (PlayerData.DataAchievement is not { } data)
        {
            return;
        }

        if (idleSeconds > FirstStep)
        {
            data.SetIdleTime((int)FirstStep);
        }

        if (idleSeconds > LastStep)
        {
            data.SetIdleTime((int)LastStep);
            done = true;
        }
    }

    protected override void OnApplicationPause(bool paused) => this.paused = paused;
}
