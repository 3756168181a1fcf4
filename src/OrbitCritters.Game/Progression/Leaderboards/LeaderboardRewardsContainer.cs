using System;
using System.Globalization;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Progression.Leaderboards;

/// <summary>The event tab's reward panel: the player's progress towards the full event reward, four marks on the way and the reward planet at its end.</summary>
public sealed class LeaderboardRewardsContainer : Engine.Core.Component
{
    public Image[] rewardIndicators = [];
    public Slider? progressbar;
    public Image? planetImage;
    public Text? planetText;
    public Sprite?[] rewardIndicatorSprites = [];

    private static readonly Func<TypeGameEvent, int> CatalogueRewardPlanet = static type => GameEventDB.GetGameEvent(type)?.GetIdRewardPlanet ?? -1;
    private static readonly Func<TypeGameEvent, bool> CatalogueLongEvent = static type => GameEventDB.GetGameEvent(type)?.IsLongEvent ?? false;

    /// <summary>The reward planet of an event, from the events' catalogue; -1 for an event it does not list.</summary>
    public static Func<TypeGameEvent, int> RewardPlanetOf { get; set; } = CatalogueRewardPlanet;

    /// <summary>Whether an event runs long, from the events' catalogue; false for an event it does not list.</summary>
    public static Func<TypeGameEvent, bool> IsLongEvent { get; set; } = CatalogueLongEvent;

    public float Progress { get; private set; }

    public void SetData(long score, TypeGameEvent typeEvent)
    {
        if (progressbar is not null)
        {
            progressbar.Value = 0f;
        }

        int full = Balance.GetEventFullRewardScore(IsLongEvent(typeEvent));
        float progress = Math.Clamp((float)score / full, 0f, 1f);
        Progress = progress;
        if (progressbar is not null)
        {
            progressbar.Value = progress;
        }

        Log.Info(string.Format(CultureInfo.InvariantCulture, "Event leaderboard progress: {0}", progress));
        for (int i = 0; i < rewardIndicators.Length; i++)
        {
            if (rewardIndicatorSprites.Length > 1)
            {
                rewardIndicators[i].Sprite = rewardIndicatorSprites[progress * 5f > i + 1 ? 1 : 0];
            }
        }

        int planet = RewardPlanetOf(typeEvent);
        if (planetImage is not null)
        {
            planetImage.GameObject.SetActive(planet >= 0);
            if (planet >= 0 && ResourcesManager.GetSprite(Map.WorldArt.Planet(planet)) is { } picture)
            {
                planetImage.Sprite = picture;
                planetImage.Color = Color.White;
                planetImage.PreserveAspect = true;
            }
        }

        if (planetText is not null)
        {
            planetText.Value = planet >= 0 ? Localizator.Translate(string.Format(CultureInfo.InvariantCulture, "planet_name_{0}", planet + 1)) : string.Empty;
        }
    }

    /// <summary>Whether indicator <paramref name="index"/> shows its step as reached.</summary>
    public bool IsReached(int index) => rewardIndicatorSprites.Length > 1 && ReferenceEquals(rewardIndicators[index].Sprite, rewardIndicatorSprites[1]);

    internal static void Reset()
    {
        RewardPlanetOf = CatalogueRewardPlanet;
        IsLongEvent = CatalogueLongEvent;
    }
}
