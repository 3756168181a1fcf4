using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Money;

/// <summary>A floating label that shows a gain ("+" and the amount) and then plays itself away.</summary>
public abstract class MoneyChangingInfo : Component
{
    public Text? moneyValueText;
    public RectTransform? rectTransform;
    public CanvasGroup? canvasGroup;

    /// <summary>Shows "+" and <paramref name="value"/>.</summary>
    public void SetMoneyValueText(string value)
    {
        if (moneyValueText is not null)
        {
            moneyValueText.Value = "+" + value;
        }
    }

    /// <summary>Plays the label; how it goes and when it is gone is the label's own.</summary>
    public abstract void StartAnimation();
}
