using System;
using System.Collections.Generic;
using OrbitCritters.Game.Events.Records;
using Bal = OrbitCritters.Game.Events.Balancing.Balance;

namespace OrbitCritters.Game.Events.Field;

/// <summary>
/// The amber the creatures of one event's board make per second, with the restart bonus. Owned by
/// the event's data wrapper, which recalculates it when a creature record is added and when the
/// board is reset; the board controller recalculates it at start.
/// </summary>
public sealed class AmberPerSecond : IDisposable
{
    private EventData? data;
    private double amberPerSecond;

    public AmberPerSecond(EventData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        this.data = data;
    }

    /// <summary>Raised with the new rate after every calculation.</summary>
    public event Action<double>? OnAmberPerSecondChangedEvent;

    /// <summary>
    /// The event's current restart count. The wrapper keeps it masked and writes the record only
    /// before a save, so it hands its own count in here; without one the record's count is read.
    /// </summary>
    public Func<int>? Restarts { get; set; }

    public double Value => amberPerSecond;

    public static implicit operator double(AmberPerSecond? rate) => rate?.amberPerSecond ?? 0;

    /// <remarks>
    /// Summed per record rather than grouped by id: the sum of rate(id) × count over the ids
    /// present is the same number, and it needs no scratch dictionary.
    /// </remarks>
    public void Calculate()
    {
        amberPerSecond = 0;
        if (data is not { } record)
        {
            return;
        }

        List<CreatureItem> creatures = record.Creatures;
        double sum = 0;
        for (int i = 0; i < creatures.Count; i++)
        {
            sum += Bal.GetAmbersPerSecond(creatures[i].Id);
        }

        int restarts = Restarts?.Invoke() ?? record.AmountOfRestarts;
        amberPerSecond = sum * Bal.GetBonusAmbersForRestart(restarts);
        OnAmberPerSecondChangedEvent?.Invoke(amberPerSecond);
    }

    public double ToDouble() => amberPerSecond;

    public void Dispose()
    {
        amberPerSecond = 0;
        data = null;
        Restarts = null;
        OnAmberPerSecondChangedEvent = null;
    }
}
