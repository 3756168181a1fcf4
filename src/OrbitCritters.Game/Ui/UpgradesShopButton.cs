using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Ui;

/// <summary>
/// The main screen's way into the upgrade shop while the menu's upgrades button stays hidden: it
/// appears once an improvement is offered on the current planet and carries the new-improvement mark.
/// </summary>
public sealed class UpgradesShopButton : Component
{
    public const string LabelKey = "upgradeShop_open";

    private GameObject? face;
    private GameObject? attention;

    public bool IsShown => face is { ActiveSelf: true };

    public bool IsAttentionShown => attention is { ActiveSelf: true };

    public Button? Button => face?.GetComponent<Button>();

    /// <summary>Builds the button, hidden, in its own canvas under the popups. Called by the main scene's builder.</summary>
    public static UpgradesShopButton Create()
    {
        var root = new GameObject("UpgradesShopButton");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = PopupSystem.CanvasSortingOrder - 10;
        UpgradesShopButton shopButton = root.AddComponent<UpgradesShopButton>();

        var size = new Vector2(176f, 176f);
        // On the right edge, level with the offer tab on the left, so the menu row keeps the bottom.
        Image back = PopupLook.Panel(root.Transform, "Face", new Vector2(1f, 1f), size, new Vector2(-100f, -690f));
        UiArt.Apply(back, UiArt.ButtonOrange, PopupLook.Rim);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = true;
        Button button = back.GameObject.AddComponent<Button>();
        button.OnClick += shopButton.Open;
        Image icon = PopupLook.Panel(back.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), new Vector2(0f, 24f));
        UiArt.Apply(icon, UiArt.Upgrade, Color.White);
        icon.PreserveAspect = true;
        Text label = PopupLook.Label(back.Transform, "Label", new Vector2(0.5f, 0f), new Vector2(164f, 40f), new Vector2(0f, 42f), 26f);
        label.Value = Localizator.Translate(LabelKey);
        label.Color = Color.White;
        Image mark = PopupLook.Panel(back.Transform, "Attention", new Vector2(1f, 1f), new Vector2(64f, 64f), new Vector2(-16f, -16f));
        UiArt.Apply(mark, UiArt.BadgeAlert, PopupLook.NoColor);
        shopButton.face = back.GameObject;
        shopButton.attention = mark.GameObject;
        back.GameObject.SetActive(false);
        return shopButton;
    }

    /// <summary>True when some improvement the current planet allows is offered there.</summary>
    public static bool IsAnyImprovementOffered()
    {
        PlanetItemWrapper? planet = PlayerData.DataPlanets?.GetCurrentPlanet;
        if (planet is null)
        {
            return false;
        }

        System.Collections.Generic.IReadOnlyList<TypeImprovement> allowed = PlanetsDB.Current.GetPlanetByID(planet.GetIdPlanet).AllowedUpgrades;
        PlanetImprovementsDataWrapper records = planet.PlanetProgressData.PlanetImprovementsData;
        for (int i = 0; i < allowed.Count; i++)
        {
            if (records.GetImprovementData(allowed[i]).IsAccessibleAndEnoughtMerges)
            {
                return true;
            }
        }

        return false;
    }

    public void Open() => GuiController.Instance?.OpenUpgradesStorePopup();

    protected override void Update()
    {
        // Its canvas lies over the map's, so it steps aside while the map is shown.
        bool shown = GuiController.Instance is not { IsSpaceMapClosed: false } && IsAnyImprovementOffered();
        if (face is not null && face.ActiveSelf != shown)
        {
            face.SetActive(shown);
        }

        bool mark = ImprovementsController.HasNewImprovements;
        if (attention is not null && attention.ActiveSelf != mark)
        {
            attention.SetActive(mark);
        }
    }
}
