namespace OrbitCritters.Game.Progression.Tutorial;

/// <summary>Where the asteroid lesson stands, from its activation to its one finish.</summary>
public enum AsteroidLessonState
{
    /// <summary>Not activated yet.</summary>
    Idle,

    /// <summary>Activated; no mission popup open.</summary>
    WaitingForPopup,

    /// <summary>A mission popup is open; no mission started in it yet.</summary>
    WaitingForLaunch,

    /// <summary>The hand flies from off screen to the rocket.</summary>
    HandMoving,

    /// <summary>The hand taps over the rocket.</summary>
    HandTapping,

    /// <summary>The hand flies off screen again.</summary>
    HandReturning,

    /// <summary>The finished event was raised.</summary>
    Finished,
}
