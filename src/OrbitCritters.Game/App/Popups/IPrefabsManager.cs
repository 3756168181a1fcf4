namespace OrbitCritters.Game.App.Popups;

/// <summary>Finds popup templates by class and keeps the ones found.</summary>
public interface IPrefabsManager
{
    void AddPrefab(PopupTemplate template);

    void AddRangePrefabs(PopupTemplate[] templates);

    /// <summary>The template of exactly class <typeparamref name="T"/>, or null when there is none.</summary>
    PopupTemplate? GetPrefab<T>()
        where T : BasePopup;
}
