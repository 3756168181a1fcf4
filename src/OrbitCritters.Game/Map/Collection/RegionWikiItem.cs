using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Map.Collection;

/// <summary>A region heading of the collection tree: the region's name, lit once one of its creatures is discovered.</summary>
public sealed class RegionWikiItem : WikiItem
{
    public int idRegion;
    public int typeRace;
    public Text? text;
    public Color activeTextColor = Color.White;
    public Color inactiveTextColor = new(0.6f, 0.6f, 0.6f);

    public override void Init()
    {
        base.Init();
        Refresh();
    }

    public override void SetActive(bool state)
    {
        base.SetActive(state);
        if (text is not null)
        {
            text.Color = state ? activeTextColor : inactiveTextColor;
        }
    }

    public override int GetId() => idRegion;

    public override int GetTypeRace() => typeRace;

    /// <summary>Takes the planet whose region names it shows.</summary>
    public override void SetRaceToRegion(int race) => typeRace = race;

    public override void Refresh()
    {
        if (text is null)
        {
            return;
        }

        // Named in the planet's own words: the first race's names would call every planet's ages the first planet's.
        PlanetsDB planets = PlanetsDB.Current;
        TypeRace race = typeRace >= 0 && typeRace < planets.GetNumberOfPlanets() ? planets.GetPlanetByID(typeRace).Race : TypeRace.Simple;

        // The key comes back translated already; a text that is no key comes back unchanged.
        text.Value = Localizator.Translate(PlanetsDB.GetTranslationKeyOfRegionPreviewName(idRegion, race));
    }
}
