using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Map;

/// <summary>The way from the world map to the older space screen: back to the planet on screen first, then out into space.</summary>
public sealed partial class WorldMap
{
    public const string OpenSpaceKey = "map_open_space";
    public const string OpenSpaceIcon = "space/roulette";

    /// <summary>In the right-hand column under the star chart, clear of the path's planets.</summary>
    public static readonly Vector2 OpenSpacePosition = new(472f, 0f);

    public Button? OpenSpaceButton { get; private set; }

    /// <summary>Closes the map to the planet on screen; the space screen opens once the map has handed the main screen back.</summary>
    public void OpenSpace()
    {
        if (!CanChoose() || GuiController.Instance is not { SpaceMap: not null } gui)
        {
            return;
        }

        GoBackToCurrentWorld();
        gui.OpenSpaceMapAfterWorldMap();
    }

    private void BuildOpenSpaceButton(Transform parent)
    {
        OpenSpaceButton = AddRoundButton(parent, "OpenSpace", OpenSpaceIcon, Localizator.Translate(OpenSpaceKey), OpenSpacePosition);

        // The button is the map's own child: its subscription goes with it.
        OpenSpaceButton.OnClick += OpenSpace;
    }
}
