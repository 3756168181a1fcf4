/*
 * Assembles the field's objects as small trees of GameObjects with their components, and returns
 * the root of each. The item builders start from ItemRoot, which makes a picture child with a
 * collider and a skeleton that moves it, then add the components of one kind of item and hand them
 * their references. The burst, the cloud and the pop-up start from a bare root and get no
 * collider. Sprites are fetched through FieldSprites during the build, so its Loader has to be set
 * beforehand for pack art to appear in them.
 */
using System.Numerics;
using OrbitCritters.Engine.Animation;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Effects;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Playfield.Items;
using OrbitCritters.Game.Playfield.Money;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// The templates of the field's objects, built in code: creature, creature boxes, capsule,
/// creature-pack box, burst, merge cloud and the money pop-up. Pictures come through <see cref="FieldSprites"/>.
/// </summary>
public static partial class FieldObjects
{
    /// <summary>Effects and pop-ups draw over every field item.</summary>
    public const int EffectsOrder = 30000;

    public const string FontPath = "fonts/Comfortaa-Bold.ttf";

    /// <summary>
    /// The boxes both register their clip and start it under this key, so the two calls must keep
    /// using the same name.
    /// </summary>
    public const string IdleAnimation = "idle";

    /// <summary>
    /// The premium flag changes only the object's name and its picture; components and animation
    /// are the same for both boxes.
    /// </summary>
    public static GameObject BuildStoreBox(bool premium)
    {
        GameObject root = ItemRoot(premium ? "PremiumStoreBox" : "StoreBox", premium ? FieldSprites.PremiumStoreBox : FieldSprites.StoreBox, out SpriteRenderer picture, out SkeletonAnimation skeleton);
        root.AddComponent<CatGridObject>();
        skeleton.AddClip(new SkeletonClip(IdleAnimation, SkeletonMotion.Sway, 2.4, 4f));
        skeleton.SetAnimation(0, IdleAnimation, true);
        StoreBoxRenderingLogic look = root.AddComponent<StoreBoxRenderingLogic>();
        look.ItemRenderer = picture;
        look.Skeleton = skeleton;
        root.AddComponent<StoreBox>();
        return root;
    }

    /// <summary>
    /// Differs from the store box and the capsule in that no CatGridObject is added here.
    /// </summary>
    public static GameObject BuildCreaturePackBox()
    {
        GameObject root = ItemRoot("CreaturePackBox", FieldSprites.CreaturePackBox, out SpriteRenderer picture, out SkeletonAnimation skeleton);
        skeleton.AddClip(new SkeletonClip(IdleAnimation, SkeletonMotion.Bounce, 1.6, 0.12f));
        skeleton.SetAnimation(0, IdleAnimation, true);
        CreaturePackBoxRendererLogic look = root.AddComponent<CreaturePackBoxRendererLogic>();
        look.ItemRenderer = picture;
        look.Skeleton = skeleton;
        root.AddComponent<CreaturePackBox>();
        return root;
    }

    public static GameObject BuildCapsule()
    {
        GameObject root = ItemRoot("Capsule", FieldSprites.Capsule, out SpriteRenderer picture, out SkeletonAnimation skeleton);
        root.AddComponent<CatGridObject>();
        // The wobble is only registered, not started: Capsule.Show turns it on once the capsule
        // rests in its cell and keeps it off during the fall.
        skeleton.AddClip(new SkeletonClip(Capsule.WobbleAnimation, SkeletonMotion.Pulse, 1.6, 0.05f));
        CapsuleRenderingLogic look = root.AddComponent<CapsuleRenderingLogic>();
        look.ItemRenderer = picture;
        look.Sprite = picture;
        Capsule capsule = root.AddComponent<Capsule>();
        // Both references lead to the same picture transform, which is the skeleton's bone and
        // also the target of the landing squash. The capsule therefore clears the wobble before it
        // scales the bone.
        capsule.Buble = skeleton;
        capsule.BubleBone = picture.Transform;
        return root;
    }

    /// <summary>
    /// The ParticleBurst must sit on the root itself, because BurstParticles asks the root of each
    /// copy for it and throws when there is none.
    /// </summary>
    public static GameObject BuildBurst()
    {
        var root = new GameObject("Burst");
        ParticleBurst burst = root.AddComponent<ParticleBurst>();
        burst.Sprite = FieldSprites.Get(FieldSprites.BurstParticle);
        burst.Color = Color.FromHex("#CFF4FF");
        burst.SortingOrder = EffectsOrder;
        burst.Count = 14;
        burst.StartSize = new Vector2(0.6f, 1.2f);
        return root;
    }

    public static GameObject BuildMergeCloud()
    {
        var root = new GameObject("MergeCloud");
        SpriteRenderer picture = Child(root, "picture", FieldSprites.Get(FieldSprites.MergeCloud), EffectsOrder, Vector3.Zero);
        SkeletonAnimation skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.SetBone(picture.Transform);
        skeleton.AddRenderer(picture);
        skeleton.AddClip(new SkeletonClip(MergeCloudObjectScript.ExplosionAnimation, SkeletonMotion.Puff, 0.5, 1.1f));
        root.AddComponent<MergeCloudObjectScript>();
        return root;
    }

    /// <summary>
    /// Icon, text and plate hang under the "info" child, so they can be moved or faded as a group
    /// apart from the root.
    /// </summary>
    public static GameObject BuildCoinPopup(string icon)
    {
        var root = new GameObject("CoinPopup");
        var info = new GameObject("info");
        info.Transform.SetParent(root.Transform);
        // A coin from the packs is 0.56 wide, so centred at -0.35 it spans -0.63 to -0.07 and
        // leaves the right side to the text centred at 0.3.
        SpriteRenderer ico = Child(info, "icon", FieldSprites.Get(icon), EffectsOrder + 10, new Vector3(-0.35f, 0f, 0f));
        TextMesh text = Label(info, "text", new Vector3(0.3f, 0f, 0f), 0.45f);
        text.SortingOrder = EffectsOrder + 10;
        // One order below the icon and text, 30009 against 30010, so the plate stays behind them
        // yet above other effects at 30000.
        SpriteRenderer plate = Child(info, "plate", CoinPlate, EffectsOrder + 9, new Vector3(0.1f, 0f, 0f));
        // Starts fully transparent; the plate is handed to CoinObjectInfoAlpha below.
        plate.Color = Color.FromHex("#2A1E4A").WithAlpha(0f);
        CoinObjectInfoAlpha alpha = info.AddComponent<CoinObjectInfoAlpha>();
        alpha.CoinIco = ico;
        alpha.Text = text;
        alpha.Plate = plate;
        CoinObjectScript coin = root.AddComponent<CoinObjectScript>();
        coin.CoinInfoGameObject = info;
        coin.CoinIco = ico;
        coin.CoinsText = text;
        coin.CoinInfoAlpha = alpha;
        // All three variants begin with the icon passed in, so the pop-up shows the same picture
        // whichever one is chosen, until other sprites are assigned.
        coin.SimpleCoinSprite = ico.Sprite;
        coin.X2CoinsSprite = ico.Sprite;
        coin.X10CoinsSprite = ico.Sprite;
        return root;
    }

    /// <summary>
    /// The skeleton sits on the root but drives the picture child, so an idle clip leaves the
    /// root's own position and scale free for placing the item.
    /// </summary>
    private static GameObject ItemRoot(string name, string spriteName, out SpriteRenderer picture, out SkeletonAnimation skeleton)
    {
        var root = new GameObject(name);
        picture = Child(root, "picture", FieldSprites.Get(spriteName), FieldDrawOrder.ItemBase, Vector3.Zero);
        CircleCollider2D collider = picture.GameObject.AddComponent<CircleCollider2D>();
        // The circle is 1.24 across, narrower than the 1.7 that FieldSprites gives pack pictures
        // of boxes and capsules, so their outer edges lie outside it.
        collider.Radius = 0.62f;
        skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.SetBone(picture.Transform);
        skeleton.AddRenderer(picture);
        return root;
    }

    /// <summary>
    /// The position is local to the parent.
    /// </summary>
    private static SpriteRenderer Child(GameObject parent, string name, Sprite sprite, int order, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        go.Transform.LocalPosition = position;
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Sets no sorting order; the caller has to, as BuildCoinPopup does.
    /// </summary>
    private static TextMesh Label(GameObject parent, string name, Vector3 position, float size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        go.Transform.LocalPosition = position;
        TextMesh text = go.AddComponent<TextMesh>();
        text.Font = Font.Load(FontPath, 64);
        text.CharacterSize = size;
        text.Anchor = TextAnchor.MiddleCenter;
        return text;
    }
}
