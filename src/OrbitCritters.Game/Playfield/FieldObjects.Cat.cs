/*
 * Builds the object tree of one creature. BuildCat puts the body, collider and behaviour
 * components on the root, hangs the shadow, effects, labels and marks below it as children, and
 * hands each of these to CatsRenderingLogic through its properties. Effects that a new creature
 * must not show start inactive or at zero alpha. The two plate sprites are built on first use and
 * shared through static fields until Reset.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Playfield;

/// <summary>The creature template.</summary>
public static partial class FieldObjects
{
    private static Sprite? levelPlate;

    // In the label's own units (drawn at half size): room for "LVL 18".
    private static Sprite LevelPlate => levelPlate ??= SpriteFactory.RoundedRect(190, 66, 33f, Color.White, 2f);

    private static Sprite? coinPlate;

    // Under a coin pop-up's icon and amount, in world units at scale 1.
    private static Sprite CoinPlate => coinPlate ??= SpriteFactory.RoundedRect(150, 56, 28f, Color.White, 2f);

    /// <summary>
    /// Clears only the cached references: the next read of a plate builds a new sprite, while
    /// objects already built keep the one they were given.
    /// </summary>
    internal static void Reset()
    {
        levelPlate = null;
        coinPlate = null;
    }

    /// <summary>A creature: body and collider on the root, its looks on children (sorted by its rendering logic).</summary>
    public static GameObject BuildCat()
    {
        var root = new GameObject("Cat");
        SpriteRenderer body = root.AddComponent<SpriteRenderer>();
        // Set before the children are built, because the mutant and overlay layers below copy
        // their first picture from body.Sprite.
        body.Sprite = FieldSprites.GetCreature(null, 0);
        CircleCollider2D collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = 0.7f;
        root.AddComponent<CatGridObject>();
        CatsRenderingLogic look = root.AddComponent<CatsRenderingLogic>();
        look.CatSpriteRenderer = body;

        // One below the creature's own layers: 20000 - 1 = 19999. The other child sprites are
        // created with order 0.
        SpriteRenderer glow = Child(root, "glow", FieldSprites.Get(FieldSprites.Glow), FieldDrawOrder.CreatureBase - 1, Vector3.Zero);
        // Hidden by alpha while its object stays active, as is the mutant layer; overlay, light
        // and upgrade mark are switched off as objects instead.
        glow.Color = Color.White.WithAlpha(0f);
        look.X10glowEffect = glow;
        SpriteRenderer shadow = Child(root, "shadow", FieldSprites.Get(FieldSprites.Shadow), 0, new Vector3(0f, -0.62f, 0f));
        // Flattened to a third of its width (0.35 against 1.05).
        shadow.Transform.LocalScale = new Vector2(1.05f, 0.35f);
        look.ShadowSprite = shadow;
        SpriteRenderer mutant = Child(root, "mutant", body.Sprite, 0, Vector3.Zero);
        // The drop's own red: a green tint would vanish on the many green creatures.
        mutant.Color = Color.FromHex("#FF4D6A").WithAlpha(0f);
        look.CatMutagenEffectSprite = mutant;
        SpriteRenderer overlay = Child(root, "overlay", body.Sprite, 0, Vector3.Zero);
        overlay.GameObject.SetActive(false);
        look.CatOverlayImage = overlay;
        SpriteRenderer light = Child(root, "light", FieldSprites.Get(FieldSprites.Light), 0, new Vector3(0f, 0.9f, 0f));
        light.GameObject.SetActive(false);
        look.LightSprite = light;
        SpriteRenderer mark = Child(root, "upgrade", FieldSprites.Get(FieldSprites.UpgradeMark), 0, new Vector3(0.55f, 0.55f, 0f));
        mark.GameObject.SetActive(false);
        look.UpgradeSprite = mark;
        TextMesh level = Label(root, "level", new Vector3(0f, -1.02f, 0f), 0.6f);
        level.Color = Color.FromHex("#FFF3D6");
        look.TextMeshRenderer = level;
        // A child of the label, not of the root, so it follows the label's position and scale.
        SpriteRenderer plate = Child(level.GameObject, "plate", LevelPlate, 0, new Vector3(0f, 0.02f, 0f));
        plate.Color = Color.FromHex("#2A1E4A").WithAlpha(0.6f);
        look.LevelBack = plate;
        var energy = new GameObject("energy");
        energy.Transform.SetParent(root.Transform);
        energy.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        // Sits at the container's origin, so the container alone sets the height of 1.1 and
        // switching it off hides the text.
        look.EnergyText = Label(energy, "values", Vector3.Zero, 0.35f);
        look.EnergyContainer = energy;
        energy.SetActive(false);
        // Added last, when the children exist and the rendering logic holds its references.
        root.AddComponent<Cat>();
        return root;
    }
}
