/*
 * Shows the refusal scene on a bare host in two languages and checks its message, its close button
 * and the storage. The language is chosen before SecondCopyScene.Configure and the persist count
 * is read after that choice, so only what is persisted from the scene's set-up on is counted.
 */
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Scenes;
using OrbitCritters.Game.Services;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App.Scenes;

/// <summary>The copy refused for a data folder another copy holds: it says why in the player's language, closes on a tap and stores nothing.</summary>
[Collection("Static state")]
public sealed class SecondCopySceneTests
{
    [Theory]
    [InlineData(SystemLanguage.English, "already running")]
    [InlineData(SystemLanguage.Russian, "уже запущена")]
    public void SecondCopy_SaysWhyAndCloses_WithoutWritingAnything(SystemLanguage language, string expected)
    {
        using var host = new TestHost();
        var untouched = new MemoryPreferenceStorage();
        PlayerPrefs.Use(untouched);
        Localizator.ChangeLanguage(language);
        int persistedBefore = untouched.PersistCount;
        SecondCopyScene.Configure(host.Host, GameTestHost.ShippedAssets);
        host.Frame(3);

        Assert.Contains(expected, GameObject.Find("Message")!.GetComponent<Text>()!.Value, System.StringComparison.Ordinal);
        Button close = GameObject.Find(SecondCopyScene.CloseButtonName)!.GetComponent<Button>()!;
        // After three frames the host must still be running, so the close request below can only
        // come from the tap.
        Assert.False(host.Host.ShouldClose);
        host.Tap(close);

        Assert.True(host.Host.ShouldClose);
        Assert.Equal(persistedBefore, untouched.PersistCount);
        Assert.Empty(host.ErrorLines);
    }
}
