using System;
using System.Collections.Generic;
using System.Text.Json.Serialization;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.State.Records;

/// <summary>The wallet section (<c>SaveData.ResourcesData</c>). Member order is the stored order.</summary>
public sealed class PlayerResourcesData
{
    public bool NoAds;
    public ulong Diamonds;

    /// <summary>Legacy single coin balance; the wrapper moves it into <see cref="SpecialMoney"/>[0].</summary>
    public double Money;

    /// <summary>Coins per <see cref="TypeCoins"/>; missing until the wrapper creates it.</summary>
    public List<double>? SpecialMoney;

    public ulong DiamondsInSafe;
    public double Energy;
    public SpendedResourcesForUpgrades SpendedResourcesForUpgrades;
    public MoneyBoxData MoneyBox = new();
    public List<MoneyBoxData> MoneyBoxes = new();
    public MissionData? CurrentMissionData;
    public List<string> Friends = new();

    /// <summary>Legacy; hats are no longer sold.</summary>
    public List<HatsOfCatItem>? BoughtHatsForEachCatInUniverse;

    [JsonIgnore]
    public TimeSpan DoubleCoinsTimeLeft = TimeSpan.Zero;

    /// <summary>Legacy field objects from before planets; read by the planet migration.</summary>
    public List<CapsuleItem> Capsules = new();

    /// <summary>Legacy creatures from before planets; read by the planet migration.</summary>
    public List<CatItem> Cats = new();

    /// <summary>Legacy creature boxes from before planets; read by the planet migration.</summary>
    public List<StoreBoxItem> StoreBoxes = new();

    public int CatUniqIdCounter = 1;
}
