using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Minigames;

/// <remarks>
/// A boost bought while <see cref="IsMissionBoost"/> cannot report it would take diamonds for
/// nothing; <see cref="GetMissionBoost"/> therefore refuses without charging while the boost
/// cannot take effect, and the mission popup keeps its boost button hidden meanwhile.
/// </remarks>
public static partial class NewCurrencySinksHelper
{
    public const int SimpleMissionBoostPrice = 3;
    public const int RareMissionBoostPrice = 5;

    public static bool IsMissionBoost() => false;

    /// <summary>Whether a bought boost would show: only while the boost can be reported.</summary>
    public static bool CanSellMissionBoost() => IsExperimentActive() && Model is not null;

    /// <summary>The boost's price for a mission of <paramref name="type"/>.</summary>
    public static int MissionBoostPrice(MissionType type) => type == MissionType.RareMission ? RareMissionBoostPrice : SimpleMissionBoostPrice;

    /// <summary>Buys the boost for the running mission; false, taking nothing, while it cannot take effect.</summary>
    public static bool GetMissionBoost()
    {
        if (!CanSellMissionBoost() || Model is not { } model)
        {
            return false;
        }

        MissionType type = State.PlayerData.DataResources?.GetCurrentMissionData()?.MissionType ?? MissionType.SimpleMission;
        if (State.PlayerData.DataResources is not { } wallet || !wallet.RemoveMoney(MissionBoostPrice(type), Shared.TypeMoney.Diamond, true, false))
        {
            App.Popups.PopupSystem.Instance?.OpenPopup<Ui.Popups.Notices.NoDiamondsPopup>();
            return false;
        }

        model.IsMissionBoost = true;
        model.CountOfUseMissionBoost++;
        return true;
    }

    public static void OpenedMissionBoostPopup()
    {
        if (Model is { } model)
        {
            model.CountOpenedMissionBoostPopup++;
        }
    }
}
