namespace OrbitCritters.Game.Shared;

/// <summary>Where the checklist's load stands.</summary>
public enum ChecklistState
{
    NotLoaded = 0,
    Loading = 1,
    Loaded = 2,
    Failed = 3,
}
