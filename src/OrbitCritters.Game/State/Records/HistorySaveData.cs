using System.Collections.Generic;

namespace OrbitCritters.Game.State.Records;

/// <summary>The root list of application versions the player has run, stored under "PlayersHistoryData".</summary>
public sealed class HistorySaveData
{
    public string ActualVersion = string.Empty;
    public List<VersionInfo> VersionsHistory = new();

    /// <summary>
    /// The newest history entry whose version equals <see cref="ActualVersion"/> exactly, or null.
    /// A player who went back to an older version has two entries of it, and the older one would
    /// hide the experiments of the latest start.
    /// </summary>
    public VersionInfo? GetActualVersionInfo()
    {
        for (int i = VersionsHistory.Count - 1; i >= 0; i--)
        {
            if (string.Equals(VersionsHistory[i].Version, ActualVersion, System.StringComparison.Ordinal))
            {
                return VersionsHistory[i];
            }
        }

        return null;
    }
}
