namespace OrbitCritters.Services.Share;

/// <summary>How the share sheet answered.</summary>
public enum ShareResult
{
    Unknown = 0,
    Success = 1,
    Cancel = 2,
    Fail = 3,
}
