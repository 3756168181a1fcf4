using OrbitCritters.Engine.Core;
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
        int race = (int)MainGameWikiDetailData.RaceOf(idPlanet);
        for (int i = 0; i < creatures.Length; i++)
        {
            creatures[i].SetRaceToCreature(race);
        }

        for (int i = 0; i < regions.Length; i++)
        {
            regions[i].SetRaceToRegion(idPlanet);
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
