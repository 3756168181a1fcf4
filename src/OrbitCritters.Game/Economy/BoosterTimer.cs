using System;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Economy;

/// <summary>A saved timer of kind <see cref="TypeTimer.BoosterTimer"/> whose first property is the <see cref="TypeBooster"/>.</summary>
public sealed class BoosterTimer : TimerObject
{
    public const string WrongSourceMessage = "Source timer is not a booster timer: ";

    public TypeBooster BoosterType;

    public BoosterTimer()
    {
    }

    /// <summary>A copy of a saved plain timer.</summary>
    /// <exception cref="ArgumentException">The source is of another kind or has no property.</exception>
    public BoosterTimer(TimerObject source)
    {
        TypedTimerSource.Require(source, TypeTimer.BoosterTimer, WrongSourceMessage);

        Initialize(source.TypeTimer, source.TimeStart, source.TimeEnd, source.TimerProperties);
    }

    public override void Initialize(TypeTimer typeTimer, double timeStart, double timeEnd, int[]? args)
    {
        base.Initialize(typeTimer, timeStart, timeEnd, args);
        BoosterType = args is { Length: > 0 } ? (TypeBooster)args[0] : TypeBooster.Money2xTimer;
    }

    /// <summary>Moves the end <paramref name="time"/> seconds later.</summary>
    public void AddTime(double time) => TimeEnd += time;
}
