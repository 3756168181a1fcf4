namespace OrbitCritters.Services.GameServices;

/// <summary>How a game-services request ended; of these only <see cref="Success"/> carries data a caller may trust.</summary>
public enum GameServicesStatus
{
    Success = 0,
    NotSignedIn = 1,
    Failed = 2,
    Timeout = 3,
    InternalError = 4,
    AuthenticationError = 5,

    /// <summary>An answer from the client's cache that the services could not confirm.</summary>
    SuccessWithStale = 6,
}
