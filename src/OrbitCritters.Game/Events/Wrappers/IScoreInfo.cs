using System;

namespace OrbitCritters.Game.Events.Wrappers;

/// <summary>A holder of a season score.</summary>
public interface IScoreInfo
{
    event Action<double>? OnScoreChangedEvent;

    double GetScoreInfo();

    double GetScoresOfAllSeasons();
}
