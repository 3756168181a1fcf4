namespace OrbitCritters.Engine.Ui;

/// <summary>How a canvas turns its reference resolution into a scale for the actual screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>
    /// Blends the width ratio and the height ratio in log space by
    /// <see cref="Canvas.MatchWidthOrHeight"/> (0 follows the width, 1 the height, 0.5 halfway).
    /// </summary>
    MatchWidthOrHeight = 0,

    /// <summary>The smaller of the two ratios: the whole reference area always fits on screen.</summary>
    Fit = 1,
}
