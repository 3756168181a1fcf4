using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups;

namespace OrbitCritters.Game.Ui;

/// <summary>Queues the update notice for a player who played an earlier version; a new player is marked as having seen it.</summary>
public sealed class UpdateInfoController
{
    public UpdateInfoController()
    {
        if (PlayerData.DataStatistic is not { } statistics)
        {
            return;
        }

        if (PlayerData.GetCountSaves == 0)
        {
            statistics.PlayerStatisticData.IsUpdatePopupShowedVersion1p2 = true;
        }

        if (statistics.PlayerStatisticData.IsUpdatePopupShowedVersion1p2)
        {
            return;
        }

        PopupSystem.Instance?.GetLonelyPopupsManager.OpenLonelyPopup<UpdatePopup>(0f);
    }
}
