using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.App.Tables;

/// <summary>One booster: its default duration and its shop entry.</summary>
public sealed class BoosterDBItem
{
    public BoosterDBItem(TypeBooster boosterType, double timerDuration)
    {
        BoosterType = boosterType;
        TimerDuration = timerDuration;
    }

    public TypeBooster BoosterType { get; }

    /// <summary>Seconds the booster runs when started without an explicit duration.</summary>
    public double TimerDuration { get; }

    public string ShopIconSprite { get; init; } = string.Empty;

    public string ShopNameKey { get; init; } = string.Empty;

    public string ShopDescriptionKey { get; init; } = string.Empty;

    /// <summary>The shop price, in diamonds.</summary>
    public int ShopPrice { get; init; }
}
