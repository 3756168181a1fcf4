using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.Shop;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Map.Collection;

/// <summary>The collection as the main menu opens it: prepared for the planet on screen.</summary>
public sealed class EventRewardPlanetCollectionPopup : WikiPopup
{
    /// <summary>Gives every entry the planet's race and every heading the planet, and may show an interstitial.</summary>
    protected override void Prepare()
    {
        int idPlanet = MainGameWikiDetailData.ActivePlanetId;
        PlanetsDB planets = PlanetsDB.Current;
        PlanetData planet = planets.GetPlanetByID(idPlanet < planets.GetNumberOfPlanets() ? idPlanet : 0);
        for (int i = 0; i < creatures.Length; i++)
        {
            creatures[i].SetRaceToCreature((int)planet.Race);
        }

        for (int i = 0; i < regions.Length; i++)
        {
            regions[i].SetRaceToRegion(planet.Id);
            regions[i].Refresh();
        }

        ShowInterstitial();
    }

    /// <summary>Not forced: the plug-in still keeps its own spacing between breaks.</summary>
    internal static void ShowInterstitial()
    {
        IQuorvant plugin = QuorvantLocator.getPlugin();
        if (plugin.IsInterstitialLoaded && TutorialController.Instance is not { IsTutorialActive: true } && AdsBehaviour.CanShowInterstitial
            && PlayerData.DataResources is { NoAds: false })
        {
            plugin.ShowInterstitial(false);
        }
    }

    private static GameObject BuildTemplate() => BuildCollection<EventRewardPlanetCollectionPopup>();
}
