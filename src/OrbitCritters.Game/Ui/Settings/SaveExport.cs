using OrbitCritters.Engine.Core;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.SaveLoaderPlugin;
using OrbitCritters.Game.Ui.Popups.SaveLoaderPlugin;

namespace OrbitCritters.Game.Ui.Settings;

/// <summary>The settings' export: the save's entries as the store holds them, written to a file the player names.</summary>
public static class SaveExport
{
    public static void Open()
    {
        SaveLoader loader = SaveLoader.Instance ?? Create();
        loader.CleanSavesItems();
        PlayerData.SafeWithSaveLoaderPlugin();
        loader.uiManager?.OpenCreateSave(loader.Save, static () => { });
    }

    private static SaveLoader Create()
    {
        var holder = new GameObject("SaveLoader");
        SaveLoader loader = holder.AddComponent<SaveLoader>();
        loader.uiManager = holder.AddComponent<UIManager>();
        loader.Initialize();
        return loader;
    }
}
