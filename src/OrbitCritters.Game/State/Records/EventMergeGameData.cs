using System.Collections.Generic;

namespace OrbitCritters.Game.State.Records;

/// <summary>Legacy state of the first event merge board, kept only so old saves round-trip.</summary>
public sealed class EventMergeGameData
{
    public bool Finished;
    public int ElementsBought;
    public List<int> Elements = new();
    public bool[] OpenedElements = new bool[8];
    public double[] RechargeTimestamp = new double[4];
    public int FullButtonCapacity = 4;
    public double RechargeTime = 2700;
    public double TapDecreaseTime = 1;
    public int VideoAdRewardTaps = 400;
    public int AllowedTaps = 1600;
    public int CurrentTaps;
    public double TapsLastRecharge;

    /// <summary>Start of 15 January 2019 UTC, in seconds.</summary>
    public double DateEndEvent = 1547510400;

    public bool IsConvertedToNewData;
}
