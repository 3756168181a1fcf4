namespace OrbitCritters.Game.State.Records;

/// <summary>What the player spent on improvements, for the one-time give-back.</summary>
public struct SpendedResourcesForUpgrades
{
    public ulong SpendDiamondsForUpgrades;
    public double SpendMoneyForUpgrades;
    public bool IsCalculated;
    public bool IsGivenBack;
}
