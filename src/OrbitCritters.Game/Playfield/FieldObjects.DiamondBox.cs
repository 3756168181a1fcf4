using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Playfield.GuiScripts.Experimental;

namespace OrbitCritters.Game.Playfield;

public static partial class FieldObjects
{
    // The flying diamonds show over every field item, like the other effects.
    private const int DiamondsRewardOrder = EffectsOrder + 5;

    /// <summary>
    /// The tutorial's diamond box under <paramref name="parent"/>, inactive, labelled <paramref name="label"/>;
    /// <paramref name="diamondsReward"/> is its hidden bunch of flying diamonds.
    /// </summary>
    public static DiamondBox BuildDiamondBox(Transform parent, string label, out GameObject diamondsReward)
    {
        var root = new GameObject("DiamondBox");
        root.SetActive(false);
        root.Transform.SetParent(parent);

        // Smaller than a field item: it lies between the cells, not on one.
        root.Transform.LocalScale = new Vector2(0.85f, 0.85f);
        SpriteRenderer picture = Child(root, "picture", FieldSprites.Get(FieldSprites.DiamondBox), FieldDrawOrder.ItemBase, Vector3.Zero);
        CircleCollider2D collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = 0.8f;
        TextMesh text = Label(root, "text", new Vector3(0f, 0.95f, 0f), 0.5f);
        text.Text = label;
        text.Color = Color.FromHex("#FFF3D6");
        SpriteRenderer plate = Child(text.GameObject, "plate", CoinPlate, 1, Vector3.Zero);
        plate.Color = Color.FromHex("#2A1E4A").WithAlpha(0.7f);
        plate.SortingLayerName = DiamondBox.UiLayer;

        // Wide enough for the Russian label, the longer one.
        plate.Transform.LocalScale = new Vector2(1.9f, 1.05f);
        DiamondBox box = root.AddComponent<DiamondBox>();
        box.Collider = collider;
        box.BoxRenderer = picture;
        box.TextRenderer = text;
        box.OpenStoreBoxSound = BoxOpenSound;

        diamondsReward = new GameObject("DiamondsReward");
        diamondsReward.Transform.SetParent(parent);
        Sprite diamond = FieldSprites.Get(FieldSprites.Diamond);
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3((i - 2) * 0.42f, (i % 2) * 0.35f, 0f);
            Child(diamondsReward, "diamond", diamond, DiamondsRewardOrder, at);
        }

        diamondsReward.SetActive(false);
        return box;
    }
}
