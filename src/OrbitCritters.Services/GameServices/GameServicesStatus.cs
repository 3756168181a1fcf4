namespace OrbitCritters.Services.GameServices;

/// <summary>How a game-services request ended.</summary>
public enum GameServicesStatus
{
    Success = 0,
    NotSignedIn = 1,
    Failed = 2,
}
