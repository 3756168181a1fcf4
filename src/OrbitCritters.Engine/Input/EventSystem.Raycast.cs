using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Engine.Input;

/// <summary>Hit tests: what is under a screen point, front first.</summary>
public sealed partial class EventSystem
{
    private readonly List<Collider2D> colliders = new();
    private readonly List<WorldHit> worldHits = new();

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with every object under the screen point that
    /// takes pointer hits, front first: UI graphics, then world colliders. The first is the event target.
    /// </summary>
    public void RaycastAll(Vector2 screenPosition, List<GameObject> results)
    {
        results.Clear();
        RaycastUi(screenPosition, results);
        RaycastWorld(screenPosition, results);
    }

    /// <summary>Adds the UI graphics' objects under the point that take hits, topmost canvas and element first.</summary>
    public void RaycastUi(Vector2 screenPosition, List<GameObject> results)
    {
        RenderSystem? render = RenderSystem.Find();
        if (render is null)
        {
            return;
        }

        render.SortCanvases();
        for (int i = render.CanvasCount - 1; i >= 0; i--)
        {
            Canvas canvas = render.GetCanvas(i);
            if (canvas.IsActiveAndEnabled && canvas.IsSortingRoot && GraphicRaycaster.Accepts(canvas))
            {
                canvas.Raycast(screenPosition, results);
            }
        }
    }

    /// <summary>Adds the objects of enabled colliders under the point through the main camera, frontmost first.</summary>
    public void RaycastWorld(Vector2 screenPosition, List<GameObject> results)
    {
        Camera? camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        Vector3 world3 = camera.ScreenToWorldPoint(screenPosition);
        CollectWorldHits(new Vector2(world3.X, world3.Y));
        for (int i = 0; i < worldHits.Count; i++)
        {
            results.Add(worldHits[i].Collider.GameObject);
        }

        worldHits.Clear();
    }

    /// <summary>The front-most enabled collider at a world point, or null.</summary>
    internal Collider2D? FrontColliderAt(Vector2 world)
    {
        CollectWorldHits(world);
        Collider2D? front = worldHits.Count > 0 ? worldHits[0].Collider : null;
        worldHits.Clear();
        return front;
    }

    /// <summary>Adds every enabled collider at a world point, front first.</summary>
    internal void CollidersAt(Vector2 world, List<Collider2D> results)
    {
        CollectWorldHits(world);
        for (int i = 0; i < worldHits.Count; i++)
        {
            results.Add(worldHits[i].Collider);
        }

        worldHits.Clear();
    }

    private void CollectWorldHits(Vector2 world)
    {
        worldHits.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider2D collider = colliders[i];
            if (collider.IsActiveAndEnabled && collider.OverlapPoint(world))
            {
                InsertSorted(WorldHit.Of(collider));
            }
        }
    }

    internal void AddCollider(Collider2D collider)
    {
        if (!colliders.Contains(collider))
        {
            colliders.Add(collider);
        }
    }

    internal void RemoveCollider(Collider2D collider) => colliders.Remove(collider);

    private void InsertSorted(WorldHit hit)
    {
        int at = worldHits.Count;
        while (at > 0 && WorldHit.IsInFront(hit, worldHits[at - 1]))
        {
            at--;
        }

        worldHits.Insert(at, hit);
    }

    private readonly record struct WorldHit(Collider2D Collider, int Layer, int Order, float Z, long Serial)
    {
        public static WorldHit Of(Collider2D collider)
        {
            Renderer? renderer = collider.GetComponent<Renderer>();
            return new WorldHit(collider, renderer?.SortingLayer ?? 0, renderer?.SortingOrder ?? 0, collider.Transform.Position.Z, collider.Serial);
        }

        /// <summary>The draw order reversed: higher layer, higher order, nearer (smaller) z, later made.</summary>
        public static bool IsInFront(in WorldHit a, in WorldHit b)
        {
            if (a.Layer != b.Layer)
            {
                return a.Layer > b.Layer;
            }

            if (a.Order != b.Order)
            {
                return a.Order > b.Order;
            }

            if (a.Z != b.Z)
            {
                return a.Z < b.Z;
            }

            return a.Serial > b.Serial;
        }
    }
}
