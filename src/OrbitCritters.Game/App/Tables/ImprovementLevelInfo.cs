using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.App.Tables;

/// <summary>
/// One level of an improvement: its effect <see cref="Value"/> (unit by improvement) and its
/// table price. The price charged on later planets is scaled from this planet-0 price.
/// </summary>
public sealed class ImprovementLevelInfo
{
    public ImprovementLevelInfo(float value, long price, TypeMoney typeMoney)
    {
        Value = value;
        Price = price;
        TypeMoney = typeMoney;
    }

    public float Value { get; }

    public long Price { get; }

    public TypeMoney TypeMoney { get; }
}
