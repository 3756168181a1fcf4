using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Progression;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Wrappers;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.Progression.Achievements;

/// <summary>The main game, headless, with the game services on a folder of the test's own.</summary>
internal static class AchievementGame
{
    /// <summary>Starts the game over <paramref name="services"/> and runs until the game controller has started (and with it the achievements).</summary>
    public static TestHost Start(TempGameServices services, MemoryPreferenceStorage? storage = null, int width = 540, int height = 960)
    {
        TestHost host = GameTestHost.Start(storage, width: width, height: height);
        services.Use();
        host.RunUntil(() => GameController.Instance is { IsGameStarted: true } && AchievementController.IsInited(), "the game and its achievements to start");
        return host;
    }

    public static PlayerAchievementDataWrapper Data => PlayerData.DataAchievement!;

    /// <summary>Starts the achievements again over the records as they are now, as a new run would.</summary>
    public static void Restart(bool withSync = false)
    {
        AchievementController.Destroy();
        AchievementController.Init(withSync);
    }

    /// <summary>The saved keys in order, joined by commas.</summary>
    public static string SavedKeys()
    {
        var items = PlayerData.GetSaveManager!.SaveData!.AchievementData.Achievements;
        return string.Join(",", items.ConvertAll(i => i.Key));
    }
}
