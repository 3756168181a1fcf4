using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Tweens;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>
/// A bobbing decoration: from its base position the object travels down by <see cref="Range"/>,
/// up to the same distance above and on, for ever, one round every <see cref="Time"/> seconds.
/// </summary>
public sealed class PositionYCycleChanging : Component
{
    private readonly Vector3[] points = new Vector3[2];
    private bool started;

    /// <summary>How far below and above the base the object travels.</summary>
    public float Range { get; set; }

    /// <summary>Seconds of one round.</summary>
    public float Time { get; set; } = 1f;

    public LoopType LoopType { get; set; } = LoopType.Yoyo;

    /// <summary>The centre of the bob; (0, 0, 0) takes the object's local position at start.</summary>
    public Vector3 BaseLocalPosition { get; set; }

    /// <summary>Starts the bob again with the values as they are now.</summary>
    public void Refresh()
    {
        if (!started)
        {
            return;
        }

        Tween.Kill(Transform);
        Begin();
    }

    // Set up at Start: a template sets the values after adding the component.
    protected override void Start()
    {
        started = true;
        if (BaseLocalPosition == Vector3.Zero)
        {
            BaseLocalPosition = Transform.LocalPosition;
        }

        Begin();
    }

    protected override void OnDestroy() => Tween.Kill(Transform);

    private void Begin()
    {
        Transform.LocalPosition = BaseLocalPosition;
        var offset = new Vector3(0f, Range, 0f);
        points[0] = BaseLocalPosition - offset;
        points[1] = BaseLocalPosition + offset;
        Transform.TweenLocalPath(new ReadOnlySpan<Vector3>(points), Time)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType);
    }
}
