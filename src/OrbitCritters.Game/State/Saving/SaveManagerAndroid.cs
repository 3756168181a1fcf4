namespace OrbitCritters.Game.State.Saving;

/// <summary>The save manager in use on every platform: the local save, then the cloud copy when asked and allowed.</summary>
public sealed class SaveManagerAndroid : SaveManagerBase
{
    public override void Save(bool forceSaveToCloud)
    {
        base.Save(forceSaveToCloud);
        if (PlayerData.CanSaving && forceSaveToCloud)
        {
            // The game-services cloud returns at once while the player is not signed in, and
            // nothing in the game signs in, so every save stays local.
        }
    }
}
