using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Engine.Ui;

/// <summary>Builds small UI and world scenes for the rendering, UI and pointer tests.</summary>
internal static class UiScene
{
    /// <summary>A headless host whose first scene is made by <paramref name="build"/>, loaded and drawn once.</summary>
    public static TestHost Start(Action build, int width = 1080, int height = 1920)
    {
        var host = new TestHost(width, height).WithScenes(SceneDefinition.Create("T", _ => build()));
        try
        {
            host.Loop.Scenes.LoadScene(0);
            host.Frame(2);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    public static Canvas Canvas(string name = "canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        Canvas canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle with point anchors at <paramref name="anchor"/> and, when given, a plain-colour image.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default, Color? color = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.Place(anchor, size, position);
        if (color is Color c)
        {
            go.AddComponent<Image>().Color = c;
        }

        return rect;
    }

    /// <summary>A panel filling its parent, with an image that takes pointer hits.</summary>
    public static Image FullPanel(Transform parent, string name, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.AddComponent<RectTransform>().Stretch();
        Image image = go.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Button Button(Transform parent, string name, Vector2 size, Vector2 position = default)
    {
        RectTransform rect = Rect(parent, name, new Vector2(0.5f, 0.5f), size, position, Color.White);
        return rect.GameObject.AddComponent<Button>();
    }

    public static Camera Camera(Vector2 position = default, float orthographicSize = 9.6f)
    {
        var go = new GameObject("camera");
        go.Transform.LocalPosition = new Vector3(position, -10f);
        Camera camera = go.AddComponent<Camera>();
        camera.OrthographicSize = orthographicSize;
        return camera;
    }

    /// <summary>A world object with a sprite renderer tinted <paramref name="tag"/> so the draw order can be read back.</summary>
    public static SpriteRenderer Sprite(string name, Vector3 position, Color tag, int order = 0, int layer = 0)
    {
        var go = new GameObject(name);
        go.Transform.LocalPosition = position;
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = SpriteFactory.Solid(Color.White, 100);
        renderer.Color = tag;
        renderer.SortingOrder = order;
        renderer.SortingLayer = layer;
        return renderer;
    }

    public static BoxCollider2D WithBox(this SpriteRenderer renderer)
    {
        BoxCollider2D box = renderer.GameObject.AddComponent<BoxCollider2D>();
        box.Size = renderer.Sprite!.Size;
        return box;
    }
}
