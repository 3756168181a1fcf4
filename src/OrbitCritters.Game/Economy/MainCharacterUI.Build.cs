/*
 * Assembles one copy of the character as a tree of world objects and runs the fade and pulse of
 * the reward block beside it. Build creates the root and its component, fills the private fields
 * that the setters and properties of the class work on, then hides the optional pieces. The fade
 * goes through CatIncomeAlpha, which ShowIncomeBlock and HideIncomeBlock drive with a tween and
 * which relies on the lists Build collected. FitTapArea runs from SetCharacterSprite, since the
 * tap box depends on the picture given there.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App;

namespace OrbitCritters.Game.Economy;

/// <summary>How a copy is put together.</summary>
public sealed partial class MainCharacterUI
{
    /// <summary>Width and height of the character in world units.</summary>
    public const float CharacterSize = 3f;

    /// <summary>The share of the picture, from the bottom, that the upper copy draws.</summary>
    public const float FrontShare = 0.45f;


    private static readonly Color Ink = Color.FromHex("#3A2A5C");
    private static readonly Color Gold = Color.FromHex("#FFD56A");
    private static readonly Color Doubled = Color.FromHex("#FF8A3D");

    private const double IncomeFadeSeconds = 0.3;

    /// <summary>
    /// Both badges exist only on the upper copy, so they stay null on the lower one.
    /// </summary>
    private Badge? coinBadge;
    private Badge? comboBadge;
    /// <summary>
    /// Shares its indexes with incomeAlphas. The list object is also the target of the fade tween,
    /// which lets the fade be killed separately from the pulse on the block's transform.
    /// </summary>
    private readonly List<SpriteRenderer> incomePanels = new();
    private readonly List<TextMesh> incomeLabels = new();
    /// <summary>
    /// Each panel's alpha as built, for example 0.85 for a plate and 0.6 for the glow. The fade
    /// multiplies these values, not the present ones, so a panel that has reached 0 can come back
    /// to its own strength.
    /// </summary>
    private readonly List<float> incomeAlphas = new();
    private float catIncomeAlpha = 1f;
    /// <summary>
    /// The same reward shown in three places; SetIncomeText writes them together. Empty until Build
    /// fills it, so the setter's loop then does nothing.
    /// </summary>
    private TextMesh[] incomeTexts = System.Array.Empty<TextMesh>();
    private TextMesh[] cpsTexts = System.Array.Empty<TextMesh>();
    /// <summary>
    /// Read by SetCharacterSprite to choose between the whole picture and its front part.
    /// </summary>
    private bool isFrontOnly;
    private SpriteRenderer? image;
    private SpriteRenderer? glow;
    private BoxCollider2D? dropField;
    private BoxCollider2D? tapArea;
    private Transform? coinPoint;
    private Transform? bubbleTr;
    private GameObject? bubbleObj;
    private GameObject? bubbleGlow;
    private SpriteRenderer? desiredCatImg;
    private TextMesh? desiredCatTimer;
    private GameObject? desiredCatTimerObj;
    private TextMesh? catLevelText;
    private GameObject? bubbleIncomeObj;
    private GameObject? bubbleCpsObj;
    private Transform? catIncomeTr;
    private GameObject? catIncomeObj;
    private GameObject? catIncomeNoCpsObj;
    private GameObject? catIncomeGlow;

    /// <summary>
    /// Builds a copy under <paramref name="parent"/> drawn at <paramref name="sortingOrder"/>; the
    /// upper copy (<paramref name="isUpper"/>) draws only the character's front and owns the tap
    /// target, the drop field, the coin point and the reward texts.
    /// </summary>
    public static MainCharacterUI Build(Transform parent, string name, int sortingOrder, bool isUpper)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(parent);
        MainCharacterUI ui = root.AddComponent<MainCharacterUI>();
        ui.isFrontOnly = isUpper;
        ui.image = Sprite(root.Transform, "Image", Vector2.Zero, sortingOrder, CharacterSize);
        // At 1.08 times the image the glow stands out as a rim around it. Its alpha starts at 0,
        // so it is invisible until DoGlow raises it.
        ui.glow = Sprite(root.Transform, "Glow", Vector2.Zero, sortingOrder + 1, CharacterSize * 1.08f);
        ui.glow.Color = Color.White.WithAlpha(0f);

        // The bubble above the character's shoulder: the desired creature, its level and countdown.
        ui.bubbleTr = Child(root.Transform, "Bubble", new Vector2(1.9f, 1.5f));
        ui.bubbleObj = ui.bubbleTr.GameObject;
        ui.bubbleGlow = Child(ui.bubbleTr, "BubbleGlow", Vector2.Zero).GameObject;
        // This panel is 0.2 larger each way than the white plate drawn over it, which leaves a
        // gold rim of 0.1 on every side.
        Panel(ui.bubbleGlow.Transform, new Vector2(2.1f, 2.3f), Gold.WithAlpha(0.55f), sortingOrder + 2);
        Panel(ui.bubbleTr, new Vector2(1.9f, 2.1f), Color.White, sortingOrder + 3);
        ui.desiredCatImg = Sprite(ui.bubbleTr, "DesiredCat", new Vector2(0f, 0.25f), sortingOrder + 4, 1.1f);
        ui.catLevelText = Label(ui.bubbleTr, "Level", new Vector2(0f, -0.55f), 0.36f, Ink, sortingOrder + 5);
        // The countdown has its own object so that SetActiveTimer can hide it while the level line
        // stays.
        ui.desiredCatTimerObj = Child(ui.bubbleTr, "Timer", new Vector2(0f, -0.88f)).GameObject;
        ui.desiredCatTimer = Label(ui.desiredCatTimerObj.Transform, "Text", Vector2.Zero, 0.34f, Doubled, sortingOrder + 5);
        ui.bubbleIncomeObj = Child(ui.bubbleTr, "BubbleIncome", new Vector2(0f, 1.45f)).GameObject;

        // Plates under the texts over the bubble: the sky behind them may be as light as the gold.
        Panel(ui.bubbleIncomeObj.Transform, new Vector2(1.7f, 0.62f), Ink.WithAlpha(0.85f), sortingOrder + 4);
        TextMesh bubbleIncome = Label(ui.bubbleIncomeObj.Transform, "Text", Vector2.Zero, 0.5f, Gold, sortingOrder + 5);
        ui.bubbleCpsObj = Child(ui.bubbleTr, "BubbleCps", new Vector2(0f, 2.0f)).GameObject;
        Panel(ui.bubbleCpsObj.Transform, new Vector2(2.3f, 0.5f), Ink.WithAlpha(0.85f), sortingOrder + 4);
        TextMesh bubbleCps = Label(ui.bubbleCpsObj.Transform, "Text", Vector2.Zero, 0.4f, Color.White, sortingOrder + 5);

        // The block beside the character while a creature is dragged: its reward, with or without the income it adds.
        ui.catIncomeTr = Child(root.Transform, "CatIncome", new Vector2(-2.75f, 0.3f));
        ui.catIncomeGlow = Child(ui.catIncomeTr, "Glow", Vector2.Zero).GameObject;
        Panel(ui.catIncomeGlow.Transform, new Vector2(2.3f, 1.5f), Gold.WithAlpha(0.6f), sortingOrder + 2);
        ui.catIncomeObj = Child(ui.catIncomeTr, "Income", Vector2.Zero).GameObject;
        Panel(ui.catIncomeObj.Transform, new Vector2(2.1f, 1.3f), Ink.WithAlpha(0.85f), sortingOrder + 3);
        TextMesh blockIncome = Label(ui.catIncomeObj.Transform, "Coins", new Vector2(0f, 0.25f), 0.5f, Gold, sortingOrder + 5);
        TextMesh blockCps = Label(ui.catIncomeObj.Transform, "Cps", new Vector2(0f, -0.28f), 0.4f, Color.White, sortingOrder + 5);
        ui.catIncomeNoCpsObj = Child(ui.catIncomeTr, "IncomeNoCps", Vector2.Zero).GameObject;
        Panel(ui.catIncomeNoCpsObj.Transform, new Vector2(2.1f, 0.9f), Ink.WithAlpha(0.85f), sortingOrder + 3);
        TextMesh aloneIncome = Label(ui.catIncomeNoCpsObj.Transform, "Coins", Vector2.Zero, 0.5f, Gold, sortingOrder + 5);
        ui.incomeTexts = new[] { bubbleIncome, blockIncome, aloneIncome };
        // The bubble's text must stay first, because CpsText reads index 0.
        ui.cpsTexts = new[] { bubbleCps, blockCps };

        ui.coinPoint = Child(root.Transform, "CoinPoint", new Vector2(0f, CharacterSize * 0.9f));
        ui.dropField = Child(root.Transform, "DropField", Vector2.Zero).GameObject.AddComponent<BoxCollider2D>();
        ui.dropField.Size = new Vector2(CharacterSize * 0.9f, CharacterSize * 0.9f);
        ui.dropField.Enabled = false;
        if (isUpper)
        {
            // The collider sits on the root, beside the component that handles OnPointerClick.
            ui.tapArea = root.AddComponent<BoxCollider2D>();
            // A starting size of 2.4 by 2.7, used until FitTapArea replaces it when a picture is
            // set.
            ui.tapArea.Size = new Vector2(CharacterSize * 0.8f, CharacterSize * 0.9f);
            ui.coinBadge = MakeBadge(ui.coinPoint, "CoinBadge", Vector2.Zero, 0.6f, sortingOrder + 20);
            ui.comboBadge = MakeBadge(ui.coinPoint, "ComboBadge", ComboBadgeAt, 0.8f, sortingOrder + 22);
        }

        // Collected once the block's panels and labels all exist; anything added to the block
        // after this point would not fade with it.
        ui.catIncomeTr.GameObject.GetComponentsInChildren(ui.incomePanels, includeInactive: true);
        ui.catIncomeTr.GameObject.GetComponentsInChildren(ui.incomeLabels, includeInactive: true);
        for (int i = 0; i < ui.incomePanels.Count; i++)
        {
            // Must read the colours before the first fade changes them.
            ui.incomeAlphas.Add(ui.incomePanels[i].Color.A);
        }

        // The timer object is left active, so IsTimerShown is true right after Build although the
        // hidden bubble conceals it.
        ui.bubbleObj.SetActive(false);
        ui.bubbleGlow.SetActive(false);
        ui.catIncomeObj.SetActive(false);
        ui.catIncomeNoCpsObj.SetActive(false);
        ui.catIncomeGlow.SetActive(false);
        ui.bubbleIncomeObj.SetActive(false);
        ui.bubbleCpsObj.SetActive(false);
        return ui;
    }

    /// <summary>The fade of the block beside the character, 0 to 1, over its panels and texts.</summary>
    public float CatIncomeAlpha
    {
        get => catIncomeAlpha;
        set
        {
            catIncomeAlpha = value;
            for (int i = 0; i < incomePanels.Count; i++)
            {
                // A plate built at 0.85 stands at 0.425 when the fade is at 0.5.
                incomePanels[i].Color = incomePanels[i].Color.WithAlpha(incomeAlphas[i] * value);
            }

            for (int i = 0; i < incomeLabels.Count; i++)
            {
                incomeLabels[i].Color = incomeLabels[i].Color.WithAlpha(value);
            }
        }
    }

    /// <summary>The drag's income block fades in over 0.3 s, pulsing while the dragged creature is the open wish.</summary>
    public void ShowIncomeBlock(bool pulse)
    {
        Transform block = CatIncomeTr;
        // The pulse loops without end and the fade has another target, so each needs its own kill.
        // The scale is then reset, because a stopped pulse can leave it anywhere between 1 and
        // 1.15.
        Tween.Kill(block);
        Tween.Kill(incomePanels);
        block.LocalScale = Vector2.One;
        SetActiveIncomeGlow(pulse);
        if (pulse)
        {
            // Each loop lasts 0.7 s and Yoyo alternates direction, so a full beat takes 1.4 s.
            block.TweenScale(1.15f, 0.7).SetLoops(-1, Engine.Tweens.LoopType.Yoyo).SetEase(Ease.InOutSine);
        }

        // Starts from invisible even when a fade-out was cut short.
        CatIncomeAlpha = 0f;
        Tween.To(() => CatIncomeAlpha, a => CatIncomeAlpha = a, 1f, IncomeFadeSeconds).SetTarget(incomePanels);
    }

    /// <summary>The drag ended: the income block stops pulsing and fades out over 0.3 s.</summary>
    public void HideIncomeBlock()
    {
        Transform block = CatIncomeTr;
        Tween.Kill(block);
        Tween.Kill(incomePanels);
        block.LocalScale = Vector2.One;
        // Fades from the alpha reached so far and leaves the objects active; only their colours
        // change.
        Tween.To(() => CatIncomeAlpha, a => CatIncomeAlpha = a, 0f, IncomeFadeSeconds).SetTarget(incomePanels);
    }

    /// <summary>
    /// The tap box takes the whole picture as the lower copy draws it: the art's pivot sits near the
    /// feet, so a box centred on the copy left the face, the part a player taps first, outside.
    /// </summary>
    private void FitTapArea(Sprite? whole)
    {
        // On the lower copy there is no box to fit. With a null picture the box keeps its last
        // shape.
        if (tapArea is null || image is null || whole is null)
        {
            return;
        }

        Vector2 size = whole.Size;
        Vector2 scale = image.Transform.LocalScale;
        // The picture's lower left corner relative to its pivot, with the pivot as a fraction of
        // the size. A 2.56 by 2.56 picture with pivot (0.5, 0.1), scaled to 3 by 3, gives (-1.5,
        // -0.3); adding half the extent puts the box's centre at (0, 1.2).
        var min = new Vector2(-whole.Pivot.X * size.X * scale.X, -whole.Pivot.Y * size.Y * scale.Y);
        var extent = new Vector2(size.X * scale.X, size.Y * scale.Y);
        tapArea.Offset = new Vector2(image.Transform.LocalPosition.X, image.Transform.LocalPosition.Y) + min + (extent * 0.5f);
        tapArea.Size = extent;
    }

    private static Transform Child(Transform parent, string name, Vector2 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        // Set after parenting, so the position counts from the parent.
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go.Transform;
    }

    private static SpriteRenderer Sprite(Transform parent, string name, Vector2 at, int order, float size)
    {
        SpriteRenderer renderer = Child(parent, name, at).GameObject.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        // A picture 2.56 units wide comes out exactly at the asked size; others scale by the same
        // factor and keep their proportions.
        renderer.Transform.LocalScale = new Vector2(size / 2.56f, size / 2.56f);
        return renderer;
    }

    private static void Panel(Transform parent, Vector2 size, Color color, int order)
    {
        SpriteRenderer panel = Child(parent, "Panel", Vector2.Zero).GameObject.AddComponent<SpriteRenderer>();
        // Drawn white so that the renderer's colour alone decides the tint.
        panel.Sprite = SpriteFactory.RoundedRect(190, 210, 40f, Color.White, 2f);
        panel.Color = color;
        panel.SortingOrder = order;
        // Treats the unscaled plate as 1.9 by 2.1 units. The axes scale separately, so a flat
        // panel such as 2.3 by 0.5 also squeezes its round corners.
        panel.Transform.LocalScale = new Vector2(size.X / 1.9f, size.Y / 2.1f);
    }

    private static TextMesh Label(Transform parent, string name, Vector2 at, float height, Color color, int order)
    {
        TextMesh text = Child(parent, name, at).GameObject.AddComponent<TextMesh>();
        text.Font = GameFont.Current;
        text.CharacterSize = height;
        text.Color = color;
        text.SortingOrder = order;
        return text;
    }
}
