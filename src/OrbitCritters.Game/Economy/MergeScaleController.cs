using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.State;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The merge-scale improvement's companion on the main screen: it says whether merges may carry
/// their sparks to the planet-level bar, and lays the main canvas out again when what the level
/// bar shows may have moved.
/// </summary>
public sealed class MergeScaleController : Component
{
    private static MergeScaleController? current;

    /// <summary>The component of the running main scene; null without one.</summary>
    public static MergeScaleController? instance => current is { IsDestroyed: false } ? current : null;

    /// <summary>
    /// Whether a merge sends its spark to the planet-level bar. Always true: without the sparks
    /// merges would never reach the planet level, and the merge-scale levels the shop sells would do nothing.
    /// </summary>
    public static bool CanMergeScaleBeShowed() => true;

    /// <summary>Lays the main canvas out now; after a merge-scale purchase and when the space screen opens.</summary>
    public static void Refresh()
    {
        if (instance is null || PlayerData.DataPlanets is null)
        {
            return;
        }

        if (GuiController.Instance?.MainCanvas?.GameObject.GetComponent<RectTransform>() is { } rect)
        {
            rect.EnsureLayout();
        }
    }

    internal static void Reset() => current = null;

    protected override void Awake() => current = this;

    protected override void Start() => Refresh();

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }
}
