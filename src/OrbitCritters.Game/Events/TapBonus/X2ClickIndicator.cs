using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Events.TapBonus;

/// <summary>The board's tap-bonus button: the bonus's countdown while it runs, else the way to its video.</summary>
public sealed partial class X2ClickIndicator : Component
{
    public GameObject? timerContainer { get; set; }

    public GameObject? diamondShinesContainer { get; set; }

    public GameObject? glareContainer { get; set; }

    public GameObject? activeBackground { get; set; }

    public Text? timerText { get; set; }

    public Image? timerIndicator { get; set; }

    /// <summary>Whether the bonus runs, as of the last <see cref="Refresh"/>.</summary>
    public bool isX2ClickEffect { get; private set; }

    /// <summary>Each frame.</summary>
    public void Refresh()
    {
    }

    /// <summary>The indicator's button: the popup, unless a bonus runs.</summary>
    public void OpenX2ClickPopup()
    {
    }
}
