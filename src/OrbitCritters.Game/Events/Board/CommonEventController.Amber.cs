using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui.Popups;
using OrbitCritters.Game.Ui.Popups.Notices;

namespace OrbitCritters.Game.Events.Board;

/// <summary>Amber: the tick, the new-level bonus, the egg purchase and the amber box.</summary>
public sealed partial class CommonEventController
{
    /// <summary>A new level pays this many seconds of the new amber per second: fifteen minutes.</summary>
    public const double NewCreatureBonusSeconds = 15 * 60;

    /// <summary>A box that worked this long or longer is paid through its popup; a shorter one at once.</summary>
    public const double AmberBoxPopupSeconds = 60;

    private readonly Action amberBoxOnMapClosed;
    private readonly Action amberBoxAgain;

    // Subscriptions to the event data, taken again when a new load of the saves hands out a new one.
    private readonly SubscriptionGroup dataSubscriptions = new();

    // The wait for the popups to go before the box is paid.
    private readonly SubscriptionGroup amberBoxWait = new();

    /// <summary>The amber per second of the event now; 0 without event data.</summary>
    public double CurrentAmberPerSecond => eventData is { IsDisposed: false } data ? AmberPerSecondOf(data) : 0;

    /// <summary>
    /// The egg button's purchase: with room on the board, pays the price, counts the egg and makes
    /// it; on a full board spends nothing and shows the no-room notice.
    /// </summary>
    public void BuyEgg(double price)
    {
        if (LiveEventData() is not { } data)
        {
            return;
        }

        if (!data.CanCreateItem)
        {
            PopupSystem.Instance?.OpenPopup<NoRoomPopup>().SetData(new Notices.NoRoomData(0));
            return;
        }

        if (!data.RemoveAmber(price))
        {
            return;
        }

        data.AddABoughtOfEgg();
        elementsController?.CreateEgg();
        Quests.QuestsHelper.TrackProgress(QuestType.BuyEgg, 1, -1);
    }

    private void SubscribeNewCreature(EventDataWrapper data)
    {
        Action<int> handler = newCreature;
        dataSubscriptions.Add(() => data.OnNewEvolutionOfCreaturesEvent += handler, () => data.OnNewEvolutionOfCreaturesEvent -= handler);
    }

    /// <summary>Once a second of frame time, the amber per second; a long frame credits once and its overshoot is dropped.</summary>
    private void OnAmberTick()
    {
        addCoinsPerSecondTime -= Engine.Timing.Time.DeltaTime;
        if (addCoinsPerSecondTime > 0)
        {
            return;
        }

        addCoinsPerSecondTime = 1;
        if (LiveEventData() is { } data)
        {
            data.AddAmber(AmberPerSecondOf(data), false);
        }
    }

    private void OnNewCreature(int id)
    {
        if (LiveEventData() is not { } data || id >= data.MaxCreature - 1)
        {
            return;
        }

        double bonus = AmberPerSecondOf(data) * NewCreatureBonusSeconds;
        data.AddAmber(bonus, false);
        if (PlayerData.DataStatistic is { } statistics)
        {
            statistics.PlayerStatisticData.CurrentGameEventProgress++;
        }

        PopupSystem.Instance?.OpenPopup<Notices.EventNewCreaturePopup>().SetCreatureInfo(id, bonus, data.IsLongEvent);
        Quests.QuestsHelper.TrackProgress(QuestType.GetNewCreature, 1, -1);
    }

    private void OnSpaceScreenClosed()
    {
        if (IsBoardOpen)
        {
            RunAmberBox();
        }
    }

    /// <summary>Pays the amber box as the player enters the board: at once when short, else through its popup.</summary>
    private void RunAmberBox()
    {
        amberBoxWait.Dispose();
        if (LiveEventData() is not { } data)
        {
            return;
        }

        if (!SynchronizedTime.IsTimeSynced)
        {
            data.ClearAmberBox();
            PopupSystem.Instance?.OpenPopup<StartCollectFailedPopup>();
            return;
        }

        // The x2 of a watched video stays: the button that would offer it again is hidden while it is used.
        bool doubled = data.IsX2Used;
        data.ClearOnlyAmberInAmberBox();
        data.AddAmberInAmberBox(data.GetTimeOfWorkingAmberBox * AmberPerSecondOf(data));
        if (doubled)
        {
            data.UseX2();
        }

        IPopupController? popups = PopupSystem.Instance;
        if (!PlayerData.IsRewardShowing && popups is not null && popups.GetAmountActivePopups() > 0)
        {
            Action again = amberBoxAgain;
            amberBoxWait.Add(() => popups.OnAmountActivePopupsChangingEvent += again, () => popups.OnAmountActivePopupsChangingEvent -= again);
            return;
        }

        double amber = data.GetAmberInAmberBox;
        if (amber > 0 && data.GetTimeOfWorkingAmberBox >= AmberBoxPopupSeconds && !PlayerData.IsRewardShowing && popups is not null)
        {
            Notices.EventStartCollectedPopup popup = popups.OpenPopup<Notices.EventStartCollectedPopup>();
            popup.SetData(data);

            // Emptied in the same step as the collect pays, so a save in between cannot pay it twice.
            popup.NoEvent += () => LiveEventData()?.ClearAmberBox();
            return;
        }

        if (amber > 0)
        {
            data.AddAmber(amber, true);
        }

        PlayerData.IsRewardShowing = false;
        data.ClearAmberBox();
    }

    private void OnPopupsChangedForAmberBox()
    {
        if ((PopupSystem.Instance?.GetAmountActivePopups() ?? 0) == 0)
        {
            amberBoxWait.Dispose();
            if (IsBoardOpen)
            {
                RunAmberBox();
            }
        }
    }
}
