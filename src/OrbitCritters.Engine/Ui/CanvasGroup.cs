using System;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Engine.Ui;

/// <summary>
/// Fades and gates a UI subtree: <see cref="Alpha"/> multiplies every graphic below (nested groups
/// multiply), <see cref="BlocksRaycasts"/> false lets the pointer pass through to what is behind,
/// <see cref="Interactable"/> false makes buttons below ignore presses. Only enabled groups count.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>0 (invisible) to 1; values outside are clamped.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable { get; set; } = true;

    /// <summary>Start afresh here instead of multiplying with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>False when an enabled group on this object or above is not interactable.</summary>
    public static bool AllowsInteraction(GameObject gameObject)
    {
        for (Transform? t = gameObject.Transform; t is not null; t = t.Parent)
        {
            GameObject go = t.GameObject;
            for (int i = 0; i < go.ComponentCount; i++)
            {
                if (go.GetComponentAt(i) is CanvasGroup group && group.IsActiveAndEnabled)
                {
                    if (!group.Interactable)
                    {
                        return false;
                    }

                    if (group.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }

        return true;
    }

    /// <summary>The combined alpha and raycast blocking of the groups from <paramref name="start"/> up.</summary>
    internal static void Inherited(Transform? start, out float alpha, out bool blocks)
    {
        alpha = 1f;
        blocks = true;
        for (Transform? t = start; t is not null; t = t.Parent)
        {
            GameObject go = t.GameObject;
            for (int i = 0; i < go.ComponentCount; i++)
            {
                if (go.GetComponentAt(i) is CanvasGroup group && group.IsActiveAndEnabled)
                {
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    if (group.IgnoreParentGroups)
                    {
                        return;
                    }
                }
            }
        }
    }
}
