/*
 * Checks the mapping between world and screen points, and which camera counts as the main one.
 * Each test starts a scene through UiScene and reads the static Camera.Main, so the class belongs
 * to the "Static state" collection. The expected colours come from the fake device's last clear.
 */
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Tests.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Rendering;

[Collection("Static state")]
public sealed class CameraTests
{
    /// <summary>
    /// Size is half the visible height in world units: 1920 / (2 * 9.6) gives 100 pixels a unit.
    /// With size 4.8 it is 200, so a point one right and two up of the camera lands at 540 + 200,
    /// 960 - 400.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 0f, 9.6f, 0f, 0f, 540f, 960f)]
    [InlineData(1080, 1920, 0f, 0f, 9.6f, 1f, 1f, 640f, 860f)]
    [InlineData(1080, 1920, 0f, 0f, 9.6f, -5.4f, 9.6f, 0f, 0f)]
    [InlineData(540, 960, 0f, 0f, 9.6f, 1f, -1f, 320f, 530f)]
    [InlineData(1080, 1920, 3f, -2f, 4.8f, 3f, -2f, 540f, 960f)]
    [InlineData(1080, 1920, 3f, -2f, 4.8f, 4f, 0f, 740f, 560f)]
    public void WorldToScreen_MapsYUpWorldToYDownPixels_AndBack(
        int width, int height, float camX, float camY, float size, float worldX, float worldY, float screenX, float screenY)
    {
        using TestHost host = UiScene.Start(() => UiScene.Camera(new Vector2(camX, camY), size), width, height);
        Camera camera = Assert.IsType<Camera>(Camera.Main);

        Vector2 screen = camera.WorldToScreenPoint(new Vector3(worldX, worldY, 5f));
        Vector3 back = camera.ScreenToWorldPoint(screen);

        Assert.Equal(screenX, screen.X, 3);
        Assert.Equal(screenY, screen.Y, 3);
        Assert.Equal(worldX, back.X, 4);
        Assert.Equal(worldY, back.Y, 4);
    }

    [Fact]
    public void Main_IsTheFirstEnabledCamera_AndMovesOnWhenItIsDisabled()
    {
        Camera? first = null;
        Camera? second = null;
        using TestHost host = UiScene.Start(() =>
        {
            first = UiScene.Camera();
            second = UiScene.Camera(new Vector2(1f, 0f));
            second.BackgroundColor = new Color(0.2f, 0.3f, 0.4f);
        });
        Assert.Same(first, Camera.Main);

        first!.Enabled = false;
        host.Frame();
        Assert.Same(second, Camera.Main);
        Assert.Equal(second!.BackgroundColor, host.Backend.Device.LastClearColor);

        // An inactive object takes its camera out just as a disabled component does; with none
        // left the frame clears to black.
        second.GameObject.SetActive(false);
        host.Frame();
        Assert.Null(Camera.Main);
        Assert.Equal(Color.Black, host.Backend.Device.LastClearColor);
    }
}
