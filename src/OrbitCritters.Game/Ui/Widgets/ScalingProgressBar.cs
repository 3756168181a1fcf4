using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>A bar whose fill rectangle narrows with the value: at 1 it is as wide as the full example, at 0 narrower by the example's width.</summary>
public sealed class ScalingProgressBar : Component
{
    public Image? fillImage;
    public RectTransform? fullFillExample;
    public RectTransform? fillImageRect;
    public float width;
    public float value;

    public void Init() => fillImageRect = fillImage?.RectTransform;

    public void SetNewAmmount(float amount)
    {
        value = amount;
        if (fillImageRect is null)
        {
            Init();
        }

        if (fullFillExample is null || fillImageRect is null)
        {
            return;
        }

        fullFillExample.EnsureLayout();
        width = fullFillExample.Rect.Width;
        fillImageRect.SizeDelta = fillImageRect.SizeDelta with { X = (width * amount) - width + fullFillExample.SizeDelta.X };
    }

    protected override void Awake() => Init();

    protected override void OnEnable() => SetNewAmmount(value);
}
