using System;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>One condition of the launch to the next planet: asked for what the player holds and what is needed.</summary>
public sealed class MissionCounter
{
    private readonly Func<double> have;

    public MissionCounter(Func<double> have, double need)
    {
        this.have = have ?? throw new ArgumentNullException(nameof(have));
        Need = need;
    }

    public double Need { get; }

    public (double Have, double Need) Get() => (have(), Need);
}
