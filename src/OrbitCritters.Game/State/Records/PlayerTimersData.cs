using System.Collections.Generic;

namespace OrbitCritters.Game.State.Records;

/// <summary>The saved timers (<c>SaveData.TimersData</c>).</summary>
public sealed class PlayerTimersData
{
    public List<TimerObject> Timers = new();

    /// <summary>Legacy save time, held in memory only.</summary>
    public double SaveTime { get; set; }

    /// <summary>Game time at which the clock was last stored.</summary>
    public double NewSaveTime;
}
