using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Map;

/// <summary>The way from the world map to the older space screen: back to the planet on screen first, then out into space.</summary>
public sealed partial class WorldMap
{
    public const string OpenSpaceKey = "map_open_space";
    public const string OpenSpaceIcon = "space/roulette";

    /// <summary>Left of the launch button, mirroring it; lower and slimmer, so the first planet's globe, drawn larger while current, stays clear.</summary>
    public static readonly Vector2 OpenSpacePosition = new(-250f, -690f);

    public static readonly Vector2 OpenSpaceSize = new(460f, 96f);

    public Button? OpenSpaceButton { get; private set; }

    /// <summary>Closes the map to the planet on screen; the space screen opens once the map has handed the main screen back.</summary>
    public void OpenSpace()
    {
        if (!CanChoose() || GuiController.Instance is not { SpaceMap: not null } gui)
        {
            return;
        }

        gui.OpenSpaceMapAfterWorldMap();
        GoBackToCurrentWorld();
    }

    private void BuildOpenSpaceButton(Transform parent)
    {
        Button button = PopupLook.Button(parent, "OpenSpace", Localizator.Translate(OpenSpaceKey), new Vector2(0.5f, 0.5f), OpenSpaceSize, OpenSpacePosition, PopupLook.NeutralColor);
        UiArt.Apply(button.GetComponent<Image>()!, UiArt.ButtonPurple, PopupLook.NeutralColor);
        Text text = button.GameObject.GetComponentInChildren<Text>()!;
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(350f, 84f), new Vector2(48f, 0f));
        text.FontSize = 32f;
        Image picture = PopupLook.Panel(button.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(76f, 76f), new Vector2(56f, 0f));
        UiArt.Apply(picture, OpenSpaceIcon, PopupLook.Rim);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        OpenSpaceButton = button;

        // The button is the map's own child: its subscription goes with it.
        button.OnClick += OpenSpace;
    }
}
