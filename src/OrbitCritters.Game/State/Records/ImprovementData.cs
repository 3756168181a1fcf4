using System.Text.Json.Serialization;

namespace OrbitCritters.Game.State.Records;

/// <summary>The saved state of one planet improvement; <see cref="id"/> holds its improvement kind.</summary>
public sealed class ImprovementData
{
    public int id;
    public int mergesBeforeActivating;
    public bool IsAccessible;
    public bool WasTheFirstPurchase;
    public bool IsBoughtForUsing;
    public bool IsActive = true;
    public bool IsShowed;
    public int level;
    public int timesBought;

    public ImprovementData(int id)
    {
        this.id = id;
    }

    // The reader starts from the field defaults, not from the argument.
    [JsonConstructor]
    internal ImprovementData()
    {
    }
}
