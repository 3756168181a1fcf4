namespace OrbitCritters.Game.State.SaveLoaderPlugin;

/// <summary>Reads an export file.</summary>
public interface ILoad
{
    SavesData Load(string fileName);
}
