using OrbitCritters.Engine.Core;

namespace OrbitCritters.Engine.Ui;

/// <summary>
/// Clips what is drawn under its object to its rectangle, and lets pointer hits through only
/// inside it: the viewport of a scrolled list. Masks inside masks clip to the overlap.
/// </summary>
/// <remarks>The canvas reads it while it builds its draw list; the object needs a <see cref="RectTransform"/>.</remarks>
public sealed class RectMask : Component
{
}
