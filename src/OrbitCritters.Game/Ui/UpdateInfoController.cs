using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;

namespace OrbitCritters.Game.Ui;

/// <summary>The notice of what a game update brought, shown once to players who played an earlier version.</summary>
/// <remarks>The update popup itself comes with the notice popups; until then nothing is queued.</remarks>
public sealed class UpdateInfoController
{
    public UpdateInfoController()
    {
        PlayerStatisticDataWrapper? statistics = PlayerData.DataStatistic;
        if (statistics is not null && PlayerData.GetCountSaves == 0)
        {
            statistics.PlayerStatisticData.IsUpdatePopupShowedVersion1p2 = true;
        }
    }
}
