namespace OrbitCritters.Services.GameServices;

/// <summary>One of the player's achievements as the services list it.</summary>
public sealed record ServicesAchievement(string Id, bool Completed);
