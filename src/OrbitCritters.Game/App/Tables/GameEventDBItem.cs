using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.App.Tables;

/// <summary>One event of the catalogue; its pictures are sprite names of the common pack.</summary>
public sealed class GameEventDBItem
{
    public GameEventDBItem(
        string eventPlanetPreview,
        string startEventPreview,
        string planetSprite,
        TypeGameEvent typeGameEvent,
        int idRewardPlanet,
        string translationsPrefix,
        string analyticPrefix,
        bool isLongEvent,
        int numberOfCreatures,
        EventLink link,
        EventLink linkTest,
        EventLink assetPack)
    {
        EventPlanetPreviewName = eventPlanetPreview;
        StartEventPreviewName = startEventPreview;
        PlanetSpriteName = planetSprite;
        GetTypeGameEvent = typeGameEvent;
        GetIdRewardPlanet = idRewardPlanet;
        GetTranslationsPrefix = translationsPrefix;
        GetAnalyticPrefix = analyticPrefix;
        IsLongEvent = isLongEvent;
        NumberOfCreatures = numberOfCreatures;
        Link = link;
        LinkTest = linkTest;
        AssetPack = assetPack;
    }

    public string EventPlanetPreviewName { get; }

    public string StartEventPreviewName { get; }

    public string PlanetSpriteName { get; }

    public TypeGameEvent GetTypeGameEvent { get; }

    public int GetIdRewardPlanet { get; }

    public string GetTranslationsPrefix { get; }

    public string GetAnalyticPrefix { get; }

    public bool IsLongEvent { get; }

    public int NumberOfCreatures { get; }

    /// <summary>The season schedule's address, relative to the asset server.</summary>
    public EventLink Link { get; }

    /// <summary>Kept with the table; nothing reads it.</summary>
    public EventLink LinkTest { get; }

    /// <summary>The event pack's full name on the asset server.</summary>
    public EventLink AssetPack { get; }

    public string GetGoogleDocLink => Link.Android;

    public string GetAssetPackLink => AssetPack.Android;

    /// <summary>Null until the common pack is loaded.</summary>
    public Sprite? GetEventPlanetSprite => ResourcesManager.GetSprite(PlanetSpriteName);

    public Sprite? GetEventPlanetPreview => ResourcesManager.GetSprite(EventPlanetPreviewName);

    public Sprite? GetStartEventPreview => ResourcesManager.GetSprite(StartEventPreviewName);
}
