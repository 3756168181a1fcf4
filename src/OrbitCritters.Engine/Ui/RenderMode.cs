namespace OrbitCritters.Engine.Ui;

/// <summary>How a root canvas takes its place among the others.</summary>
public enum RenderMode
{
    /// <summary>Drawn after every camera-space canvas, whatever their sorting: above the popups.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Drawn in the plane of the main camera, after the world, ordered among the other camera-space canvases by sorting.</summary>
    ScreenSpaceCamera = 1,
}
