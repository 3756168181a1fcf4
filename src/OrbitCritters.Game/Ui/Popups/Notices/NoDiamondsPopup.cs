using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop;

namespace OrbitCritters.Game.Ui.Popups.Notices;

/// <summary>Tells that the diamonds did not reach the price; yes and no only close it, the opener decides what follows.</summary>
/// <remarks>
/// Any purchase completed while it is open closes it; the grant handler pays the goods (free
/// diamonds included), so this notice and the store can never both pay one purchase.
/// </remarks>
public sealed class NoDiamondsPopup : NoticePopup
{
    public const string TitleKey = "notice_no_diamonds";
    public const string MessageKey = "notice_no_diamonds_text";
    public const string ButtonKey = "notice_ok";

    private readonly Action<int, TypeMoney, string> purchased;

    public NoDiamondsPopup() => purchased = OnPurchased;

    protected override void Initializing()
    {
        base.Initializing();
        StoreController.Instance.BuyCompliteEvent += purchased;
    }

    protected override void Disposing() => StoreController.Instance.BuyCompliteEvent -= purchased;

    private void OnPurchased(int count, TypeMoney typeMoney, string key) => Close();

    private static GameObject BuildTemplate() => Build<NoDiamondsPopup>(WindowSize, TitleKey, MessageKey, ButtonKey, 0.55f).GameObject;
}
