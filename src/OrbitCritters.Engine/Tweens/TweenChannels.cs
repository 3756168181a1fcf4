using System;

namespace OrbitCritters.Engine.Tweens;

/// <summary>
/// The parts of a target a tween writes. A tween that starts replaces the running tweens of the
/// same subject whose channels it covers entirely.
/// </summary>
[Flags]
internal enum TweenChannels
{
    None = 0,
    PositionX = 1 << 0,
    PositionY = 1 << 1,
    PositionZ = 1 << 2,
    ScaleX = 1 << 3,
    ScaleY = 1 << 4,
    Rotation = 1 << 5,
    ColorRgb = 1 << 6,
    Alpha = 1 << 7,
    Fill = 1 << 8,
    AnchoredX = 1 << 9,
    AnchoredY = 1 << 10,
    Position = PositionX | PositionY | PositionZ,
    Scale = ScaleX | ScaleY,
    Color = ColorRgb | Alpha,
    Anchored = AnchoredX | AnchoredY,
}
