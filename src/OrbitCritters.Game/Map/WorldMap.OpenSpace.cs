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

    /// <summary>Left of the launch button, mirroring it.</summary>
    public static readonly Vector2 OpenSpacePosition = new(-250f, -670f);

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
        OpenSpaceButton = AddWideButton(parent, "OpenSpace", Localizator.Translate(OpenSpaceKey), OpenSpaceIcon, UiArt.ButtonPurple, PopupLook.NeutralColor, OpenSpacePosition);
        OpenSpaceButton.OnClick += OpenSpace;
    }
}
