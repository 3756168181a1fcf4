using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Ui.Widgets;

/// <summary>The look of a green buy button with its diamond price at the right end, as the diamond sinks' popups show it.</summary>
public static class DiamondPriceButton
{
    /// <summary>Dresses <paramref name="button"/>: the green face, its label moved left, the price and a diamond at its right end; returns the price's text.</summary>
    public static Text Dress(Button button, string label, Vector2 labelSize, float fontSize, float iconSize)
    {
        System.ArgumentNullException.ThrowIfNull(button);
        UiArt.Apply(button.GetComponent<Image>()!, UiArt.ButtonGreen, PopupLook.YesColor);
        Text caption = button.GameObject.GetComponentInChildren<Text>()!;
        caption.RectTransform.Place(new Vector2(0.5f, 0.5f), labelSize, new Vector2(-70f, 0f));
        caption.Value = label;
        Text price = PopupLook.Label(button.Transform, "Price", new Vector2(1f, 0.5f), new Vector2(70f, fontSize * 1.9f), new Vector2(-(iconSize + 55f), 0f), fontSize);
        price.Color = Color.White;
        Image diamond = PopupLook.Panel(button.Transform, "Diamond", new Vector2(1f, 0.5f), new Vector2(iconSize, iconSize), new Vector2(-(iconSize - 10f), 0f));
        UiArt.Apply(diamond, UiArt.Diamond, PopupLook.Rim);
        diamond.PreserveAspect = true;
        diamond.RaycastTarget = false;
        return price;
    }
}
