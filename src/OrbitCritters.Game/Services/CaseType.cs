namespace OrbitCritters.Game.Services;

/// <summary>Letter case applied to a translation.</summary>
public enum CaseType
{
    Normal = 0,
    Uppercase = 1,
    Capitalize = 2,
    Lowercase = 3,
}
