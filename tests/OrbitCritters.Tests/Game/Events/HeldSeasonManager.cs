using System;
using OrbitCritters.Game.App.Web;
using OrbitCritters.Game.Events.Seasons;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Tests.Game.Events;

/// <summary>An event's schedule whose download answers only when the test says so, with the text it is given.</summary>
internal sealed class HeldSeasonManager : ISeasonManager
{
    private readonly SeasonManager inner;

    public HeldSeasonManager(TypeGameEvent type)
    {
        inner = new SeasonManager(type);
        inner.OnSeasonManagerInitedEvent += t => OnSeasonManagerInitedEvent?.Invoke(t);
    }

    public event Action<TypeGameEvent>? OnSeasonManagerInitedEvent;

    /// <summary>The address the download was asked for; null before.</summary>
    public string? AskedLink { get; private set; }

    public bool IsInited() => inner.IsInited();

    public void Init(string link) => AskedLink = link;

    /// <summary>The download succeeds with this schedule text.</summary>
    public void Answer(string text) => inner.OnLoaded(new WWWLoaderResult(WWWLoaderResultStatus.Success, text));

    /// <summary>The download fails.</summary>
    public void Fail() => inner.OnLoaded(new WWWLoaderResult(WWWLoaderResultStatus.Fail, string.Empty));

    public SeasonInfo? GetActualSeason() => inner.GetActualSeason();

    public SeasonInfo? GetSeason(int id) => inner.GetSeason(id);

    public SeasonInfo? GetCorrectLeaderboard() => inner.GetCorrectLeaderboard();
}
