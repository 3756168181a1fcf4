using OrbitCritters.Services.GameServices;

namespace OrbitCritters.Game.Progression.Leaderboards;

/// <summary>Stands in for a player whose profile the services did not deliver.</summary>
public sealed class AnonymousProfile : IUserProfile
{
    public string userName { get; set; } = "Anonymous";

    public string id { get; set; } = string.Empty;

    public ProfileState state { get; set; } = ProfileState.Offline;

    public ProfilePicture? image { get; set; }

    public bool isFriend { get; set; }
}
