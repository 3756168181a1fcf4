namespace OrbitCritters.Game.State.SaveLoaderPlugin;

/// <summary>One stored entry as the encrypted preference store holds it: its entry name and its encrypted value.</summary>
public sealed class SavesItem
{
    public string Key = string.Empty;
    public string Value = string.Empty;
}
