using System.Collections.Generic;

namespace OrbitCritters.Game.State.Records;

/// <summary>One region's capsules and the recharge clock of its gold bubbles.</summary>
public sealed class PlanetCapsuleRegionData
{
    public List<CapsuleItem> Capsules = new();
    public double LastActivationTime;
    public double ChargeTime = 14400;
    public int BubblesCount;
    public int MaxBubbleCount;
    public bool IsFirstBubble = true;
}
