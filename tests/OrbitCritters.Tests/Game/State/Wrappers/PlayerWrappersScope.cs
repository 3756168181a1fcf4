using System;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Tests.Game.State.Wrappers;

/// <summary>
/// Puts a statistics wrapper over a fresh (or given) section into the hub, as the wrappers that
/// read it expect, and clears the hub and the remote settings again on dispose.
/// </summary>
internal sealed class PlayerWrappersScope : IDisposable
{
    public PlayerWrappersScope(PlayerStatisticData? statistics = null)
    {
        PlayerData.Reset();
        RemoteSettings.Reset();
        Statistics = statistics ?? new PlayerStatisticData();
        PlayerData.DataStatistic = new PlayerStatisticDataWrapper(Statistics);
    }

    public PlayerStatisticData Statistics { get; }

    public void Dispose()
    {
        PlayerData.Reset();
        RemoteSettings.Reset();
        Analytics.Reset();
    }
}
