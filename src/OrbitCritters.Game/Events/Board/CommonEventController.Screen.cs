using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Events.Board;

/// <summary>The main screen behind the board: hidden while it is open, given back when it closes.</summary>
public sealed partial class CommonEventController
{
    private GameObject? hiddenMoneyBar;
    private Transform? movedCamera;
    private bool mainScreenHidden;

    /// <summary>Hides the main screen's canvases, field and money bar and turns the camera to the board.</summary>
    private void HideMainScreen()
    {
        mainScreenHidden = true;
        GuiController.Instance?.SetEnableMainCanvases(false);
        RegionProgressController.Instance?.SetActiveProgressBar(false);
        if (hiddenMoneyBar is null && GameObject.FindFirstObjectByType<MoneyInformationPanel>() is { } bar)
        {
            hiddenMoneyBar = bar.GameObject;
            hiddenMoneyBar.SetActive(false);
        }

        if (movedCamera is null && MainCamera.Camera is { } camera)
        {
            movedCamera = camera.Transform;
            movedCamera.LocalPosition += WorldOffset;
        }
    }

    /// <summary>Gives the main screen back; the map that opens next hides its canvases again as it always does.</summary>
    private void ShowMainScreen()
    {
        if (!mainScreenHidden)
        {
            return;
        }

        mainScreenHidden = false;
        if (movedCamera is { } camera)
        {
            movedCamera = null;
            if (!camera.GameObject.IsDestroyed)
            {
                camera.LocalPosition -= WorldOffset;
            }
        }

        if (hiddenMoneyBar is { } bar)
        {
            hiddenMoneyBar = null;
            if (!bar.IsDestroyed)
            {
                bar.SetActive(true);
            }
        }

        RegionProgressController.Instance?.SetActiveProgressBar(true);
        GuiController.Instance?.SetEnableMainCanvases(true);
    }

    private Vector3 WorldOffset => World?.LocalPosition ?? Vector3.Zero;
}
