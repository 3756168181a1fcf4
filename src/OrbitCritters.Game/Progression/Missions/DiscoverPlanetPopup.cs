/*
 * Presents one undiscovered planet and sends the player to the missions. BuildTemplate creates the
 * window and fills the fields, Initializing connects the two buttons, and SetId puts in the
 * planet's picture and name. The go button closes the popup and opens the mission popup, while the
 * close button only takes the PressNo path.
 */
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Progression.Missions;

/// <summary>What the map shows for the next planet, neither owned nor discovered: its picture and name, and the way to the launch that finds it.</summary>
public sealed class DiscoverPlanetPopup : BasePopup
{
    public const string TitleKey = "discover_planet_title";
    public const string MessageKey = "discover_planet_message";
    public const string GoKey = "discover_planet_go";

    private Button? goToMissionsButton;
    private Button? closeButton;
    private Image? planetImage;
    private Text? planetText;

    public Button? GoToMissionsButton => goToMissionsButton;

    public Button? CloseButton => closeButton;

    public string PlanetName => planetText?.Value ?? string.Empty;

    /// <summary>
    /// Stays -1 until SetId has been called.
    /// </summary>
    public int PlanetId { get; private set; } = -1;

    public void SetId(int idPlanet)
    {
        PlanetId = idPlanet;
        if (planetImage is not null)
        {
            planetImage.Sprite = ResourcesManager.GetSprite(Map.WorldArt.Planet(idPlanet));
        }

        if (planetText is not null)
        {
            // Ids count from 0 and name keys from 1, so id 2 reads planet_name_3.
            planetText.Value = Localizator.Translate("planet_name_" + (idPlanet + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override void Initializing()
    {
        // Connected directly to OnPressYes, so that method has to close the popup itself.
        goToMissionsButton!.OnClick += OnPressYes;
        closeButton!.OnClick += PressNo;
    }

    protected override void OnPressYes()
    {
        // Closing comes before the missions are opened; without a GuiController instance the tap
        // only closes.
        Close();
        GuiController.Instance?.OpenMissionPopup();
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
    }

    private static GameObject BuildTemplate()
    {
        DiscoverPlanetPopup popup = PopupLook.Build<DiscoverPlanetPopup>(nameof(DiscoverPlanetPopup), new Vector2(900f, 1080f));
        RectTransform window = popup.WindowRectTransform!;
        PopupLook.Title(window, Localizator.Translate(TitleKey));
        popup.closeButton = PopupLook.CloseButton(window);
        // Placed like the planet but larger, 420 against 300, and made before it, so it shows as a
        // glow around the picture.
        Image halo = PopupLook.Panel(window.Transform, "Halo", new Vector2(0.5f, 1f), new Vector2(420f, 420f), new Vector2(0f, -400f));
        halo.Sprite = ResourcesManager.GetSprite(UiArt.Glow);
        halo.Color = PopupLook.Rim.WithAlpha(0.5f);
        // Decoration only: it must not take taps.
        halo.RaycastTarget = false;
        popup.planetImage = PopupLook.Panel(window.Transform, "Planet", new Vector2(0.5f, 1f), new Vector2(300f, 300f), new Vector2(0f, -400f));
        popup.planetImage.RaycastTarget = false;
        // Left empty here; SetId writes the name.
        popup.planetText = PopupLook.Label(window.Transform, "Name", new Vector2(0.5f, 1f), new Vector2(760f, 90f), new Vector2(0f, -640f), 60f);
        popup.planetText.Color = PopupLook.Rim;
        Text message = PopupLook.Label(window.Transform, "Message", new Vector2(0.5f, 1f), new Vector2(760f, 150f), new Vector2(0f, -770f), 42f);
        message.Value = Localizator.Translate(MessageKey);
        // Anchored to the bottom edge, unlike the picture, name and message, which hang from the
        // top.
        popup.goToMissionsButton = PopupLook.Button(window.Transform, "GoToMissions", Localizator.Translate(GoKey), new Vector2(0.5f, 0f), new Vector2(440f, 120f), new Vector2(0f, 110f), PopupLook.YesColor);
        UiArt.Apply(popup.goToMissionsButton.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        return popup.GameObject;
    }
}
