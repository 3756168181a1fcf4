using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Game.Services;

/// <summary>The developer panel of the main scene; release builds only log that it was asked for.</summary>
public sealed class TestOnMobileController
{
    public void RefreshTestButton() => Log.Info("TestOnMobileController Init()");
}
