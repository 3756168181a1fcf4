using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Services;

/// <summary>The card's layout: the game's night-blue window with its gold rim, a glow behind the planet, and the planet's name under it.</summary>
public sealed partial class ShareManager
{
    public const string CardTitleKey = "share_card_title";

    /// <summary>Builds the manager and its switched-off card canvas under <paramref name="parent"/> (null: the scene root).</summary>
    public static ShareManager Build(Transform? parent)
    {
        var root = new GameObject("ShareManager");
        if (parent is not null)
        {
            root.Transform.SetParent(parent);
        }

        Canvas canvas = root.AddComponent<Canvas>();
        ShareManager manager = root.AddComponent<ShareManager>();
        manager.cardCanvas = canvas;
        RectTransform card = PopupLook.Window(root.Transform, new Vector2(CardSize, CardSize));
        manager.cardRect = card;
        Text title = PopupLook.Label(card.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(440f, 60f), new Vector2(0f, -52f), 40f);
        title.Value = Localizator.Translate(CardTitleKey);
        title.Color = PopupLook.TitleColor;
        Image glow = PopupLook.Panel(card.Transform, "Glow", new Vector2(0.5f, 0.5f), new Vector2(400f, 400f), new Vector2(0f, 10f));
        glow.Sprite = ResourcesManager.GetSprite(UiArt.Glow);
        glow.Color = PopupLook.Rim.WithAlpha(0.6f);
        manager.creatureImage = PopupLook.Panel(card.Transform, "Picture", new Vector2(0.5f, 0.5f), new Vector2(280f, 280f), new Vector2(0f, 10f));
        manager.creatureImage.PreserveAspect = true;
        manager.nameCreature = PopupLook.Label(card.Transform, "Name", new Vector2(0.5f, 0f), new Vector2(440f, 70f), new Vector2(0f, 62f), 52f);
        manager.nameCreature.Color = PopupLook.Rim;

        // Off, the canvas is neither drawn by the frame nor hit by taps; the render draws it on purpose.
        canvas.Enabled = false;
        return manager;
    }
}
