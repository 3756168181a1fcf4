namespace OrbitCritters.Engine.Tweens;

/// <summary>
/// Named easing curves: each maps a tween's progress t in [0, 1] to a blend that is 0 at t = 0
/// and 1 at t = 1 (back and elastic curves overshoot in between). See <see cref="Easing"/>.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,

    /// <summary>Starts with a flicker about the start value, then rises to the end.</summary>
    InFlash,

    /// <summary>Rushes to the end value and flickers about it, settling at the end.</summary>
    OutFlash,

    /// <summary>A flicker at both ends.</summary>
    InOutFlash,
}
