using System;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Popups;

namespace OrbitCritters.Game.App;

/// <summary>The money box for the time away.</summary>
/// <remarks>
/// <para>Every second of real time is paid once: live, by the income tick, or as an absence here.
/// <see cref="paidUpTo"/> is the synchronised moment up to which time has been paid: it starts at
/// the sync time of the last save, moves on one second with each live income payment, and jumps
/// to the current time when an absence is paid. An absence is the current time minus that mark,
/// so a sync that moves the clock forward (after the window was minimised, or after a start
/// without the server) pays the jump and nothing that was paid live.</para>
/// <para>Without the server time the game pauses behind the collect-failed popup and the payment
/// waits for the next sync (<see cref="MoneyBoxWait"/>). Offline income is never dropped for a
/// busy screen: the boxes are filled at once, and so saved, and only paying them out waits for a
/// free screen; a quit in between pays them at the next start.</para>
/// <para>Each coin kind's money box is filled once per payment with the earnings of all its
/// planets; a kind shared by several planets used to be paid once per planet.</para>
/// </remarks>
public sealed partial class GameController
{
    private const double PopupWorthSeconds = 60;

    private static readonly int CoinKindCount = Enum.GetValues<TypeCoins>().Length;

    private readonly MoneyBoxWait moneyBoxWait;
    private double paidUpTo;

    /// <summary>The money box's wait: for the server time, a free screen (the filled boxes wait for popups and videos to go) or the collect popup.</summary>
    internal MoneyBoxWaitState MoneyBoxState => moneyBoxWait.State;

    /// <summary>The collect popup is queued or open.</summary>
    internal bool moneyBoxIsWaitingPopups => moneyBoxWait.State == MoneyBoxWaitState.CollectPopup;

    /// <summary>The money box waits for the next server-time sync.</summary>
    internal bool moneyBoxIsWaitingTimeSync => moneyBoxWait.State == MoneyBoxWaitState.TimeSync;

    /// <summary>The synchronised moment up to which the time has been paid.</summary>
    internal double PaidUpTo => paidUpTo;

    /// <summary>Pays the money box for the time away: now when the server time is known, else after the next sync.</summary>
    public void GameContinue()
    {
        if (isGamePaused)
        {
            return;
        }

        double current = TimeController.Instance.GetCurrentTime();
        if (SynchronizedTime.IsTimeSynced)
        {
            PayAbsenceUntil(current);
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

        // A wait for the screen or the popup already holds its coins; the sync's own continue pays the rest.
        if (moneyBoxWait.State == MoneyBoxWaitState.None)
        {
            moneyBoxWait.WaitForTimeSync(new MoneyBoxPayment { SavedSyncTime = paidUpTo, TimeOfAbsenceInSec = current - paidUpTo });
        }
    }

    private static bool IsScreenBusy => PlayerData.IsRewardShowing || (PopupSystem.Instance?.GetAmountActivePopups() ?? 0) != 0;

    private static PlayerResourcesDataWrapper Wallet =>
        PlayerData.DataResources ?? throw new InvalidOperationException("The money box needs the player's wallet.");

    /// <summary>
    /// One live second was paid by the income tick. A save that was never synchronised pays no
    /// absence, so it has no mark yet; the first live second on the server's clock sets it.
    /// </summary>
    /// <remarks>
    /// A new player's first sync comes while the scene loads and the lessons keep the start's
    /// continue away, so no continue sets the mark before the window is first minimised; without
    /// this, the sync after that minimise only found the mark and paid the time away nothing.
    /// </remarks>
    private void MarkLiveSecondPaid()
    {
        if (paidUpTo > 0)
        {
            paidUpTo += 1;
        }
        else if (SynchronizedTime.IsTimeSynced)
        {
            paidUpTo = TimeController.Instance.GetCurrentTime();
        }
    }

    private void OnMoneyBoxTimeSynced()
    {
        if (moneyBoxWait.TakePending() is null)
        {
            return;
        }

        // Measured on the server's clock: the clock read before the sync was only counting locally.
        PayAbsenceUntil(TimeController.Instance.GetCurrentTime());
    }

    private void PayAbsenceUntil(double current)
    {
        var payment = new MoneyBoxPayment { SavedSyncTime = paidUpTo, TimeOfAbsenceInSec = current - paidUpTo };
        PlayerData.GetSyncTimeOfLastSave = current;
        paidUpTo = current;
        if (payment.SavedSyncTime <= 0)
        {
            return;
        }

        GetMoneyBox(payment);
    }

    private void GetMoneyBox(MoneyBoxPayment payment)
    {
        Log.Warning("timeOfAbsenceInSec: " + payment.TimeOfAbsenceInSec);
        if (Math.Abs(payment.TimeOfAbsenceInSec) < 1)
        {
            if ((Wallet.MoneyBox?.GetTimeOfWorkingMoneyBox ?? 0) <= 0)
            {
                return;
            }

            payment.TimeOfAbsenceInSec = 0;
        }

        MVPHelper.HandleTimeOfAbsense(payment.TimeOfAbsenceInSec);
        Events.GameEventSystem.AddTimeOfAbsenceToAmberBoxes(payment.TimeOfAbsenceInSec);
        if (payment.TimeOfAbsenceInSec > 0)
        {
            // Without time away there is nothing to count; the full flag of the last count stands.
            moneyBox.ClearMoneyBox();
        }

        if (!AutoCollectMoneyController.IsMoneyBoxAvailable)
        {
            return;
        }

        if (payment.TimeOfAbsenceInSec > 0)
        {
            FillMoneyBoxes(payment);
        }

        PayOutMoneyBox();
    }

    /// <summary>Pays what the current currency's box holds: straight into the wallet, or through the collect popup when it is worth a minute or more.</summary>
    private void PayOutMoneyBox()
    {
        // The queued popup shows and pays the box as it is when it opens.
        if (moneyBoxIsWaitingPopups)
        {
            return;
        }

        if (IsScreenBusy)
        {
            moneyBoxWait.WaitForFreeScreen();
            isGamePaused = false;
            return;
        }

        moneyBoxWait.Done();
        PlayerResourcesDataWrapper wallet = Wallet;
        MoneyBoxDataWrapper? box = wallet.MoneyBox;
        double working = box?.GetTimeOfWorkingMoneyBox ?? 0;
        double coins = box?.GetCoinsInMoneyBox ?? 0;
        PlayerData.IsRewardShowing = false;
        if (coins <= 0)
        {
            isGamePaused = false;
            box?.ClearMoneyBox();
            return;
        }

        if (working >= PopupWorthSeconds)
        {
            OpenMoneyBoxPopup();
            return;
        }

        isGamePaused = false;
        wallet.AddMoney(coins, TypeMoney.Coin, true);
        box!.ClearMoneyBox();
    }

    private void PayMoneyBoxWhenScreenFree()
    {
        if (moneyBoxWait.State == MoneyBoxWaitState.FreeScreen && !IsScreenBusy)
        {
            PayOutMoneyBox();
        }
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

    /// <summary>Queues the collect popup; it opens while the player stays on this planet, a video or not (its wait button stands in for a video still loading).</summary>
    private void OpenMoneyBoxPopup()
    {
        IPopupController? popups = PopupSystem.Instance;
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        if (popups is null || planets is null)
        {
            return;
        }

        moneyBoxWait.WaitForCollectPopup();
        int planetIndex = planets.GetIndexOfCurrentPlanet;
        popups.GetLonelyPopupsManager.OpenLonelyPopup<StartCollectPopup>(
            () => PlayerData.DataPlanets is { } now && now.GetIndexOfCurrentPlanet == planetIndex,
            OnCollectPopupOpening,
            0f);
    }

    private void OnCollectPopupOpening(StartCollectPopup popup)
    {
        MoneyBoxDataWrapper? box = PlayerData.DataResources?.MoneyBox;
        double collected = -1;
        if (box is not null && box.GetCoinsInMoneyBox > 0)
        {
            int currency = (int)PlanetsDB.Current.GetPlanetByID(PlayerData.DataPlanets!.GetIdCurrentPlanet).PlanetCurrency;
            popup.SetData(moneyBox.IsMoneyBoxFull, AutoCollectMoneyController.GetMaxFullTime(currency));
        }

        // Emptied as it is paid, so coins of an absence that arrives while the popup closes stay in the box.
        popup.NoEvent += () =>
        {
            MoneyBoxDataWrapper? paid = PlayerData.DataResources?.MoneyBox;
            collected = paid?.GetCoinsInMoneyBox ?? 0;
            paid?.ClearMoneyBox();
        };
        popup.ClosedEvent += _ =>
        {
            MoneyBoxDataWrapper? closed = PlayerData.DataResources?.MoneyBox;
            if (collected < 0)
            {
                collected = closed?.GetCoinsInMoneyBox ?? 0;
                closed?.ClearMoneyBox();
            }

            GuiController.Instance?.GetTopPanel().ShowMoneyBoxInfo(collected);
            moneyBoxWait.Done();

            // Time that arrived while the popup was up is in the box already.
            if ((closed?.GetCoinsInMoneyBox ?? 0) > 0)
            {
                PayOutMoneyBox();
            }
        };
    }
}
