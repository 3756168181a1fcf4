using OrbitCritters.Engine.Core;

namespace OrbitCritters.Game.Ui.Popups.StandIns;

/// <summary>Shows goods just bought.</summary>
public sealed class TakeDiamondGoodsPopup : StandInPopup
{
    /// <summary>The bought goods shown.</summary>
    public string GoodsId { get; private set; } = string.Empty;

    public bool IsCoinsGoods { get; private set; }

    public void SetGoods(string id) => GoodsId = id;

    public void SetCoinsGoods(string id)
    {
        GoodsId = id;
        IsCoinsGoods = true;
    }

    private static GameObject BuildTemplate() => Build<TakeDiamondGoodsPopup>("standin_take_goods");
}
