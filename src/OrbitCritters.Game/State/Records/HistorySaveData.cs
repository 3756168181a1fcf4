using System.Collections.Generic;

namespace OrbitCritters.Game.State.Records;

/// <summary>The root list of application versions the player has run, stored under "PlayersHistoryData".</summary>
public sealed class HistorySaveData
{
    public string ActualVersion = string.Empty;
    public List<VersionInfo> VersionsHistory = new();

    /// <summary>The first history entry whose version equals <see cref="ActualVersion"/> exactly, or null.</summary>
    public VersionInfo? GetActualVersionInfo()
    {
        for (int i = 0; i < VersionsHistory.Count; i++)
        {
            if (string.Equals(VersionsHistory[i].Version, ActualVersion, System.StringComparison.Ordinal))
            {
                return VersionsHistory[i];
            }
        }

        return null;
    }
}
