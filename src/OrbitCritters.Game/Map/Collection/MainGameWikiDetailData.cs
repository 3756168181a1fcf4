using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;

namespace OrbitCritters.Game.Map.Collection;

/// <summary>
/// The detail record of a main-game collection entry, built from the collection: a discovered
/// (creature, planet) pair shows its picture, translated name and description; any other shows "???".
/// </summary>
public sealed class MainGameWikiDetailData : WikiDetailData
{
    /// <summary>The size line of a discovered creature, as the tables have no sizes yet.</summary>
    public const string MissingMeters = "MISSING #";

    public const string Unknown = "???";
    public const string UnknownMeters = "?";

    public MainGameWikiDetailData(int idCreature, int idPlanet)
    {
        CreatureIndex = idCreature;
        IdPlanet = idPlanet;
        CreatureCollectionItem? item = PlayerData.DataProgress?.CreatureCollection.GetCollectionItem(idCreature, idPlanet);
        if (item is not null && idCreature >= 0 && idCreature < CreaturesDB.GetCountCreaturesInUniverse())
        {
            // The texts and picture follow the planet on screen, as the collection only lists the active planet's pairs.
            int activePlanet = ActivePlanetId;
            CreatureDBItem creature = CreaturesDB.GetCreatureInfo(idCreature);
            SetName(Localizator.Translate(CreaturesDB.GetTranslationKeyOfNameCreature(creature, TypeRace.Simple, activePlanet)));
            SetDescription(Localizator.Translate(CreaturesDB.GetTranslationKeyOfDescruptionCreature(creature, TypeRace.Simple, activePlanet)));
            SetSprite(CreaturePictures.Get(activePlanet, RaceOf(activePlanet), idCreature));
            SetMeters(MissingMeters);
        }
        else
        {
            SetName(Unknown);
            SetDescription(Unknown);
            SetMeters(UnknownMeters);
            SetSprite(null);
        }

        if (item is { HasReward: true })
        {
            SetRewardData(new MainGameWikiRewardData(TypeMoney.Diamond, 1, item));
        }
    }

    public int CreatureIndex { get; }

    public int IdPlanet { get; }

    internal static int ActivePlanetId => PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0;

    /// <summary>The race whose skin a planet's collection shows: the planet's own, from the planet table.</summary>
    internal static TypeRace RaceOf(int idPlanet)
    {
        PlanetsDB planets = PlanetsDB.Current;
        return idPlanet >= 0 && idPlanet < planets.GetNumberOfPlanets() ? planets.GetPlanetByID(idPlanet).Race : TypeRace.Simple;
    }
}
