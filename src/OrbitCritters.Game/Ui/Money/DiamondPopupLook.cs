/*
 * Builds the object tree that DiamondObjectScript drives: a root with a skeleton child for the
 * jump and an info child for the rising picture and its star. Both children start inactive, and
 * the script on the root is handed references to them, so it can switch from one to the other.
 */
using System.Numerics;
using OrbitCritters.Engine.Animation;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Ui.Money;

/// <summary>The diamond pop-up's template: the jumping diamond, and the picture with its star that rises after.</summary>
internal static class DiamondPopupLook
{
    private const int Order = FieldObjects.EffectsOrder + 20;

    public static GameObject Build()
    {
        var root = new GameObject("DiamondPopup");
        var skeletonObject = new GameObject("skeleton");
        skeletonObject.Transform.SetParent(root.Transform);
        SpriteRenderer jumping = Sprite(skeletonObject, "diamond", FieldSprites.Get(FieldSprites.Diamond), Order, 1f);
        // Stays off until the script's MeshOn enables it shortly after the jump starts.
        jumping.Enabled = false;
        SkeletonAnimation skeleton = skeletonObject.AddComponent<SkeletonAnimation>();
        // The same transform serves as the bone and, below, as diamondBoneTransform, which is how
        // the picture finds the spot where the jump ended.
        skeleton.SetBone(jumping.Transform);
        skeleton.AddRenderer(jumping);
        // The clip lasts exactly RiseDelaySeconds, so the jump ends as the picture takes over;
        // change both through that constant.
        skeleton.AddClip(new SkeletonClip(DiamondObjectScript.JumpAnimation, SkeletonMotion.Bounce, DiamondObjectScript.RiseDelaySeconds, 0.35f));
        skeletonObject.SetActive(false);

        var info = new GameObject("info");
        info.Transform.SetParent(root.Transform);
        // The star grows to six times its size; the holder keeps that to a glint around the diamond.
        var holder = new GameObject("shineHolder");
        holder.Transform.SetParent(info.Transform);
        // At its peak of 6 the star measures 6 x 0.15 = 0.9 in the picture's scale.
        holder.Transform.LocalScale = new Vector2(0.15f, 0.15f);
        // One order lower puts the star behind the picture, and scale 0 hides it until the script
        // grows it.
        SpriteRenderer shine = Sprite(holder, "shine", FieldSprites.Get(FieldSprites.Light), Order - 1, 0f);
        shine.Color = new Color(1f, 1f, 0.9f, 0.8f);
        Sprite(info, "picture", FieldSprites.Get(FieldSprites.Diamond), Order, 1f);
        // Must sit on the info object itself, where the script's Init looks for it to fade star
        // and picture together.
        info.AddComponent<SpriteGroup>();
        info.SetActive(false);

        DiamondObjectScript diamond = root.AddComponent<DiamondObjectScript>();
        diamond.skeletonAnimationOfDiamond = skeleton;
        diamond.diamondBoneTransform = jumping.Transform;
        diamond.diamondInfoGameObject = info;
        diamond.shineTransform = shine.Transform;
        return root;
    }

    private static SpriteRenderer Sprite(GameObject parent, string name, Sprite sprite, int order, float scale)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform);
        go.Transform.LocalScale = new Vector2(scale, scale);
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }
}
