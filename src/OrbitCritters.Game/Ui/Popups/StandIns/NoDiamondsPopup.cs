using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>Tells that the diamonds did not reach the price; the diamond offers come with the store.</summary>
/// <remarks>
/// Any purchase completed while it is open closes it; the grant handler pays the goods (free
/// diamonds included), so this notice and the store can never both pay one purchase.
/// </remarks>
public sealed class NoDiamondsPopup : StandInPopup
{
    public const string TitleKey = "standin_no_diamonds";
    public const string MessageKey = "standin_no_diamonds_text";

    private readonly Action<int, TypeMoney, string> purchased;

    public NoDiamondsPopup() => purchased = OnPurchased;

    protected override void Initializing()
    {
        base.Initializing();
        StoreController.Instance.BuyCompliteEvent += purchased;
    }

    protected override void Disposing() => StoreController.Instance.BuyCompliteEvent -= purchased;

    private void OnPurchased(int count, TypeMoney typeMoney, string key) => Close();

    private static GameObject BuildTemplate() => Build<NoDiamondsPopup>(TitleKey, MessageKey, null);
}
