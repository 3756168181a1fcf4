using OrbitCritters.Engine.Core;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Playfield;

/// <summary>One creature on the field, showing one saved <see cref="CreatureItem"/>.</summary>
/// <remarks>Its look, behaviour and input come with the field's creatures.</remarks>
public sealed class Cat : Component
{
    /// <summary>The saved record this creature shows, or null while it is pooled.</summary>
    public CreatureItem? CreatureItem { get; internal set; }
}
