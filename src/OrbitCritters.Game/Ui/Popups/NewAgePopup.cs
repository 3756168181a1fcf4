using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Game.Ui.Sound;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>
/// Greets the player in a region (age) of the current planet entered for the first time: its name,
/// description, backdrop and main-character skin, with the strip of the planet's ages.
/// </summary>
public sealed partial class NewAgePopup : BasePopup
{
    public const string TitleKey = "new_age_title";

    public Text? nameOfAge;
    public Text? ageDescription;
    public AgeScrollManager? ageScrollManager;
    public SoundName openNewAgeSound = new(GameSounds.NewAge);
    public GameObject? moneyImage;
    public Image? bakgroundImage;
    public Image? creatureAge2;
    public GameObject? age2;
    public int actualIdRegion = -1;
    public PlanetData? planetData;

    public Button? OkButton { get; private set; }

    /// <summary>The region shown, or -1 before <see cref="SetAgeInfo"/>.</summary>
    public int IdRegion => actualIdRegion;

    /// <summary>Plays the new-age sound, records the region as opened and shown on the current planet, and shows it.</summary>
    public void SetAgeInfo(int idRegion)
    {
        actualIdRegion = idRegion;
        SoundController.Play2D(openNewAgeSound);
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        if (planet is null)
        {
            return;
        }

        // The age opens here: feeding reaches a threshold before any creature of the new region exists.
        // A region already recorded is not appended again, or the planet would count an age it never reached.
        while (planet.PlanetProgressData.GetNumberOpenedRegions <= idRegion)
        {
            planet.PlanetProgressData.AddNewRegion();
        }

        planet.PlanetProgressData.SetRegionStatusAsShowed(idRegion);
        moneyImage?.SetActive(false);
        ageScrollManager?.RefreshCreatureScroll(idRegion + 1);
        int idPlanet = planet.GetIdPlanet;
        if (nameOfAge is not null)
        {
            nameOfAge.Value = PlanetsDB.GetTranslationKeyOfRegionPreviewName(idRegion, planet.PlanetProgressData.ActualRace);
        }

        planetData = PlanetsDB.Current.GetPlanetByID(idPlanet);
        int shownRegion = RegionProgressController.GetCurrentValidRegionId();
        if (bakgroundImage is not null)
        {
            bakgroundImage.Sprite = ResourcesManager.GetSprite(PlanetsDB.GetRegionBackground(idPlanet, shownRegion));
        }

        if (creatureAge2 is not null)
        {
            creatureAge2.Sprite = ResourcesManager.GetSprite(PlanetsDB.GetCharacterSkin(idPlanet, shownRegion));
        }

        age2?.SetActive(true);
        if (ageDescription is not null)
        {
            ageDescription.Value = Localizator.Translate(string.Format(CultureInfo.InvariantCulture, "Region{0}_description_{1}", idPlanet + 1, idRegion));
        }
    }

    public void PressOk() => PressYes();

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

    private static GameObject BuildTemplate()
    {
        NewAgePopup popup = PopupLook.MessageWindow<NewAgePopup>(new Vector2(880f, 1300f), Localizator.Translate(TitleKey), "Ok", "OK", new Vector2(340f, 120f), PopupLook.YesColor, out Button ok);
        popup.OkButton = ok;
        ok.OnClick += popup.PressOk;
        popup.BuildContent(popup.WindowRectTransform!.Transform);

        // "A new age begins!" runs longer in Russian than the title's one line at the usual size.
        if (popup.WindowRectTransform.Transform.Find("Title")?.GameObject.GetComponent<Text>() is { } title)
        {
            title.FontSize = 54f;
        }

        return popup.GameObject;
    }
}
