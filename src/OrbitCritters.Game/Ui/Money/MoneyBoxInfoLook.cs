/*
 * Builds the template of the money-box label: a root with the moving rectangle and the fading
 * group, and a plate, a coin and a text under it. The references handed over at the end let
 * CoinsFromMoneyBoxInfo write the amount and play the label away.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Ui.Money;

/// <summary>The money-box label's template: a coin and the gold "+amount" on a dark rounded plate.</summary>
internal static class MoneyBoxInfoLook
{
    private static readonly Color Gold = Color.FromHex("#FFD75E");

    public static Template Template { get; } = new("MoneyBoxInfo", Build);

    private static GameObject Build()
    {
        var root = new GameObject("MoneyBoxInfo");
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.Place(new Vector2(0f, 1f), new Vector2(380f, 84f), Vector2.Zero);
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        // The label floats over the screen, so neither the group nor its images and text may catch
        // presses meant for what lies beneath.
        group.BlocksRaycasts = false;

        Image plate = PopupLook.Panel(root.Transform, "Plate", new Vector2(0.5f, 0.5f), new Vector2(380f, 84f), Vector2.Zero);
        // 95 by 21 is a quarter of the plate's 380 by 84, so the sprite keeps its proportions when
        // stretched. It is white so that the colour below tints it.
        plate.Sprite = SpriteFactory.RoundedRect(95, 21, 10f, Color.White);
        plate.Color = PopupLook.Fill.WithAlpha(0.85f);
        plate.RaycastTarget = false;
        Image coin = PopupLook.Panel(root.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(72f, 72f), new Vector2(48f, 0f));
        UiArt.Apply(coin, UiArt.Coin, PopupLook.Rim);
        coin.PreserveAspect = true;
        coin.RaycastTarget = false;
        Text value = PopupLook.Label(root.Transform, "Value", new Vector2(0.5f, 0.5f), new Vector2(280f, 72f), new Vector2(36f, 2f), 48f);
        value.Color = Gold;
        value.RaycastTarget = false;

        CoinsFromMoneyBoxInfo info = root.AddComponent<CoinsFromMoneyBoxInfo>();
        info.moneyValueText = value;
        info.rectTransform = rect;
        info.canvasGroup = group;
        return root;
    }
}
