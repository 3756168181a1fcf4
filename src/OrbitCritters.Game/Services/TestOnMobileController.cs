using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Game.Services;

/// <summary>The developer panel of the main scene; release builds only log that it was asked for.</summary>
public sealed class TestOnMobileController
{
    /// <summary>
    /// Logged as the main scene's controller comes up, after the player's data is loaded: the last
    /// start-up line, so a program watching the console can take it as the game being up.
    /// </summary>
    public const string InitLogLine = "TestOnMobileController Init()";

    public void RefreshTestButton() => Log.Info(InitLogLine);
}
