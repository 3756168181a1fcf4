/*
 * Shows a finished planet's picture, character and numbered title, and on closing unlocks the
 * second planet. BuildTemplate lays out the window and stores the widgets that SetData later fills
 * for a given planet. The OK button goes through the base popup's PressYes; the press hooks here
 * are empty, so the progress change waits in OnCloseWindowComplete. That step reads the player's
 * saved data, not the id given to SetData.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The planet is complete: all three regions are done. Closing it on planet 0 creates planet 1,
/// with its money box bought, ready for the space map.
/// </summary>
/// <remarks>Planet 1 is created only when the player does not own it yet, so the popup shown twice never makes a second one.</remarks>
public sealed class BigAgeCompletedPopup : BasePopup
{
    public const string TitleKey = "FinishWorld_Popup_Title_{0}";
    public const string OkKey = "bigAge_ok";

    private Text? titleText;
    private Image? characterImage;
    private Image? locationImage;

    public Button? OkButton { get; private set; }

    /// <summary>
    /// Stays -1 until SetData runs; the closing step does not consult it.
    /// </summary>
    public int IdPlanet { get; private set; } = -1;

    public string Title => titleText?.Value ?? string.Empty;

    public void SetData(int planetId)
    {
        IdPlanet = planetId;
        // The region comes from the player's current progress, not from planetId, so both pictures
        // combine the given planet with that region.
        int region = RegionProgressController.GetCurrentValidRegionId();
        if (locationImage is not null)
        {
            UiArt.Apply(locationImage, PlanetsDB.GetRegionBackground(planetId, region) ?? PlanetsDB.GetNullSprite, PopupLook.Inset);
        }

        if (characterImage is not null)
        {
            UiArt.Apply(characterImage, PlanetsDB.GetCharacterSkin(planetId, region) ?? PlanetsDB.GetNullSprite, PopupLook.Rim);
        }

        if (titleText is not null)
        {
            // The key is looked up with its {0} intact and the number goes into the translated
            // text. Ids start at 0, so planet 0 is shown as 1.
            titleText.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, Localizator.Translate(TitleKey), planetId + 1);
        }
    }

    protected override void Initializing()
    {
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

    protected override void OnCloseWindowComplete()
    {
        base.OnCloseWindowComplete();

        // With the last region complete, the space map's button may come up now.
        Ui.GuiController.Instance?.GetUsersPathMainMenuButtons?.Refresh();
        PlayerPlanetsDataWrapper? planets = PlayerData.DataPlanets;
        if (planets is null || planets.GetIdCurrentPlanet != 0 || planets.IsPlanetCreated(1))
        {
            return;
        }

        planets.CreatePlanet(1);
        // The null-forgiving access relies on CreatePlanet(1) having just run.
        ImprovementDataItemWrapper box = planets.GetPlanet(1)!.PlanetProgressData.PlanetImprovementsData.GetImprovementData(TypeImprovement.AutoCollectCoins);
        // At level 0 a bought box holds (0 × 0.5 + 2) × 3600 = 7200 seconds of income in
        // AutoCollectMoneyController.GetFullTime.
        box.HardSetLevel(0);
        box.SetAsBought();
        // Saving comes last so the new planet and its bought box are stored together.
        PlayerData.Save(false);
    }

    private static GameObject BuildTemplate()
    {
        BigAgeCompletedPopup popup = PopupLook.Build<BigAgeCompletedPopup>(nameof(BigAgeCompletedPopup), new Vector2(900f, 1100f));
        RectTransform window = popup.WindowRectTransform!;
        popup.titleText = PopupLook.Title(window, string.Empty);
        Button ok = PopupLook.Button(window.Transform, "Ok", Localizator.Translate(OkKey), new Vector2(0.5f, 0f), new Vector2(420f, 120f), new Vector2(0f, 110f), PopupLook.YesColor);
        popup.locationImage = PopupLook.Panel(window.Transform, "Location", new Vector2(0.5f, 0.55f), new Vector2(720f, 600f), Vector2.Zero);
        // Parented to the location picture, so the character is placed relative to it.
        popup.characterImage = PopupLook.Panel(popup.locationImage.Transform, "Character", new Vector2(0.5f, 0.3f), new Vector2(320f, 320f), Vector2.Zero);
        popup.characterImage.PreserveAspect = true;
        popup.locationImage.Color = Color.White;
        popup.OkButton = ok;
        ok.OnClick += popup.PressYes;
        return popup.GameObject;
    }
}
