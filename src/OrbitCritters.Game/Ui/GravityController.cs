using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui;

/// <summary>A marker component of the main screen's layout; it has no behaviour of its own.</summary>
public sealed class GravityController : Component
{
}
