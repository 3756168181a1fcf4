using System;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Economy;

/// <summary>The check a typed timer makes before it copies a saved plain timer.</summary>
internal static class TypedTimerSource
{
    /// <exception cref="ArgumentException">The source is not of <paramref name="kind"/> or has no property.</exception>
    public static void Require(TimerObject source, TypeTimer kind, string wrongSourceMessage)
    {
        ArgumentNullException.ThrowIfNull(source);
        int count = source.TimerProperties?.Length ?? 0;
        if (source.TypeTimer != kind || count < 1)
        {
            throw new ArgumentException(wrongSourceMessage + source.TypeTimer + " " + count);
        }
    }
}
