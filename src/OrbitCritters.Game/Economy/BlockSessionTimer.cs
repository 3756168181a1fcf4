using System;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Economy;

/// <summary>A saved timer of kind <see cref="TypeTimer.BlockSessionTimer"/> whose first property is a planet index.</summary>
/// <remarks>Only read back from saves: nothing in the game starts one.</remarks>
public sealed class BlockSessionTimer : TimerObject
{
    public const string WrongSourceMessage = "Source timer is not a BlockSession timer: ";

    public int IndexPlanet;

    public BlockSessionTimer()
    {
    }

    /// <summary>A copy of a saved plain timer.</summary>
    /// <exception cref="ArgumentException">The source is of another kind or has no property.</exception>
    public BlockSessionTimer(TimerObject source)
    {
        TypedTimerSource.Require(source, TypeTimer.BlockSessionTimer, WrongSourceMessage);

        Initialize(source.TypeTimer, source.TimeStart, source.TimeEnd, source.TimerProperties);
    }

    public override void Initialize(TypeTimer typeTimer, double timeStart, double timeEnd, int[]? args)
    {
        base.Initialize(typeTimer, timeStart, timeEnd, args);
        IndexPlanet = args is { Length: > 0 } ? args[0] : 0;
    }
}
