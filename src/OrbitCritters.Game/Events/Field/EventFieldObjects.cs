using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Events.Field;

/// <summary>
/// The templates of the event board's objects, built in code: creature, egg, amber coin, streak
/// label and merge cloud. Skins come from the event art when an object is shown, so a template
/// made before the pack has arrived is still right.
/// </summary>
public static class EventFieldObjects
{
    public static readonly Template CreatureTemplate = new("Event/Creature", BuildCreature);

    public static readonly Template EggTemplate = new("Event/Egg", BuildEgg);

    public static readonly Template AmberTemplate = new("Event/Amber", BuildAmber);

    public static readonly Template ComboTemplate = new("Event/X2Combo", BuildAmber);

    public static readonly Template CloudTemplate = new("Event/MergeCloud", FieldObjects.BuildMergeCloud);

    /// <summary>A creature: collider and logic on the root, skin, overlay and glows on children sorted by its rendering logic.</summary>
    public static GameObject BuildCreature()
    {
        var root = new GameObject("EventCreature");
        CircleCollider2D collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = 0.7f;
        CreatureRenderingLogic look = root.AddComponent<CreatureRenderingLogic>();
        SpriteRenderer x4 = Child(root, "glowX4", FieldSprites.Get(FieldSprites.Glow), FieldDrawOrder.CreatureBase - 2, Vector3.Zero);
        x4.Color = Color.FromHex("#FFE27A");
        ConversionButton pulse = x4.GameObject.AddComponent<ConversionButton>();
        pulse.SizeDefault = -1f;
        RotationAnimation spin = x4.GameObject.AddComponent<RotationAnimation>();
        SpriteRenderer glow = Child(root, "rewardGlow", FieldSprites.Get(FieldSprites.Glow), FieldDrawOrder.CreatureBase - 1, Vector3.Zero);
        glow.Color = Color.White.WithAlpha(0f);
        SpriteRenderer shadow = Child(root, "shadow", FieldSprites.Get(FieldSprites.Shadow), 0, new Vector3(0f, -0.62f, 0f));
        shadow.Transform.LocalScale = new Vector2(1.05f, 0.35f);
        SpriteRenderer skin = Child(root, "skin", null, FieldDrawOrder.CreatureBase, Vector3.Zero);
        SpriteRenderer overlay = Child(root, "overlay", null, FieldDrawOrder.CreatureBase + 1, Vector3.Zero);
        look.skin = skin;
        look.rewardGlow = glow;
        look.rewardSkinOverlay = overlay;
        look.shadow = shadow;
        look.backGlow = x4;
        Creature creature = root.AddComponent<Creature>();
        creature.collider = collider;
        creature.creatureRenderingLogic = look;
        creature.sizeGlowX4CatAnimation = pulse;
        creature.rotationGlowX4CatAnimation = spin;
        creature.glowX4Sprite = x4;
        return root;
    }

    /// <summary>An egg: the event's bubble picture over a shadow, with a collider for the touch.</summary>
    public static GameObject BuildEgg()
    {
        var root = new GameObject("EventEgg");
        CircleCollider2D collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = 0.6f;
        CreatureRenderingLogic look = root.AddComponent<CreatureRenderingLogic>();
        SpriteRenderer glow = Child(root, "rewardGlow", FieldSprites.Get(FieldSprites.Glow), FieldDrawOrder.CreatureBase - 1, Vector3.Zero);
        glow.Color = Color.White.WithAlpha(0f);
        SpriteRenderer shadow = Child(root, "shadow", FieldSprites.Get(FieldSprites.Shadow), 0, new Vector3(0f, -0.55f, 0f));
        shadow.Transform.LocalScale = new Vector2(0.9f, 0.3f);
        SpriteRenderer skin = Child(root, "skin", null, FieldDrawOrder.CreatureBase, Vector3.Zero);
        SpriteRenderer overlay = Child(root, "overlay", null, FieldDrawOrder.CreatureBase + 1, Vector3.Zero);
        look.skin = skin;
        look.rewardGlow = glow;
        look.rewardSkinOverlay = overlay;
        look.shadow = shadow;
        Egg egg = root.AddComponent<Egg>();
        egg.eggRenderingLogic = look;
        return root;
    }

    /// <summary>An amber coin or streak label: the field's coin pop-up, its picture swapped for the event's amber when shown.</summary>
    public static GameObject BuildAmber() => FieldObjects.BuildCoinPopup(FieldSprites.Coin);

    private static SpriteRenderer Child(GameObject parent, string name, Sprite? sprite, int order, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        go.Transform.LocalPosition = position;
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}
