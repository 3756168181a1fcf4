namespace OrbitCritters.Services.GameServices.SavedGames;

/// <summary>How a saved-games request ended; the numbers are the platform client's.</summary>
public enum SavedGameRequestStatus
{
    Success = 1,
    TimeoutError = -1,
    InternalError = -2,
    AuthenticationError = -3,
    BadInputError = -4,
}
