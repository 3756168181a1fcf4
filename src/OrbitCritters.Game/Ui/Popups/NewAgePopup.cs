using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Ui.Popups;

/// <summary>Greets the player in a region (age) of the current planet entered for the first time.</summary>
/// <remarks>The region's background and character art come with the planet art.</remarks>
public sealed class NewAgePopup : BasePopup
{
    public const string TitleKey = "new_age_title";

    private Text? regionName;

    public Button? OkButton { get; private set; }

    /// <summary>The region shown, or -1 before <see cref="SetAgeInfo"/>.</summary>
    public int IdRegion { get; private set; } = -1;

    /// <summary>Plays the new-age sound, opens one more region on the current planet, marks the region as shown and names it.</summary>
    public void SetAgeInfo(int idRegion)
    {
        IdRegion = idRegion;
        SoundController.Play2D(GameSounds.NewAge);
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
        if (regionName is not null)
        {
            regionName.Value = PlanetsDB.GetTranslationKeyOfRegionPreviewName(idRegion, planet.PlanetProgressData.ActualRace);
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

    private static GameObject BuildTemplate()
    {
        NewAgePopup popup = PopupLook.MessageWindow<NewAgePopup>(new Vector2(860f, 620f), Localizator.Translate(TitleKey), "Ok", "OK", new Vector2(340f, 120f), PopupLook.YesColor, out Button ok);
        popup.regionName = PopupLook.Label(popup.WindowRectTransform!.Transform, "RegionName", new Vector2(0.5f, 0.55f), new Vector2(740f, 140f), Vector2.Zero, 64f);
        popup.regionName.Color = PopupLook.Rim;
        popup.OkButton = ok;
        ok.OnClick += popup.PressYes;
        return popup.GameObject;
    }
}
