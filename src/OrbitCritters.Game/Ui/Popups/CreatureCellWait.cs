using System;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui.GUIScripts;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>
/// Holds one reward cell until the creature pictures are loaded, then hands it back to be filled.
/// One cell waits at a time (a single cell is filled anew for every reward), and the popup stops the
/// wait when it goes, so no handler outlives it.
/// </summary>
internal sealed class CreatureCellWait
{
    private readonly Action<RewardItem> fill;
    private readonly Action loaded;
    private RewardItem? waitingCell;
    private bool subscribed;

    public CreatureCellWait(Action<RewardItem> fill)
    {
        this.fill = fill;
        loaded = Loaded;
    }

    public void Wait(RewardItem cell)
    {
        Stop();
        waitingCell = cell;
        ResourcesManager.CreaturesResourcesLoadedEvent += loaded;
        subscribed = true;
    }

    public void Stop()
    {
        if (subscribed)
        {
            ResourcesManager.CreaturesResourcesLoadedEvent -= loaded;
            subscribed = false;
        }

        waitingCell = null;
    }

    private void Loaded()
    {
        RewardItem? cell = waitingCell;
        Stop();
        if (cell is not null && !cell.IsDestroyed)
        {
            fill(cell);
        }
    }
}
