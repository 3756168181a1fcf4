namespace OrbitCritters.Game.State.SaveLoaderPlugin;

/// <summary>Writes an export file.</summary>
public interface ISave
{
    void Save(string fileName, SavesData data);
}
