using System.Collections.Generic;

namespace OrbitCritters.Game.State.Records;

/// <summary>Legacy: hats bought for one creature of one universe.</summary>
public sealed class HatsOfCatItem
{
    public int IdUniverse;
    public int IdCat;
    public List<int> BoughtHats = new() { 0 };
}
