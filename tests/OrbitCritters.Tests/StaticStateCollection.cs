using Xunit;

namespace OrbitCritters.Tests;

/// <summary>Tests that touch the engine's or the game's static state run here, one at a time.</summary>
[CollectionDefinition("Static state", DisableParallelization = true)]
public sealed class StaticStateCollection
{
}
