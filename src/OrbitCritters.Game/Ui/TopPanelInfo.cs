namespace OrbitCritters.Game.Ui;

/// <summary>The top panel of the main screen, over the money panel.</summary>
/// <remarks>Its animated notices come with the money panel; the last notice is kept for readers.</remarks>
public sealed partial class TopPanelInfo
{
    /// <summary>The coins of the last money-box notice; 0 before any.</summary>
    public double LastMoneyBoxInfo { get; private set; }

    /// <summary>How many money-box notices were asked for.</summary>
    public int MoneyBoxInfoCount { get; private set; }

    /// <summary>A short notice of the coins collected from the money box.</summary>
    public void ShowMoneyBoxInfo(double coins)
    {
        LastMoneyBoxInfo = coins;
        MoneyBoxInfoCount++;
    }
}
