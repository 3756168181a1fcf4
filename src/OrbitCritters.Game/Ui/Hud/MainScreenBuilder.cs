/*
 * Assembles the main screen in one pass and gives the result to the GUI hub. Build creates the
 * main canvas, hangs the top bar's slot, indicators, offer tab and menu holder on it, and records
 * the indicators and the tab in the window component. A second canvas carries the blocker for the
 * top bar, which the main canvas cannot cover. Only when the parts exist are the hub's references
 * set, the window put in use and the fitting components attached. The money bar must already be in
 * the scene for its counters to be found.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Shop.Offers;
using OrbitCritters.Game.Ui.Menu;
using OrbitCritters.Game.Ui.Sound;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Ui.Hud;

/// <summary>
/// Builds the main screen's interface over the play field, laid out for the 1080 x 1920 canvas:
/// the top bar's slot, the HUD window (its counters' anchors are the money bar's), the menu row,
/// the offer tab and the two input blockers, and hands the parts to the GUI hub.
/// </summary>
public static class MainScreenBuilder
{
    public const int MainCanvasSortingOrder = 100;

    // Under the popups, over the money bar's own canvas.
    public const int TopBarBlockerSortingOrder = PopupSystem.CanvasSortingOrder - 10;

    /// <summary>
    /// Shared by the slot, its blocker and the offset of the level target, so changing it moves all
    /// three together.
    /// </summary>
    public const float TopBarHeight = 230f;

    /// <summary>
    /// Each call creates new canvases and overwrites the hub's references. MagnetSwitchView.Build
    /// throws while the hub has no MainCanvas, so it has to run after this.
    /// </summary>
    public static void Build(GuiController gui, GameObject field)
    {
        TapSourceSingleton.Ensure();
        var canvasObject = new GameObject("MainCanvas");
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = MainCanvasSortingOrder;
        Transform root = canvasObject.Transform;

        RectTransform topBar = HudLook.Rect(root, "TopBarSlot", new Vector2(0.5f, 1f), new Vector2(1080f, TopBarHeight), new Vector2(0f, -TopBarHeight * 0.5f));
        // Stretching the anchors over the full width changes what SizeDelta means: its x becomes
        // an addition to the parent's width. It is therefore reset to 0, as the 1080 given above
        // would make the slot that much too wide. Both vertical anchors stay at the top, so y is
        // still the plain height.
        topBar.AnchorMin = new Vector2(0f, 1f);
        topBar.AnchorMax = new Vector2(1f, 1f);
        topBar.SizeDelta = new Vector2(0f, TopBarHeight);

        MainGameWindow window = canvasObject.AddComponent<MainGameWindow>();
        // The counters and their glows are the money bar's own, which the scene built before.
        if (GameObject.FindFirstObjectByType<MoneyInformationPanel>() is { } bar)
        {
            // Without a money panel in the scene these four references are left unset and the
            // build carries on.
            window.coinsTextTransform = bar.CoinsCounter;
            window.diamondTextTransform = bar.DiamondsCounter;
            window.coinsGlowBackground = bar.GetCoinsGlowBackGround;
            window.diamondsGlowBackground = bar.GetDiamondsGlowBackGround;
        }

        window.mergeProgressTarget = HudLook.Rect(root, "PlanetLevelTarget", new Vector2(0.5f, 1f), new Vector2(120f, 60f), new Vector2(0f, -TopBarHeight - 40f));
        window.capsuleProgress = HudIndicators.CapsuleIndicator(root, new Vector2(1f, 0f), new Vector2(-100f, 420f));
        window.eggProgress = HudIndicators.GoldBubble(root, new Vector2(0f, 1f), new Vector2(110f, -480f));
        window.boosterIndicator = HudIndicators.Booster(root, TypeBooster.Money2xTimer, new Vector2(1f, 1f), new Vector2(-110f, -530f));
        window.megaTapTimer = HudIndicators.MegaTap(root, new Vector2(1f, 1f), new Vector2(-110f, -640f));
        window.offerPurchaseTab = OfferTab(root);
        X2TimersBuilder.Build(root);

        var menu = new GameObject("MainMenuButtonsController");
        menu.Transform.SetParent(root);
        menu.AddComponent<RectTransform>().Stretch();
        MainMenuButtonsController buttons = menu.AddComponent<MainMenuButtonsController>();
        // The controller gets the template and the parent to put the row under; no row is created
        // here.
        buttons.dnaButtonsPrefab = MainMenuRow.Template;
        buttons.parentForMainMenuButtons = menu.Transform;
        Minigames.Fishing.FishingButton.AddTo(menu.Transform);

        // Added after the indicators and the menu holder, so it follows them among the canvas's
        // children. The money bar has a canvas of its own, hence the second blocker on a separate,
        // higher canvas.
        GameObject mainBlocker = HudLook.Blocker(root, "BlockPanelOfMainCanvas");
        var topCanvasObject = new GameObject("TopBarBlockCanvas");
        Canvas topCanvas = topCanvasObject.AddComponent<Canvas>();
        topCanvas.SortingOrder = TopBarBlockerSortingOrder;
        GameObject topBlocker = HudLook.Blocker(topCanvasObject.Transform, "BlockPanelOfTopbarCanvas");
        RectTransform topRect = topBlocker.GetComponent<RectTransform>()!;
        topRect.AnchorMin = new Vector2(0f, 1f);
        topRect.AnchorMax = new Vector2(1f, 1f);
        // With the pivot on the top edge and a zero position, the blocker hangs down from the
        // screen's top by exactly the bar's height.
        topRect.Pivot = new Vector2(0.5f, 1f);
        topRect.SizeDelta = new Vector2(0f, TopBarHeight);
        topRect.AnchoredPosition = Vector2.Zero;

        gui.MainCanvas = canvas;
        gui.MainGameObjects = field;
        gui.TopBarSlot = topBar;
        gui.MainMenuButtonsController = buttons;
        gui.BlockPanelOfMainCanvas = mainBlocker;
        gui.BlockPanelOfTopbarCanvas = topBlocker;
        // Comes after the window's fields and the hub's references above are filled in.
        gui.UseWindow(window);
        gui.GameObject.AddComponent<Blur.StaticBlur>();
        FitToWindow(canvasObject, menu.GetComponent<RectTransform>()!, mainBlocker, topBar, topRect);
    }

    /// <summary>The main screen's full-screen panels follow the window's safe area and shape, and the top bar's blocker its bar.</summary>
    private static void FitToWindow(GameObject canvasObject, RectTransform menu, GameObject mainBlocker, RectTransform topBar, RectTransform topBlocker)
    {
        canvasObject.AddComponent<UIHeightCorrector>().panels = [menu];
        canvasObject.AddComponent<Layout.PanelRelateToBannerController>().panels = [menu];
        mainBlocker.AddComponent<Layout.UIHeightPanel>();
        Layout.ScreenRelatedScaleSize scale = menu.GameObject.AddComponent<Layout.ScreenRelatedScaleSize>();
        scale.baseScreenSize = new Vector2(1080f, 1920f);
        // Called after the base size is set, so this first scaling already works from 1080 x 1920.
        scale.Resize();
        // The bar's slot and its blocker sit on different canvases, so no common parent keeps them
        // aligned; this component is given the slot as example and the blocker as the one to
        // adjust.
        Layout.RectTransformSynchroniser follow = topBlocker.GameObject.AddComponent<Layout.RectTransformSynchroniser>();
        follow.example = topBar;
        follow.currentTransform = topBlocker;
    }

    /// <summary>
    /// The tab starts off screen at the left edge, 64% of the way up. At x = -140 the 190-wide face
    /// spans -235 to -45 and the 230-wide timer, shifted by 22, ends at -3. At the shown x = 100
    /// the face spans 5 to 195 and the timer 7 to 237.
    /// </summary>
    private static TabButtonSpript OfferTab(Transform root)
    {
        RectTransform rect = HudLook.Rect(root, "OfferPurchaseTab", new Vector2(0f, 0.64f), new Vector2(190f, 170f), new Vector2(-140f, 0f));
        rect.GameObject.AddComponent<CanvasGroup>();
        Image face = HudLook.Picture(rect.Transform, "Face", "ui/button_orange", new Vector2(0.5f, 0.5f), new Vector2(190f, 150f), Vector2.Zero, raycast: true);
        Image gift = HudLook.Picture(face.Transform, "Gift", "ui/icon_gift", new Vector2(0.5f, 0.5f), new Vector2(110f, 110f), new Vector2(14f, 4f));
        Button press = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent<AnimateButton>();
        Image frame = HudLook.Picture(rect.Transform, "Timer", "ui/panel_inner", new Vector2(0.5f, 0f), new Vector2(230f, 64f), new Vector2(22f, 0f));
        frame.Color = new Color(0.16f, 0.11f, 0.36f, 1f);
        Text countdown = HudLook.Label(frame.Transform, "TimerText", new Vector2(0.5f, 0.5f), new Vector2(216f, 56f), Vector2.Zero, 34f, Color.White);
        TabButtonSpript tab = rect.GameObject.AddComponent<TabButtonSpript>();
        // Must match the x the rectangle is created with, or the tab's first position differs from
        // its hidden one. Widening the timer also calls for a smaller value, since only 3 units
        // are spare.
        tab.hiddenXPosition = -140f;
        tab.showedXPosition = 100f;
        FirstOfferPurchaseTab offer = rect.GameObject.AddComponent<FirstOfferPurchaseTab>();
        offer.ches = gift.Transform;
        offer.timer = frame.Transform;
        offer.timerText = countdown;
        // Hooked up last because the handler belongs to the offer component created just above.
        press.OnClick += offer.OpenOfferPopup;
        return tab;
    }
}
