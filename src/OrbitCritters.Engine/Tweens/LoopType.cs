namespace OrbitCritters.Engine.Tweens;

/// <summary>How a looping tween starts its next round.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays forward again.</summary>
    Restart,

    /// <summary>Plays backwards to the start value, then forward again (back and forth).</summary>
    Yoyo,

    /// <summary>Plays forward again from where the last round ended, adding the change each round.</summary>
    Incremental,
}
