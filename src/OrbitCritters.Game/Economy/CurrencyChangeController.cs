using System;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The coin kind that the wallet's money operations use. Every planet of the game pays in the
/// default coins, so <see cref="Currency"/> is 0 (<c>TypeCoins.Default</c>) throughout; only the
/// wallet's income credit reaches another kind.
/// </summary>
public sealed class CurrencyChangeController
{
    private static Action<int>? onCurrencyChange;

    /// <summary>The <c>TypeCoins</c> value of the coins that the money operations use; always 0.</summary>
    public static int Currency { get; private set; }

    /// <summary>Raised with a planet id whenever the coin kind is switched, also when a planet is opened.</summary>
    public static event Action<int> OnCurrencyChange
    {
        add => onCurrencyChange += value;
        remove => onCurrencyChange -= value;
    }

    /// <summary>A planet became current: back to the default coins, announced with the current planet's id.</summary>
    public void HandleOpenedPlanet()
    {
        Currency = 0;
        onCurrencyChange?.Invoke(PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0);
    }

    /// <summary>The space screen opened: back to the default coins, announced with planet 0.</summary>
    public void HandleClosedPlanet()
    {
        Currency = 0;
        onCurrencyChange?.Invoke(0);
    }

    internal static void Reset()
    {
        Currency = 0;
        onCurrencyChange = null;
    }
}
