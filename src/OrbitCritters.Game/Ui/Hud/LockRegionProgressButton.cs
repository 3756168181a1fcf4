using System.Globalization;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui.Hud;

/// <summary>The locked region's button with the share of its creatures opened, as a fill and a whole percentage.</summary>
/// <remarks>The region tabs keep it hidden and nothing in play sets its progress.</remarks>
public sealed class LockRegionProgressButton : Component
{
    private float progress;

    public Image? regionImage;
    public Image? buttonImage;
    public Text? progressTextInfo;

    /// <summary>0 to 1.</summary>
    public float Progress => progress;

    public void SetProgress(float progress)
    {
        this.progress = progress;
        if (buttonImage is not null)
        {
            buttonImage.FillAmount = progress;
        }

        if (regionImage is not null)
        {
            regionImage.FillAmount = progress;
        }

        if (progressTextInfo is not null)
        {
            progressTextInfo.Value = string.Format(CultureInfo.InvariantCulture, "{0:0}%", progress * 100f);
        }
    }

    public void SetRegionSprite(Sprite? sprite)
    {
        if (regionImage is not null)
        {
            regionImage.Sprite = sprite;
        }
    }
}
