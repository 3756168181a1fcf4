using OrbitCritters.Engine.Core;

namespace OrbitCritters.Engine.Ui;

/// <summary>
/// Limits what its object and everything under it draw, and where the pointer can hit them, to its
/// object's rectangle: the viewport of a scrolled list puts one on itself so rows scrolled out of
/// it are neither seen nor tapped.
/// </summary>
/// <remarks>
/// Masks nest: a graphic under two masks is limited to both rectangles. A mask applies in the canvas
/// that draws it; a nested canvas that sorts on its own starts unclipped.
/// </remarks>
public sealed class RectMask : Component
{
}
