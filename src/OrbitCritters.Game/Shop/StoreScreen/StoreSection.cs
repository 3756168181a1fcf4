using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Shop.StoreScreen;

/// <summary>The frame of one section of the store's scrolled content.</summary>
/// <remarks>
/// A section is a rectangle anchored at the content's top centre with its pivot on its top edge;
/// the store stacks the active sections downwards in sibling order by their heights
/// (<see cref="RectTransform.SizeDelta"/>), so a section that changes its height or hides itself
/// moves the ones under it in the next frame.
/// </remarks>
public static class StoreSection
{
    /// <summary>A section's frame carrying <typeparamref name="T"/>, last under <paramref name="content"/>, of no height until the section sets one.</summary>
    public static T Create<T>(Transform content, string name)
        where T : Component, new() => Frame(content, name).GameObject.AddComponent<T>();

    /// <summary>A bare section frame, last under <paramref name="content"/>.</summary>
    public static RectTransform Frame(Transform content, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(content);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.Place(new Vector2(0.5f, 1f), new Vector2(StoreDiamondPopup.ContentWidth, 0f), Vector2.Zero);
        rect.Pivot = new Vector2(0.5f, 1f);
        return rect;
    }
}
