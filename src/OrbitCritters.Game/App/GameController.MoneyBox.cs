using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;

namespace OrbitCritters.Game.App;

/// <summary>The money box for the time away.</summary>
/// <remarks>
/// <para>Each <see cref="GameContinue"/> measures the absence since the sync time of the last save.
/// Without the server time the game pauses behind the collect-failed popup and the payment waits
/// for the next sync; it then measures the absence again on the server's clock, since the clock it
/// first read was only counting locally.</para>
/// <para>Offline income is never dropped for a busy screen: while a popup or a rewarded video is on
/// screen the payment is kept (absences that arrive meanwhile are added to it, as they follow one
/// another) and made on the first tick the screen is free.</para>
/// <para>Each coin kind's money box is filled once per payment with the earnings of all its
/// planets; a kind shared by several planets used to be paid once per planet.</para>
/// </remarks>
public sealed partial class GameController
{
    private const double PopupWorthSeconds = 60;

    private static readonly int CoinKindCount = Enum.GetValues<TypeCoins>().Length;

    private MoneyBoxPayment? waitingForSync;
    private MoneyBoxPayment? waitingForPopups;
    private MoneyBoxPayment? deferredPayment;
    private bool moneyBoxIsWaitingPopups;
    private bool moneyBoxIsWaitingTimeSync;

    /// <summary>True while a payment waits for the screen to be free of popups and videos.</summary>
    internal bool IsMoneyBoxPaymentDeferred => deferredPayment is not null;

    internal bool IsMoneyBoxWaitingTimeSync => moneyBoxIsWaitingTimeSync;

    /// <summary>True while the collect popup waits for other popups to close, or is queued or open.</summary>
    internal bool IsMoneyBoxWaitingPopups => moneyBoxIsWaitingPopups;

    /// <summary>Pays the money box for the time away: now when the server time is known, else after the next sync.</summary>
    public void GameContinue()
    {
        var payment = new MoneyBoxPayment(this);
        if (isGamePaused)
        {
            return;
        }

        double current = TimeController.Instance.GetCurrentTime();
        payment.SavedSyncTime = PlayerData.GetSyncTimeOfLastSave;
        payment.TimeOfAbsenceInSec = current - payment.SavedSyncTime;
        if (SynchronizedTime.IsTimeSynced)
        {
            PlayerData.GetSyncTimeOfLastSave = current;
            if (payment.SavedSyncTime <= 0)
            {
                return;
            }

            GetMoneyBox(payment);
            return;
        }

        moneyBox.ClearMoneyBox();
        if (!AutoCollectMoneyController.IsMoneyBoxAvailable)
        {
            isGamePaused = false;
            return;
        }

        if (PopupSystem.Instance is { } popups)
        {
            isGamePaused = true;
            popups.OpenPopup<StartCollectFailedPopup>().ClosedEvent += unpauseOnClose;
        }

        if (!moneyBoxIsWaitingTimeSync)
        {
            payment.MeasureOnSync = true;
            waitingForSync = payment;
            SynchronizedTime.OnSynchronized += payment.GetMoneyBoxHandler;
            moneyBoxIsWaitingTimeSync = true;
        }
    }

    private static bool IsScreenBusy => PlayerData.IsRewardShowing || (PopupSystem.Instance?.GetAmountActivePopups() ?? 0) != 0;

    private static PlayerResourcesDataWrapper Wallet =>
        PlayerData.DataResources ?? throw new InvalidOperationException("The money box needs the player's wallet.");

    private void GetMoneyBox(MoneyBoxPayment payment)
    {
        SynchronizedTime.OnSynchronized -= payment.GetMoneyBoxHandler;
        if (ReferenceEquals(waitingForSync, payment))
        {
            waitingForSync = null;
        }

        moneyBoxIsWaitingTimeSync = false;
        if (payment.MeasureOnSync)
        {
            payment.MeasureOnSync = false;
            double current = TimeController.Instance.GetCurrentTime();
            payment.TimeOfAbsenceInSec = current - payment.SavedSyncTime;
            PlayerData.GetSyncTimeOfLastSave = current;
            if (payment.SavedSyncTime <= 0)
            {
                return;
            }
        }

        Log.Warning("timeOfAbsenceInSec: " + payment.TimeOfAbsenceInSec);
        if (Math.Abs(payment.TimeOfAbsenceInSec) < 1)
        {
            if ((Wallet.MoneyBox?.GetTimeOfWorkingMoneyBox ?? 0) <= 0)
            {
                return;
            }

            payment.TimeOfAbsenceInSec = 0;
        }

        if (IsScreenBusy)
        {
            Defer(payment);
            isGamePaused = false;
            return;
        }

        PayMoneyBox(payment);
    }

    /// <summary>Keeps a payment for a free screen; one that already waits takes the new absence, which follows its own.</summary>
    private void Defer(MoneyBoxPayment payment)
    {
        if (deferredPayment is null)
        {
            deferredPayment = payment;
            return;
        }

        deferredPayment.TimeOfAbsenceInSec += payment.TimeOfAbsenceInSec;
    }

    private void PayDeferredMoneyBoxWhenFree()
    {
        if (deferredPayment is null || IsScreenBusy)
        {
            return;
        }

        MoneyBoxPayment payment = deferredPayment;
        deferredPayment = null;
        PayMoneyBox(payment);
    }

    private void PayMoneyBox(MoneyBoxPayment payment)
    {
        MVPHelper.HandleTimeOfAbsense(payment.TimeOfAbsenceInSec);
        if (payment.TimeOfAbsenceInSec > 0)
        {
            // Without time away there is nothing to count; the full flag of the last count stands.
            moneyBox.ClearMoneyBox();
        }

        if (!AutoCollectMoneyController.IsMoneyBoxAvailable)
        {
            PlayerData.IsRewardShowing = false;
            return;
        }

        if (payment.TimeOfAbsenceInSec > 0)
        {
            FillMoneyBoxes(payment);
        }

        PlayerResourcesDataWrapper wallet = Wallet;
        MoneyBoxDataWrapper? box = wallet.MoneyBox;
        payment.TimeOfAbsenceInSec = box?.GetTimeOfWorkingMoneyBox ?? 0;
        double coins = box?.GetCoinsInMoneyBox ?? 0;
        if (coins <= 0)
        {
            PlayerData.IsRewardShowing = false;
            isGamePaused = false;
            box?.ClearMoneyBox();
            return;
        }

        if (payment.TimeOfAbsenceInSec >= PopupWorthSeconds)
        {
            OpenMoneyBoxPopup(payment);
            PlayerData.IsRewardShowing = false;
            return;
        }

        isGamePaused = false;
        wallet.AddMoney(coins, TypeMoney.Coin, true);
        PlayerData.IsRewardShowing = false;
        box!.ClearMoneyBox();
    }

    /// <summary>
    /// Fills each coin kind's box once with what all its planets earned over the absence, held to
    /// the room left in the box; the kinds are taken in the order their first planet is owned.
    /// </summary>
    private void FillMoneyBoxes(MoneyBoxPayment payment)
    {
        PlayerPlanetsDataWrapper planets = PlayerData.DataPlanets ?? throw new InvalidOperationException("The money box needs the player's planets.");
        PlayerResourcesDataWrapper wallet = Wallet;
        int count = planets.GetNumberOfPlanets();
        Span<bool> paid = stackalloc bool[CoinKindCount];
        for (int i = 0; i < count; i++)
        {
            int idPlanet = planets.GetPlanetByIndex(i).GetIdPlanet;
            int kind = (int)PlanetsDB.Current.GetPlanetByID(idPlanet).PlanetCurrency;
            if (paid[kind])
            {
                continue;
            }

            paid[kind] = true;
            MoneyBoxDataWrapper? box = wallet.GetMoneyBox(idPlanet);
            if (box is null)
            {
                continue;
            }

            double room = CapacityOfKind(planets, kind) - box.GetTimeOfWorkingMoneyBox;
            double t = Math.Min(room, payment.TimeOfAbsenceInSec);

            // A full box (or no absence) takes nothing: a negative span would take coins out of it.
            if (t <= 0)
            {
                continue;
            }

            double coins = moneyBox.CountMoneyInMoneyBox(idPlanet, payment.SavedSyncTime, t);
            box.AddTimeOfWorking(t);
            box.AddCoins(coins);
        }
    }

    /// <summary>The longest money-box capacity among the owned planets of a coin kind, in seconds.</summary>
    private static double CapacityOfKind(PlayerPlanetsDataWrapper planets, int kind)
    {
        double capacity = 0;
        for (int i = 0; i < planets.GetNumberOfPlanets(); i++)
        {
            int idPlanet = planets.GetPlanetByIndex(i).GetIdPlanet;
            if ((int)PlanetsDB.Current.GetPlanetByID(idPlanet).PlanetCurrency == kind)
            {
                capacity = Math.Max(capacity, AutoCollectMoneyController.GetFullTime(i));
            }
        }

        return capacity;
    }

    private void OpenMoneyBoxPopup(MoneyBoxPayment payment)
    {
        IPopupController? popups = PopupSystem.Instance;
        if (popups is null)
        {
            return;
        }

        if (popups.GetAmountActivePopups() != 0)
        {
            if (!ReferenceEquals(waitingForPopups, payment))
            {
                StopWaitingForPopups();
                waitingForPopups = payment;
                moneyBoxIsWaitingPopups = true;
                popups.OnAmountActivePopupsChangingEvent += payment.OpenMoneyBoxPopupHandler;
            }

            return;
        }

        StopWaitingForPopups();
        moneyBoxIsWaitingPopups = true;
        PlayerPlanetsDataWrapper planets = PlayerData.DataPlanets ?? throw new InvalidOperationException("The money box needs the player's planets.");
        int planetIndex = planets.GetIndexOfCurrentPlanet;
        popups.GetLonelyPopupsManager.OpenLonelyPopup<StartCollectPopup>(
            () => PlayerData.DataPlanets is { } now && now.GetIndexOfCurrentPlanet == planetIndex && QuorvantLocator.getPlugin().IsRewardedVideoLoaded,
            OnCollectPopupOpening,
            0f);
    }

    private void OnCollectPopupOpening(StartCollectPopup popup)
    {
        MoneyBoxDataWrapper? box = PlayerData.DataResources?.MoneyBox;
        if (box is null || box.GetCoinsInMoneyBox <= 0)
        {
            return;
        }

        int currency = (int)PlanetsDB.Current.GetPlanetByID(PlayerData.DataPlanets!.GetIdCurrentPlanet).PlanetCurrency;
        popup.SetData(moneyBox.IsMoneyBoxFull, AutoCollectMoneyController.GetMaxFullTime(currency));
        popup.ClosedEvent += _ =>
        {
            MoneyBoxDataWrapper? collected = PlayerData.DataResources?.MoneyBox;
            GuiController.Instance?.GetTopPanel().ShowMoneyBoxInfo(collected?.GetCoinsInMoneyBox ?? 0);
            collected?.ClearMoneyBox();
            moneyBoxIsWaitingPopups = false;
        };
    }

    private void StopWaitingForPopups()
    {
        if (waitingForPopups is not null)
        {
            if (PopupSystem.Instance is { } popups)
            {
                popups.OnAmountActivePopupsChangingEvent -= waitingForPopups.OpenMoneyBoxPopupHandler;
            }

            waitingForPopups = null;
        }
    }

    /// <summary>Takes every pending money-box subscription off; the scene is ending.</summary>
    private void StopWaitingForMoneyBox()
    {
        if (waitingForSync is not null)
        {
            SynchronizedTime.OnSynchronized -= waitingForSync.GetMoneyBoxHandler;
            waitingForSync = null;
        }

        moneyBoxIsWaitingTimeSync = false;
        StopWaitingForPopups();
        moneyBoxIsWaitingPopups = false;
        deferredPayment = null;
    }

    /// <summary>One <see cref="GameContinue"/>'s payment, shared by the steps that may run later from an event.</summary>
    private sealed class MoneyBoxPayment
    {
        public MoneyBoxPayment(GameController owner)
        {
            GetMoneyBoxHandler = () => owner.GetMoneyBox(this);
            OpenMoneyBoxPopupHandler = () => owner.OpenMoneyBoxPopup(this);
        }

        /// <summary>Seconds away; after the fill, the box's working time.</summary>
        public double TimeOfAbsenceInSec { get; set; }

        /// <summary>The sync time of the last save, read before it was moved on.</summary>
        public double SavedSyncTime { get; set; }

        /// <summary>Set while the payment waits for the server time, whose answer measures the absence anew.</summary>
        public bool MeasureOnSync { get; set; }

        public Action GetMoneyBoxHandler { get; }

        public Action OpenMoneyBoxPopupHandler { get; }
    }
}
