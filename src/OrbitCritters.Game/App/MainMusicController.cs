using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Game.App;

/// <summary>The music player kept across scenes.</summary>
public static class MainMusicController
{
    public static void Init()
    {
        Log.Info("Init MainMusicController");
    }
}
