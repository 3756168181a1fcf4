namespace OrbitCritters.Services.GameServices;

/// <summary>
/// A player on one board of the local stand-in. <see cref="PictureDelay"/> is how long after a profile
/// load its picture turns up (infinity: never); <see cref="HasProfile"/> false withholds the profile.
/// </summary>
public sealed record BoardEntry(string Id, string Name, long Score, ProfileState State, bool HasProfile, double PictureDelay);
