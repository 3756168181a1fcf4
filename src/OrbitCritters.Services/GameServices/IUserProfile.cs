namespace OrbitCritters.Services.GameServices;

/// <summary>
/// A player's profile as the game services give it. The client fills <see cref="image"/> in the
/// background after the profile arrived, so it may be null at first and turn up later.
/// </summary>
public interface IUserProfile
{
    string userName { get; }

    string id { get; }

    ProfileState state { get; }

    ProfilePicture? image { get; }

    bool isFriend { get; }
}
