/*
 * Builds the whole fishing scene in code and returns its MinigameController with the references
 * filled in. Build makes the world objects, then the pool and the fish controller, then the screen
 * through BuildScreen, and finally starts loading the art pack. Everything begins with generated
 * shapes, and the load callback swaps in pictures for what already exists. Fish made later get
 * theirs from MakeFish, which shares GiveArt with the callback. Sizes are given in world units and
 * turned into scales by Fit, which stretches, or Apply, which keeps the proportions.
 */
using System.Numerics;
using OrbitCritters.Engine.Audio;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Minigames.Fishing;

/// <summary>
/// Builds the fishing scene: the sky and the deep water, the boat with its rod and line, the hook,
/// the fish pool, and the screen's buttons and read-outs. Pictures come from the "fishing" pack
/// once it has loaded; until then the shapes stand in.
/// </summary>
internal static class FishingSceneBuilder
{
    public const string GameLayer = "game";
    public const int GameLayerRank = 10;
    public const float ViewHalfHeight = 5f;
    /// <summary>
    /// Height of the deep part alone. It starts below the shallow part, so together they are meant
    /// to reach 160 + 1100 = 1260 down, past the layout's end at FishController.Bottom (-1016).
    /// </summary>
    public const float WaterDepth = 1100f;
    public const float ShallowDepth = 160f;
    public const string PlayKey = "fishing_play";
    public const string Hint1Key = "fishing_hint_steer";
    public const string Hint2Key = "fishing_hint_catch";

    private static readonly Color Sky = Color.FromHex("#9FD8F5");
    private static readonly Color Shallow = Color.FromHex("#2FA8D0");
    private static readonly Color Twilight = Color.FromHex("#123C78");
    private static readonly Color Deep = Color.FromHex("#040720");
    private static readonly Color Cream = Color.FromHex("#FFF3D6");
    private static readonly Color Night = new(0.06f, 0.05f, 0.2f, 0.72f);

    // The pool may grow in the middle of a dive; a new fish then finds its pictures without building names.
    private static readonly string[] FishPictures = { "fishing/fish_0", "fishing/fish_1", "fishing/fish_2", "fishing/fish_3", "fishing/fish_4", "fishing/fish_5" };

    public static MinigameController Build()
    {
        // The layer is registered once; a later visit to the scene finds it already there. It
        // comes first because the renderers below name this layer.
        if (!SortingLayers.Contains(GameLayer))
        {
            SortingLayers.Register(GameLayer, GameLayerRank);
        }

        var cameraObject = new GameObject("Main Camera");
        // With a half height of 5 the view spans y from -6.5 to 3.5, so the surface at 0 and the
        // boat are both in sight at the start.
        cameraObject.Transform.LocalPosition = new Vector3(0f, -1.5f, -10f);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = ViewHalfHeight;
        camera.BackgroundColor = Sky;

        var sea = new GameObject("Sea");
        // Placed by its centre: at -80 with a height of 160 it reaches from the surface at 0 down
        // to -160.
        SpriteRenderer water = World(sea.Transform, "Water", SpriteFactory.VerticalGradient(8, 256, Shallow, Twilight), -100, new Vector2(5f, ShallowDepth), new Vector3(0f, -ShallowDepth / 2f, 5f));
        // A child of Water, so it moves along with it, and its numbers are relative to Water: the
        // height is 1100 / 160 = 6.875, and the offset is half of Water plus half of that, -0.5 -
        // 3.4375 = -3.9375. Its gradient starts with the colour in which Water's ends, so the seam
        // does not show.
        World(water.Transform, "Deep", SpriteFactory.VerticalGradient(8, 256, Twilight, Deep), -100, new Vector2(1f, WaterDepth / ShallowDepth), new Vector3(0f, -0.5f - (WaterDepth / ShallowDepth / 2f), 0f));
        SpriteRenderer rays = World(sea.Transform, "Rays", SpriteFactory.Solid(Color.Clear), -90, new Vector2(8f, 12f), new Vector3(0f, -6f, 4f));
        World(sea.Transform, "Surface", SpriteFactory.White, -80, new Vector2(40f, 0.06f), new Vector3(0f, 0f, 3f)).Color = Color.White.WithAlpha(0.7f);
        SpriteRenderer boat = World(sea.Transform, "Boat", SpriteFactory.RoundedRect(84, 40, 12f, Color.FromHex("#E0574A")), 1, new Vector2(2.8f, 2f), new Vector3(-1.4f, 0.5f, 0f));

        var tip = new GameObject("FishingRodTip");
        tip.Transform.LocalPosition = new Vector3(0.12f, 1.34f, -1f);
        LineRenderer line = tip.AddComponent<LineRenderer>();
        line.Width = 0.025f;
        line.Color = Color.White.WithAlpha(0.85f);

        var hookObject = new GameObject("Hook");
        hookObject.Transform.LocalPosition = new Vector3(0.9f, 0f, -1f);
        SpriteRenderer hook = hookObject.AddComponent<SpriteRenderer>();
        hook.Sprite = SpriteFactory.Ring(64, 10f, Color.FromHex("#C9D3DE"));
        hook.SortingLayerName = GameLayer;
        hook.SortingOrder = 5;
        // Both axes use the scale worked out from the width, so the ring is half a unit wide and
        // stays round.
        hookObject.Transform.LocalScale = new Vector2(0.5f / hook.Sprite.Size.X, 0.5f / hook.Sprite.Size.X);

        var fishes = new GameObject("Fishes");
        FishPool pool = fishes.AddComponent<FishPool>();
        var art = new Services.AssetPacks.SeparatePack(FishingArtPack.PackName);
        // Must be set before fish.Init below: Init prepares the pool, which makes its first ten
        // fish at once, and without this function they would be plain default fish. The pack is
        // captured, so a fish made in the middle of a dive can take its pictures straight from it.
        pool.fishPrefab = parent => MakeFish(parent, art);
        FishController fish = fishes.AddComponent<FishController>();
        fish.fishPool = pool;
        fish.hook = hookObject.Transform;

        MinigameGuiController gui = BuildScreen(out Text hint1, out Text hint2, out GameObject flash);
        fish.whiteFlash = flash;

        var gameObject = new GameObject("MinigameController");
        MinigameController controller = gameObject.AddComponent<MinigameController>();
        controller.fishController = fish;
        controller.minigameGuiController = gui;
        controller.lineRenderer = line;
        controller.cameraTransform = cameraObject.Transform;
        controller.waterTransform = water.Transform;
        controller.fishingRodTip = tip.Transform;
        controller.hookTransform = hookObject.Transform;
        controller.audioLowPass = gameObject.AddComponent<AudioLowPassFilter>();
        controller.tutorialText1 = hint1;
        controller.tutorialText2 = hint2;
        // Needs the pool set above; it makes the first fish and draws the layout, and may lower
        // fishCount to the number that fits above the bottom.
        fish.Init();
        controller.art = art;

        art.Load(loaded =>
        {
            if (loaded is null || controller.IsDestroyed)
            {
                return;
            }

            Apply(boat, art.Get("fishing/boat"), 3.2f);
            Apply(hook, art.Get("fishing/hook"), 0.5f);
            if (art.Get("fishing/rays") is { } light)
            {
                rays.Sprite = light;
                // The new picture has its own size, so the scale is worked out again to cover the
                // same 8 by 12 units.
                Fit(rays, new Vector2(8f, 12f));
            }

            // Covers the fish made before the pack was ready, whether in use or free, since the
            // pool's list holds both.
            for (int i = 0; i < pool.fishList.Count; i++)
            {
                GiveArt(pool.fishList[i], art);
            }

            if (art.Get("fishing/heart") is { } heart)
            {
                for (int i = 0; i < gui.lifes.Length; i++)
                {
                    if (gui.lifes[i] is { } life)
                    {
                        life.Sprite = heart;
                        life.Color = Color.White;
                    }
                }
            }
        });
        return controller;
    }

    private static Fish MakeFish(Transform parent, Services.AssetPacks.SeparatePack art)
    {
        var go = new GameObject("Fish");
        go.Transform.SetParent(parent);
        Fish fish = go.AddComponent<Fish>();
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = GameLayer;
        renderer.SortingOrder = 2;
        fish.renderer = renderer;
        Sprite stand = SpriteFactory.Disc(64, Color.FromHex("#F4C95D"));
        // Each slot gets a shape, so a fish has something to show for any type before the pictures
        // arrive. The ordinary kinds share one disc, and only the jellyfish slot differs.
        for (int i = 0; i < fish.fishSprites.Length; i++)
        {
            fish.fishSprites[i] = i == Fish.JellyfishSprite ? SpriteFactory.Disc(64, Color.FromHex("#F29BD6")) : stand;
        }

        GiveArt(fish, art);
        return fish;
    }

    // Pictures are sized by their own pixels; a fish of scale 1 is one world unit wide.
    private static void GiveArt(Fish fish, Services.AssetPacks.SeparatePack art)
    {
        if (!art.IsLoaded)
        {
            return;
        }

        for (int i = 0; i < FishPictures.Length; i++)
        {
            // A picture missing from the pack leaves the slot as it was. The sprite array must
            // have at least as many slots as there are names here.
            fish.fishSprites[i] = art.Get(FishPictures[i]) ?? fish.fishSprites[i];
        }

        fish.fishSprites[Fish.JellyfishSprite] = art.Get("fishing/jellyfish") ?? fish.fishSprites[Fish.JellyfishSprite];
        fish.UnitWidth = true;
        fish.RefreshSprite();
    }

    private static void Apply(SpriteRenderer renderer, Sprite? sprite, float width)
    {
        if (sprite is null)
        {
            return;
        }

        renderer.Sprite = sprite;
        float scale = width / sprite.Size.X;
        renderer.Transform.LocalScale = new Vector2(scale, scale);
    }

    private static SpriteRenderer World(Transform parent, string name, Sprite sprite, int order, Vector2 size, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.Transform.LocalPosition = position;
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = GameLayer;
        renderer.SortingOrder = order;
        // Comes after the sprite is set, because Fit reads the sprite's size.
        Fit(renderer, size);
        return renderer;
    }

    /// <summary>
    /// Scales each axis on its own, so the picture fills the size exactly and may be distorted: a 4
    /// by 4 sprite fitted to 8 by 12 gets the scales 2 and 3. The renderer must already have a
    /// sprite.
    /// </summary>
    private static void Fit(SpriteRenderer renderer, Vector2 size)
    {
        Vector2 native = renderer.Sprite!.Size;
        renderer.Transform.LocalScale = new Vector2(size.X / native.X, size.Y / native.Y);
    }

    private static MinigameGuiController BuildScreen(out Text hint1, out Text hint2, out GameObject flash)
    {
        var canvasObject = new GameObject("FishingCanvas");
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        Transform root = canvasObject.Transform;

        Image white = PopupLook.Panel(root, "WhiteFlash", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        white.GetComponent<RectTransform>()!.Stretch();
        white.Color = Color.White.WithAlpha(0.55f);
        // The flash covers the whole screen, so it must not catch taps meant for the buttons.
        white.RaycastTarget = false;
        flash = white.GameObject;
        // Starts hidden; FishController switches it on for a zap and off again when the zap's time
        // is over.
        flash.SetActive(false);

        MinigameGuiController gui = canvasObject.AddComponent<MinigameGuiController>();
        Image top = PopupLook.Panel(root, "TopBand", new Vector2(0.5f, 1f), new Vector2(640f, 180f), new Vector2(0f, -300f));
        top.Sprite = SpriteFactory.RoundedRect(160, 45, 10f, Color.White);
        top.Color = Night;
        top.RaycastTarget = false;
        gui.depth = PopupLook.Label(top.Transform, "Depth", new Vector2(0.5f, 1f), new Vector2(480f, 90f), new Vector2(0f, -58f), 70f);
        gui.depth.Color = Cream;
        gui.gameCount = PopupLook.Label(top.Transform, "GameCount", new Vector2(0.5f, 0f), new Vector2(620f, 64f), new Vector2(0f, 42f), 40f);
        gui.gameCount.Color = Cream;

        gui.backButton = PopupLook.Button(root, "Back", "<", new Vector2(0f, 1f), new Vector2(150f, 150f), new Vector2(110f, -120f), PopupLook.NeutralColor);
        for (int i = 0; i < gui.lifes.Length; i++)
        {
            // Laid out from the right edge with a step of 110: the first at -310, the next at
            // -200. At 96 wide that leaves 14 between them.
            Image life = PopupLook.Panel(root, "Life" + i, new Vector2(1f, 1f), new Vector2(96f, 88f), new Vector2(-310f + (110f * i), -120f));
            life.Sprite = SpriteFactory.Disc(64, Color.White);
            life.Color = Color.FromHex("#F2506A");
            life.RaycastTarget = false;
            gui.lifes[i] = life;
        }

        gui.playButton = PopupLook.Button(root, "Play", Localizator.Translate(PlayKey), new Vector2(0.5f, 0f), new Vector2(460f, 160f), new Vector2(0f, 280f), PopupLook.YesColor);
        hint1 = Hint(root, "TutorialText1", Hint1Key, 0.6f);
        hint2 = Hint(root, "TutorialText2", Hint2Key, 0.45f);
        // An empty holder stretched over the canvas, handed to the gui as the parent for popups.
        var popups = new GameObject("Popups");
        popups.Transform.SetParent(root);
        popups.AddComponent<RectTransform>().Stretch();
        gui.popupsParent = popups.Transform;
        return gui;
    }

    /// <summary>
    /// The height is the vertical anchor, a share of the screen: 0.6 puts the first hint just above
    /// the middle and 0.45 the second just below.
    /// </summary>
    private static Text Hint(Transform root, string name, string key, float height)
    {
        Text text = PopupLook.Label(root, name, new Vector2(0.5f, height), new Vector2(940f, 260f), Vector2.Zero, 60f);
        text.Value = Localizator.Translate(key);
        // The hint starts both clear and inactive, so whoever shows it has to switch the object on
        // and give the text a visible colour.
        text.Color = Color.Clear;
        text.GameObject.SetActive(false);
        return text;
    }
}
