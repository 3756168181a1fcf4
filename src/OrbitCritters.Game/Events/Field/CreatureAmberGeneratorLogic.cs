using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Clock;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Playfield.Money;
using OrbitCritters.Game.Shared;
using Bal = OrbitCritters.Game.Events.Balancing.Balance;

namespace OrbitCritters.Game.Events.Field;

/// <summary>
/// Turns a creature's coin into amber: the tap-bonus video quadruples tapped coins, the 15-tap
/// streak doubles every coin of the creature while it runs, and the two do not combine.
/// </summary>
/// <remarks>
/// Coins fall on their own every few seconds on a settled board, so the "+amount" texts are kept
/// per amount: a coin of an amount shown before builds no string.
/// </remarks>
public sealed class CreatureAmberGeneratorLogic : IDisposable
{
    private readonly Dictionary<double, string> texts = new();
    private Func<CoinObjectScript?>? getAmberObject;
    private Func<CoinObjectScript?>? getComboObject;
    private bool x4ClickEffect;

    public CreatureAmberGeneratorLogic(Func<CoinObjectScript?> getAmberObject, Func<CoinObjectScript?> getComboObject)
    {
        this.getAmberObject = getAmberObject;
        this.getComboObject = getComboObject;
    }

    /// <summary>The 15-tap streak runs.</summary>
    public bool X2ClickEffect { get; set; }

    /// <summary>Whether the last coin was a tapped coin under the tap-bonus video.</summary>
    public bool X4ClickEffect => x4ClickEffect;

    /// <summary>The tap-bonus video's timer exists and has not run out.</summary>
    public static bool TapBonusRuns => TimeController.Instance.GetTimer(TypeTimer.EventX2Click) is { IsDone: false };

    /// <summary>The centre of the bounds, raised to their top + 0.1.</summary>
    public static Vector3 GetSpawnPoint(Vector3 minimum, Vector3 maximum) =>
        new((minimum.X + maximum.X) * 0.5f, maximum.Y + 0.1f, (minimum.Z + maximum.Z) * 0.5f);

    /// <returns>The amber credited.</returns>
    public double GenerateAmber(int creatureId, Vector3 minimum, Vector3 maximum, bool tap, Action<double>? addAmberCallback)
    {
        double amount = Bal.GetAmbersForClick(creatureId);
        x4ClickEffect = tap && TapBonusRuns;
        CoinObjectScript? coin = getAmberObject?.Invoke();
        EventCoinsDB? coins = EventAssetsDB.Current?.Coins;
        TypeMoneyBoost boost;
        if (x4ClickEffect)
        {
            amount *= 4;
            boost = TypeMoneyBoost.X4;
        }
        else if (X2ClickEffect)
        {
            amount *= 2;
            boost = TypeMoneyBoost.X2;
        }
        else
        {
            boost = TypeMoneyBoost.X1;
        }

        if (coin is not null)
        {
            coin.GameObject.SetActive(true);
            if (coins is not null)
            {
                coin.SimpleCoinSprite = boost switch
                {
                    TypeMoneyBoost.X4 => coins.AmberX4 ?? coins.Amber,
                    TypeMoneyBoost.X2 => coins.AmberX2 ?? coins.Amber,
                    _ => coins.Amber,
                };
                coin.X2CoinsSprite = coin.SimpleCoinSprite;
            }

            coin.Show(GetSpawnPoint(minimum, maximum), TextOf(amount), boost, true);
            if (boost == TypeMoneyBoost.X2)
            {
                coin.SetX2ClickEffect();
            }
        }

        addAmberCallback?.Invoke(amount);
        return amount;
    }

    /// <summary>The "x2" label of a streak start, or "x4" when the coin before it was quadrupled.</summary>
    public void GenerateComboObject(Vector3 minimum, Vector3 maximum)
    {
        if (getComboObject?.Invoke() is not { } combo)
        {
            return;
        }

        combo.Show(GetSpawnPoint(minimum, maximum), x4ClickEffect ? "x4" : "x2", TypeMoneyBoost.X2, false);
        combo.SetX2ClickEffect();
    }

    public void Dispose()
    {
        getAmberObject = null;
        getComboObject = null;
    }

    private string TextOf(double amount)
    {
        if (!texts.TryGetValue(amount, out string? text))
        {
            text = "+" + GameHelper.FormatPrice(amount, true);
            texts[amount] = text;
        }

        return text;
    }
}
