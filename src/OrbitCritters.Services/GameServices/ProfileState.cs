namespace OrbitCritters.Services.GameServices;

/// <summary>What a player's profile says they are doing.</summary>
public enum ProfileState
{
    Online = 0,
    Away = 1,
    Busy = 2,
    Offline = 3,
    Playing = 4,
}
