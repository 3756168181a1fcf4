using System;
using System.Globalization;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Ui.Popups.CloudSaves;

/// <summary>
/// Shows a cloud save beside the save on this device for the player to pick one. Yes and no do
/// nothing of their own and the back key cannot close it: the opener listens to the OK button
/// (<see cref="BasePopup.YesEvent"/>) and reads <see cref="GetResult"/>.
/// </summary>
public sealed partial class ChooseSavePopup : BasePopup
{
    public const string NewSaveKey = "Popup.SaveConflict.NewSave";

    public Button? chooseButton0;
    public Button? chooseButton1;
    public Button? okButton;
    public CanvasGroup? okButtonCanvasGroup;
    public SaveInformation? saveInformationCloud;
    public SaveInformation? saveInformationDevice;

    private ButtonWithTextState? chooseLook0;
    private ButtonWithTextState? chooseLook1;
    private ButtonWithTextState? okLook;
    private int idOfChoosing = -1;

    /// <summary>The chosen row: 0 the cloud save, 1 the device save, -1 none.</summary>
    public int GetResult => idOfChoosing;

    /// <summary>Fills the rows; a device save that was never written shows as a new game.</summary>
    public void Init(SaveData cloud, SaveData device)
    {
        ArgumentNullException.ThrowIfNull(cloud);
        ArgumentNullException.ThrowIfNull(device);
        Fill(saveInformationCloud, cloud, false);
        Fill(saveInformationDevice, device, device.SaveCount == 0);
    }

    /// <summary>Marks row <paramref name="idWay"/> (0 or 1) as chosen, or none with -1; only a choice lets the OK button be pressed.</summary>
    public void Choose(int idWay)
    {
        idOfChoosing = idWay;
        chooseLook0?.SetActive(idWay == 0);
        chooseLook1?.SetActive(idWay == 1);
        bool chosen = idWay is 0 or 1;
        okLook?.SetActive(chosen);
        if (okButtonCanvasGroup is not null)
        {
            okButtonCanvasGroup.BlocksRaycasts = chosen;
        }
    }

    /// <summary>The date as the rows write it: local short date, four blanks, local short time, in the device's culture.</summary>
    public static string FormatSaveDate(double secondsSince1970)
    {
        DateTimeOffset local = DateTimeOffset.FromUnixTimeSeconds((long)Math.Floor(secondsSince1970)).ToLocalTime();
        CultureInfo culture = CultureInfo.CurrentCulture;
        return local.ToString("d", culture) + "    " + local.ToString("t", culture);
    }

    /// <summary>"{collected}/{all}": the creatures in the save's collection, of every creature of every planet.</summary>
    public static string FormatCollection(int collected) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", collected, PlanetsDB.Current.GetNumberOfPlanets() * CreaturesDB.GetMaxCreature(TypeRace.Simple));

    protected override void Initializing() => Choose(-1);

    protected override void OnOpenWindowComplete()
    {
        base.OnOpenWindowComplete();
        AvailabilityForBackPressing = false;
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    private static void Fill(SaveInformation? row, SaveData save, bool isNew)
    {
        int collected = isNew ? 0 : save.ProgressData.CreatureCollectionList?.Count ?? 0;
        string date = isNew ? Localizator.Translate(NewSaveKey) : FormatSaveDate(save.LastSaveSynchronized);
        row?.Init(date, FormatCollection(collected), GameHelper.FormatPrice(CoinsOf(save.ResourcesData), true), GameHelper.FormatPrice(save.ResourcesData.Diamonds));
    }

    /// <summary>
    /// The save's coins of the default kind. The wallet moves the legacy balance into the per-kind list on
    /// its first start, leaving 0 behind, so the legacy field alone would show every recent save as broke.
    /// </summary>
    public static double CoinsOf(PlayerResourcesData resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        double perKind = resources.SpecialMoney is { Count: > 0 } special ? special[0] : 0;
        return perKind != 0 ? perKind : resources.Money;
    }
}
