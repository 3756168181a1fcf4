/*
 * Stores ad quotas as plain data, per ad kind in the two lists and overall in the fields whose
 * names start with All.
 */
using System.Collections.Generic;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.State.Records;

/// <summary>Rewarded-video quotas (<c>SaveData.VideoAdsData</c>); the two lists are indexed by <see cref="TypeAdWarning"/>.</summary>
public sealed class PlayerVideoAdsData
{
    /// <summary>
    /// Seven slots, matching AdCounter index for index; a kind with value 7 would be out of range
    /// in both.
    /// </summary>
    public List<double> AdLastUse = new() { 0, 0, 0, 0, 0, 0, 0 };
    public List<int> AdCounter = new() { 0, 0, 0, 0, 0, 0, 0 };
    public float TimerRechargeTime = 240;
    public int MaxAllowedAdShows = 1;
    public int SettingsVersion = -1;
    public int IdQuota = -1;
    public float AllAdsTimerRechargeTime = 1;
    public int AllMaxAllowedAdShows = 1000;
    public double AllAdLastUse;
    public string NewInterstitialModelGroup = string.Empty;
    public bool SeenInterstitialNormaly = true;
}
