using System;

namespace OrbitCritters.Services.GameServices;

/// <summary>A profile of the local stand-in: its picture turns up once the stand-in's clock reaches the moment it was promised for.</summary>
public sealed class LocalUserProfile : IUserProfile
{
    private readonly Func<double> clock;
    private readonly ProfilePicture? picture;
    private readonly double pictureAt;

    /// <param name="pictureAt">The clock's reading from which the picture is there; infinity withholds it.</param>
    public LocalUserProfile(string id, string userName, ProfileState state, ProfilePicture? picture, Func<double> clock, double pictureAt)
    {
        ArgumentNullException.ThrowIfNull(clock);
        this.id = id;
        this.userName = userName;
        this.state = state;
        this.picture = picture;
        this.clock = clock;
        this.pictureAt = pictureAt;
    }

    public string userName { get; }

    public string id { get; }

    public ProfileState state { get; }

    public ProfilePicture? image => clock() >= pictureAt ? picture : null;

    public bool isFriend => false;
}
