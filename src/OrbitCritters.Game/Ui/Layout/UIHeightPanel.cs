using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Layout;

/// <summary>Fits its panel to the safe area each time it is enabled, for panels the scene's corrector does not list or that were hidden when it ran.</summary>
public sealed class UIHeightPanel : Component
{
    public RectTransform? rect;

    protected override void OnEnable()
    {
        rect ??= GetComponent<RectTransform>();
        if (rect is not null)
        {
            UIHeightCorrector.CorrectPanelSize(rect);
        }
    }
}
