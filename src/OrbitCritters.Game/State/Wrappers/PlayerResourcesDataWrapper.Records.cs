using System;
using System.Collections.Generic;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.State.Wrappers;

/// <summary>The wallet's records besides the balances: the running mission, the friends and the money boxes.</summary>
public sealed partial class PlayerResourcesDataWrapper
{
    public int GetNumberOfFriends => Section.Friends.Count;

    /// <summary>The money box of the current planet's coin kind, or null.</summary>
    public MoneyBoxDataWrapper? MoneyBox
    {
        get
        {
            int? idPlanet = PlayerData.DataPlanets?.GetIdCurrentPlanet;
            return idPlanet is int id ? GetMoneyBox(id) : null;
        }
    }

    /// <summary>Every money box, one per coin kind, in record order.</summary>
    public IReadOnlyList<MoneyBoxDataWrapper> MoneyBoxes => moneyBoxes;

    public void SetCurrentMissionData(MissionData? missionData) => Section.CurrentMissionData = missionData;

    public MissionData? GetCurrentMissionData() => Section.CurrentMissionData;

    /// <summary>Attaches a friend to the running mission, which the caller has set.</summary>
    public void AddFriendToMission(string uid)
    {
        MissionData mission = Section.CurrentMissionData ?? throw new InvalidOperationException("No mission is running.");
        (mission.AttachedFriends ??= new List<string>()).Add(uid);
    }

    public bool DoesMissionFriendsContain(string uid) =>
        Section.CurrentMissionData?.AttachedFriends?.Contains(uid) ?? false;

    public void AddFriend(string friendId)
    {
        List<string> friends = Section.Friends;
        if (!friends.Contains(friendId))
        {
            friends.Add(friendId);
        }
    }

    /// <summary>The money box of that planet's coin kind, or null.</summary>
    public MoneyBoxDataWrapper? GetMoneyBox(int idPlanet)
    {
        TypeCoins kind = CurrencyOfPlanet(idPlanet);
        for (int i = 0; i < moneyBoxes.Count; i++)
        {
            if (moneyBoxes[i].TypeCoins == kind)
            {
                return moneyBoxes[i];
            }
        }

        return null;
    }
}
