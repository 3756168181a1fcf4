using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Ui.Money;

namespace OrbitCritters.Game.Ui.Popups.CloudSaves;

/// <summary>One stored save as the cloud-save chooser shows it: date, collection, coins and diamonds.</summary>
public sealed class SaveInformation : Component
{
    public Text? dateOfSaveInfo;
    public Text? collectionInfo;
    public MoneyVisual? moneyInfo;
    public MoneyVisual? diamondInfo;

    /// <summary>Puts the texts in; the amounts are shown in white.</summary>
    public void Init(string date, string collectionInfo, string money, string diamonds)
    {
        if (dateOfSaveInfo is not null)
        {
            dateOfSaveInfo.Value = date;
        }

        if (this.collectionInfo is not null)
        {
            this.collectionInfo.Value = collectionInfo;
        }

        moneyInfo?.SetValue(money);
        diamondInfo?.SetValue(diamonds);
    }
}
