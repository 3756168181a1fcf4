namespace OrbitCritters.Game.State.Saving;

/// <summary>
/// The save manager in use on every platform. Its cloud copy (asked for with
/// <c>forceSaveToCloud</c>) returns at once while the player is not signed in to the game
/// services, and nothing in the game signs in, so every save stays local.
/// </summary>
public sealed class SaveManagerAndroid : SaveManagerBase
{
}
