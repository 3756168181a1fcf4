using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;

namespace OrbitCritters.Game.Events.Hud;

/// <summary>The look: the event's egg bubble at the bottom centre, its price on a pill across its foot.</summary>
public sealed partial class BuyEggButton
{
    private static readonly Vector2 ButtonSize = new(300f, 300f);
    private static readonly Vector2 PriceSize = new(300f, 84f);

    /// <summary>The part that takes the tap.</summary>
    public Button? Button { get; private set; }

    /// <summary>Builds the button under <paramref name="parent"/> (a canvas rectangle of the board), at its bottom centre.</summary>
    public static BuyEggButton Build(Transform parent)
    {
        Image face = PopupLook.Panel(parent, "BuyEggButton", new Vector2(0.5f, 0f), ButtonSize, new Vector2(0f, 250f));
        face.Color = Color.Clear;
        var go = face.GameObject;
        BuyEggButton egg = go.AddComponent<BuyEggButton>();

        // Drawn on the clear face, so the whole square takes the tap before the art has loaded too.
        Image bubble = PopupLook.Panel(face.Transform, "Bubble", new Vector2(0.5f, 0.5f), ButtonSize, new Vector2(0f, 20f));
        bubble.PreserveAspect = true;
        bubble.RaycastTarget = false;
        EventArtImage.On(bubble, "BubbleButton", false);

        // A night-blue pill with the popups' gold rim: the price is white or red, which a cream pill would wash out.
        Image price = PopupLook.Banner(face.Transform, "Price", new Vector2(0.5f, 0f), PriceSize, new Vector2(0f, 10f), PriceSize.Y * 0.5f, 5f, PopupLook.Fill, out Image priceFace);
        price.RaycastTarget = false;
        EventHudLook.Icon(priceFace.Transform, PriceSize.Y, "AmberIcon", true);
        egg.priceText = EventHudLook.Value(priceFace.Transform, PriceSize, 18f, 46f);
        egg.priceText.Color = egg.white;
        egg.Button = EventHudLook.MakeButton(face);
        egg.Button.OnClick += egg.TryBuyEgg;
        return egg;
    }
}
