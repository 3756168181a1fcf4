using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Scenes;

namespace OrbitCritters.Game.App;

/// <summary>The first scene's component: hands over to the next scene in build order.</summary>
public sealed class PolicyChecker : Component
{
    /// <summary>Whether the player falls under the EU consent rules; the desktop build knows no region and asks no one.</summary>
    public static bool IsEuUser() => false;

    /// <summary>
    /// Opens the privacy-consent dialog and reports the answer. The desktop build has no dialog and
    /// sends nothing out, so it answers at once that no consent was given.
    /// </summary>
    public static void ShowDialog(bool forceAsk, System.Action<bool> onClose)
    {
        _ = forceAsk;
        onClose?.Invoke(false);
    }

    protected override void Start()
    {
        SceneManager.LoadScene(GameObject.Scene.BuildIndex + 1);
    }
}
