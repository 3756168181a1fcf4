namespace OrbitCritters.Game.Events.Records;

/// <summary>One season's saved result.</summary>
public sealed class SeasonData
{
    /// <summary>The rank of a season not rewarded yet.</summary>
    public const int Unrewarded = -1;

    /// <summary>The rank of a rewarded season whose place could not be found.</summary>
    public const int NoPlace = -2;

    /// <summary>The line index of the season in the event's schedule.</summary>
    public int IdSeason;

    /// <summary><see cref="Unrewarded"/>, <see cref="NoPlace"/>, or the place minus one.</summary>
    public int Rank = Unrewarded;

    public double Score;

    public SeasonData()
    {
    }

    public SeasonData(int idSeason)
    {
        IdSeason = idSeason;
    }
}
