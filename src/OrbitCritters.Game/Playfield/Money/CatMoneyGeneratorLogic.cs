using System;
using System.Numerics;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Playfield.Money;

/// <summary>
/// The coins of one creature: a tap drops "+amount" that flies to the money panel and is
/// credited at once; its double-income effect shows an "x2" marker.
/// </summary>
public class CatMoneyGeneratorLogic : IDisposable
{
    private const float LuckyChance = 0.2f;

    private readonly int catId;
    private CreatureDBItem? actualCatInfo;

    public CatMoneyGeneratorLogic(int id)
    {
        catId = id;
        actualCatInfo = CreaturesDB.GetCreatureInfo(id);
    }

    public bool IsX2Effect { get; set; }

    /// <summary>(centre x, top y + 0.1, centre z) of the box.</summary>
    public static Vector3 GetSpawnPoint(Vector3 minimum, Vector3 maximum) =>
        new((minimum.X + maximum.X) * 0.5f, maximum.Y + 0.1f, (minimum.Z + maximum.Z) * 0.5f);

    public void Dispose()
    {
        Dispose(true);
        GC.SuppressFinalize(this);
    }

    /// <summary>Forgets the table row; a generator that adds state of its own lets go of it here too.</summary>
    protected virtual void Dispose(bool disposing)
    {
        actualCatInfo = null;
    }

    /// <summary>A point drawn per axis in the box; for the last creature within the middle third of its width.</summary>
    public Vector3 GetRandomSpawnPoin(Vector3 minimum, Vector3 maximum)
    {
        if (CreaturesDB.IsLastCreature(catId))
        {
            float third = (maximum.X - minimum.X) / 3f;
            minimum.X += third;
            maximum.X -= third;
        }

        return new Vector3(GameRandom.Range(minimum.X, maximum.X), GameRandom.Range(minimum.Y, maximum.Y), GameRandom.Range(minimum.Z, maximum.Z));
    }

    /// <summary>One diamond pops out inside the box; added to the wallet when <paramref name="addToMoney"/>.</summary>
    public void GenerateDiamond(Vector3 minimum, Vector3 maximum, bool addToMoney)
    {
        Vector3 at = GetRandomSpawnPoin(minimum, maximum);

        // The pop-up credits the diamond itself, when it turns into the picture after its jump.
        MoneyObjectsPool.GetDiamondObject()?.Show(at, 1, addToMoney);
    }

    public virtual void GenerateComboObject(Vector3 minimum, Vector3 maximum)
    {
        if (MegaTapController.IsActive() || MoneyObjectsPool.GetComboObject() is not { } combo)
        {
            return;
        }

        combo.Show(GetSpawnPoint(minimum, maximum), "x2", TypeMoneyBoost.X1, false);
        combo.SetX2ClickEffect();
    }

    public virtual void GenerateCoin(Vector3 minimum, Vector3 maximum, bool tap)
    {
        double multiplier = 1;
        if (GameRandom.Value <= LuckyChance)
        {
            multiplier = 1.5 + (1.5 * GameRandom.Value);
        }

        int planet = PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0;
        double factor = Economy.CoinsPerSecond.GetFullBonusFactor;
        double amount = Math.Ceiling(Balance.GetCreatureIncome(planet, catId) * factor * multiplier * 0.25);
        CoinObjectScript? coin = MoneyObjectsPool.GetCoinObject();
        if (tap && MegaTapController.IsActive())
        {
            amount *= 10;
            coin?.Show(GetSpawnPoint(minimum, maximum), "+" + GameHelper.FormatPrice(amount, true), TypeMoneyBoost.X2, false);
            coin?.SetX10ClickEffect();
        }
        else
        {
            if (IsX2Effect)
            {
                amount *= 2;
            }

            TypeMoneyBoost boost = GameHelper.Get2xTimer() is null ? TypeMoneyBoost.X1 : TypeMoneyBoost.X2;
            coin?.Show(GetSpawnPoint(minimum, maximum), "+" + GameHelper.FormatPrice(amount, true), boost, false);
            if (IsX2Effect)
            {
                coin?.SetX2ClickEffect();
            }
        }

        PlayerData.DataResources?.AddMoney(amount, TypeMoney.Coin, true);
    }
}
