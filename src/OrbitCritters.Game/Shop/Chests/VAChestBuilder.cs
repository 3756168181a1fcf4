using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Playfield;

namespace OrbitCritters.Game.Shop.Chests;

/// <summary>Puts a flying chest into the main scene or onto an event board: hidden at its start point, left of the screen.</summary>
public static class VAChestBuilder
{
    /// <summary>Over every creature and the other drops, under the field's effects.</summary>
    public const int ChestOrder = FieldObjects.EffectsOrder - 10;

    public const float ChestWidth = 2.3f;

    // The flight crosses the field over the top cells, clear of the region bar, from off screen to off screen.
    private static readonly Vector2 Start = new(-7.6f, -0.2f);
    private static readonly Vector2 End = new(7.6f, 1.3f);

    public static VAChestGameObject Build() => Build<VAChestGameObject>(null);

    /// <summary>The event board's chest, in its world part: it flies over the board's field as the main one over the planet's.</summary>
    public static VAChestEventGameObject BuildEvent(Transform world) => Build<VAChestEventGameObject>(world);

    private static T Build<T>(Transform? parent)
        where T : FlyingChest, new()
    {
        var root = new GameObject(typeof(T) == typeof(VAChestGameObject) ? "VAChest" : "VAChestEvent");
        if (parent is not null)
        {
            root.Transform.SetParent(parent);
        }

        root.Transform.LocalPosition = new Vector3(Start, 0f);
        Sprite standard = FieldSprites.FitWidth(FieldSprites.Get(VAChestPopup.ChestSpriteName), ChestWidth);
        Sprite halloween = FieldSprites.FitWidth(FieldSprites.Get(VAChestPopup.HalloweenChestSpriteName), ChestWidth);

        // The flame sits in the nozzle, drawn under the chest so the nozzle's rim hides its top.
        SpriteRenderer fire = Picture(root, "EngineFire", FieldSprites.FitWidth(FieldSprites.Get("items/rocket_chest_fire"), ChestWidth * 0.3f), ChestOrder - 1, new Vector3(0f, -ChestWidth * 0.36f, 0f));
        SpriteRenderer chest = Picture(root, "Chest", standard, ChestOrder, Vector3.Zero);
        CircleCollider2D collider = chest.GameObject.AddComponent<CircleCollider2D>();
        collider.Radius = ChestWidth * 0.5f;
        SpriteRenderer shine = Picture(root, "DiamondsShine", FieldSprites.FitWidth(FieldSprites.Get(FieldSprites.BurstParticle), ChestWidth * 0.3f), ChestOrder + 2, new Vector3(0f, ChestWidth * 0.02f, 0f));
        shine.Color = new Color(0.7f, 1f, 1f, 0.9f);
        SpriteRenderer glare = Picture(root, "Glare", FieldSprites.FitWidth(FieldSprites.Get("fx/glare"), ChestWidth * 0.22f), ChestOrder + 1, Vector3.Zero);
        glare.Color = new Color(1f, 1f, 1f, 0.7f);

        T component = root.AddComponent<T>();
        component.renderer = chest;
        component.standartChestSprite = standard;
        component.halloweenChestSprite = halloween;
        component.positionLeftX = Start.X;
        component.positionLeftY = Start.Y;
        component.positionRightX = End.X;
        component.positionRightY = End.Y;
        component.engineFire = fire.Transform;
        component.rendererEngineFire = fire;
        component.blickObject = glare.Transform;
        component.gameBlickObject = glare.GameObject;
        component.diamondsShine = shine.GameObject;
        component.fromPosition = new Vector2(-ChestWidth * 0.36f, 0.1f);
        component.toPosition = new Vector2(ChestWidth * 0.36f, 0.1f);
        return component;
    }

    private static SpriteRenderer Picture(GameObject parent, string name, Sprite sprite, int order, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        go.Transform.LocalPosition = position;
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        go.SetActive(false);
        return renderer;
    }
}
