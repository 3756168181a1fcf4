using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Map;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers.Planets;

namespace OrbitCritters.Game.Ui.GUIScripts.SpaceScreen;

/// <summary>
/// One planet on the space screen: its globe (or the lock), its name or "???", its energy price
/// until bought, its level badge, the pin on the current planet.
/// </summary>
/// <remarks>Planets 3 and 4 are not shown here; the star chart sells them.</remarks>
public sealed class PlanetButton : Component
{
    public const string UnknownName = "???";

    public Image? planetImage;
    public Text? planetText;
    public Text? priceText;
    public Image? levelBadge;
    public Sprite?[] levelBadgeSprites = Array.Empty<Sprite?>();
    public Text? levelText;
    public RectTransform? rectTransform;
    public Sprite? lockPlanetSprite;
    public GameObject? titanOrbiter;
    public GameObject? pinObject;
    public Button? button;
    public PlanetData? planetData;
    public bool isBought;
    public string name = string.Empty;

    private Action? clicked;
    private int shownLevel = -1;
    private double shownPrice = -1;

    /// <summary>Raised with the planet's id when its picture is tapped (a drag is no tap).</summary>
    public event Action<int>? OnPlanetClicked;

    public int Id => planetData?.Id ?? -1;

    /// <summary>True while the button shows (planets 3 and 4 never; a reward planet once it exists).</summary>
    public bool IsShown => GameObject.ActiveSelf;

    public static string NameKey(int id) => "planet_name_" + (id + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>Whether the space screen shows planet <paramref name="id"/> at all: the star chart sells 3 and 4.</summary>
    public static bool IsHiddenHere(int id) => id is 3 or 4;

    public void Init(PlanetData data, string planetName, Action<int> click)
    {
        planetData = data;
        name = planetName;
        if (clicked is null && button is { } face)
        {
            clicked = Click;
            face.OnClick += clicked;
        }

        OnPlanetClicked -= click;
        OnPlanetClicked += click;
        Refresh();
    }

    /// <summary>Shows the planet as the save has it now.</summary>
    public void Refresh()
    {
        if (planetData is not { } data || PlayerData.DataPlanets is not { } planets)
        {
            return;
        }

        int id = data.Id;
        bool visible = !IsHiddenHere(id) && (!data.IsEventRewardPlanet || planets.IsPlanetCreated(id) || SeedEarnedRewardPlanet(data));
        if (GameObject.ActiveSelf != visible)
        {
            GameObject.SetActive(visible);
        }

        if (!visible)
        {
            return;
        }

        PlanetItemWrapper? planet = planets.GetPlanet(id);
        isBought = id == 0 || planet is not null;
        float scale = data.Scale > 0f ? data.Scale : 1f;
        if (planetImage is { } image)
        {
            image.Sprite = isBought ? ResourcesManager.GetSprite(WorldArt.Planet(id)) : lockPlanetSprite;
            image.Transform.LocalScale = new Vector2(scale, scale);
        }

        if (priceText is { } price)
        {
            (price.Transform.Parent?.GameObject ?? price.GameObject).SetActive(!isBought);
            double value = Balance.GetPlanetPrice(id);
            if (!isBought && value != shownPrice)
            {
                shownPrice = value;
                price.Value = GameHelper.FormatPrice(value, false);
            }
        }

        bool badge = isBought && !data.IsEventRewardPlanet && planet is not null;
        levelBadge?.GameObject.SetActive(badge);
        if (badge && planet is not null)
        {
            PlanetLevelDataWrapper level = planet.PlanetLevelData;
            if (levelBadge is { } back && levelBadgeSprites.Length > 1)
            {
                back.Sprite = levelBadgeSprites[level.IsRewardGotten ? 0 : 1];
            }

            if (level.GetLevel != shownLevel && levelText is { } text)
            {
                shownLevel = level.GetLevel;
                text.Value = shownLevel.ToString(CultureInfo.InvariantCulture);
            }
        }

        planetText?.Value = isBought ? name : UnknownName;
        var inverse = new Vector2(1f / scale, 1f / scale);
        planetText?.Transform.LocalScale = inverse;
        pinObject?.Transform.LocalScale = inverse;
        pinObject?.SetActive(planets.GetIdCurrentPlanet == id);
        titanOrbiter?.SetActive(planet is null);
    }

    /// <summary>Stops the globe's idle turn (a planet was chosen).</summary>
    public void StopAnimation()
    {
        if (planetImage is { } image)
        {
            Tween.Kill(image.Transform);
        }
    }

    protected override void OnDestroy()
    {
        if (clicked is not null && button is { } face)
        {
            face.OnClick -= clicked;
        }

        OnPlanetClicked = null;
    }

    private void Click()
    {
        if (planetData is { } data)
        {
            OnPlanetClicked?.Invoke(data.Id);
        }
    }

    // A reward planet the running season has earned appears here as the season's reward gives it:
    // the same grant, so its creatures are placed once the field is measured.
    private static bool SeedEarnedRewardPlanet(PlanetData data)
    {
        App.Tables.GameEventDBItem? item = null;
        System.Collections.Generic.IReadOnlyList<App.Tables.GameEventDBItem> events = GameEventDB.Current.GameEvents;
        for (int i = 0; i < events.Count; i++)
        {
            if (events[i].GetIdRewardPlanet == data.Id)
            {
                item = events[i];
            }
        }

        if (item is null || Events.GameEventSystem.GetGameEventData(item.GetTypeGameEvent) is not { CanGetRewardPlanet: true } eventData || PlayerData.DataPlanets is not { } planets)
        {
            return false;
        }

        new Events.Rewards.RewardSeasonManager(eventData).GivePlanet(new Events.Rewards.EndSeasonResults());
        return planets.IsPlanetCreated(data.Id);
    }
}
