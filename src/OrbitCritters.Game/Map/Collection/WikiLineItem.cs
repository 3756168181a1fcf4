using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Map.Collection;

/// <summary>A line of the collection tree between two entries: brighter, with its glow, while the entry it leads to is discovered.</summary>
public sealed class WikiLineItem : Component
{
    public Color activeLineColor = new(1f, 1f, 1f, 1f);
    public Color inactiveLineColor = new(1f, 1f, 1f, 0.8f);
    public Image? lineImage;
    public GameObject? lineGlow;
    private bool isActive;

    private bool found;

    public bool IsActive => isActive;

    /// <summary>Colours the line and shows its glow exactly when <paramref name="state"/>; the current state again does nothing.</summary>
    public void SetActive(bool state)
    {
        if (found && state == isActive)
        {
            return;
        }

        if (!found)
        {
            found = true;
            lineImage ??= GetComponent<Image>();
            if (lineGlow is null && Transform.ChildCount > 0)
            {
                lineGlow = Transform.GetChild(0).GameObject;
            }
        }

        isActive = state;
        if (lineImage is not null)
        {
            lineImage.Color = state ? activeLineColor : inactiveLineColor;
        }

        lineGlow?.SetActive(state);
    }
}
