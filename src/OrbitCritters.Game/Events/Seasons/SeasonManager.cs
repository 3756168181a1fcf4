using System;
using System.Collections.Generic;
using OrbitCritters.Game.App.Web;
using OrbitCritters.Game.Services.AssetPacks;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Seasons;

/// <summary>
/// The schedule of one event, downloaded once per run from the asset server. A schedule that fails
/// or cannot be read leaves the event without seasons; either way the manager answers once.
/// </summary>
public sealed class SeasonManager : ISeasonManager
{
    /// <summary>How long the download may take, in seconds.</summary>
    public const float TimeoutSeconds = 10f;

    private readonly List<SeasonInfo> seasons = new();
    private readonly TypeGameEvent typeGameEvent;
    private bool isInited;
    private bool requested;

    public SeasonManager(TypeGameEvent typeGameEvent)
    {
        this.typeGameEvent = typeGameEvent;
    }

    public event Action<TypeGameEvent>? OnSeasonManagerInitedEvent;

    public TypeGameEvent TypeGameEvent => typeGameEvent;

    public IReadOnlyList<SeasonInfo> Seasons => seasons;

    public bool IsInited() => isInited;

    /// <summary>Asks the asset server for <paramref name="link"/> (relative to it, or absolute); the answer comes in a later frame.</summary>
    public void Init(string link)
    {
        ArgumentNullException.ThrowIfNull(link);
        if (isInited || requested)
        {
            return;
        }

        requested = true;
        RemotePackServer server = RemoteBundlesManager.Server;
        string address = Uri.TryCreate(link, UriKind.Absolute, out _) ? link : server.Domain + link;
        WWWLoader.Load(server.Web, address, TimeoutSeconds, OnLoaded, SeasonSchedule.MaxTextChars);
    }

    /// <summary>The loader's answer: reads the text on success, then tells the listeners in both cases.</summary>
    public void OnLoaded(WWWLoaderResult result)
    {
        requested = false;
        if (result.Status == WWWLoaderResultStatus.Success && SeasonSchedule.Parse(typeGameEvent, result.Result) is { } read)
        {
            seasons.Clear();
            seasons.AddRange(read);
            isInited = true;
        }

        OnSeasonManagerInitedEvent?.Invoke(typeGameEvent);
    }

    public SeasonInfo? GetActualSeason()
    {
        if (seasons.Count == 0)
        {
            return null;
        }

        for (int i = 0; i < seasons.Count; i++)
        {
            if (!seasons[i].HasDates)
            {
                return seasons[i == 0 ? 0 : i - 1];
            }
        }

        return seasons[^1];
    }

    public SeasonInfo? GetSeason(int id) => id < 0 || id >= seasons.Count ? null : seasons[id];

    public SeasonInfo? GetCorrectLeaderboard() => GetCorrectLeaderboard(App.Clock.TimeController.Instance.GetCurrentTime());

    /// <summary><see cref="GetCorrectLeaderboard()"/> at <paramref name="now"/>.</summary>
    public SeasonInfo? GetCorrectLeaderboard(double now)
    {
        SeasonInfo? actual = GetActualSeason();
        if (actual is null || !actual.WillBeStart(now))
        {
            return actual;
        }

        return GetSeason(actual.Id - 1) ?? actual;
    }
}
