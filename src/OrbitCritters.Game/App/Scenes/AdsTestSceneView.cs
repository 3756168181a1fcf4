/*
 * Builds the screen shared by the two ad test scenes and hands back the controller that runs it.
 * Build lays out a backdrop and canvas, creates the controller with its price receiver, then fills
 * the controller's text and image fields with the objects it has just placed. Clicks go straight
 * to the controller's methods, so this class keeps no state of its own between calls. Row and
 * Button place the grid, passing a running vertical offset by reference from row to row.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.DevTools;
using OrbitCritters.Game.Shop.Ads;

namespace OrbitCritters.Game.App.Scenes;

/// <summary>The look both ads test scenes share: the read-out, the native card and a grid of the controller's buttons.</summary>
internal static class AdsTestSceneView
{
    public const string TextFieldName = "TextField";
    public const string NativeImageName = "NativeImage";

    /// <summary>
    /// Row also takes its vertical step from this height, so a taller button pushes the later rows
    /// down by itself.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(470f, 160f);

    /// <summary>Builds a scene of the controller with its receiver; <paramref name="secondScene"/> swaps the scene button for the way back.</summary>
    public static QuorvantAdsController Build(string titleKey, bool secondScene)
    {
        SceneViews.StartUpBackdrop();
        Canvas canvas = SceneViews.Canvas("Canvas");
        Transform root = canvas.Transform;

        // The scene's own receiver gives way to the one the init scene keeps.
        AdPriceReceiver receiver = new GameObject(AdPriceReceiver.ReceiverName).AddComponent<AdPriceReceiver>();
        var controllerObject = new GameObject("QuorvantAdsController");
        QuorvantAdsController controller = controllerObject.AddComponent<QuorvantAdsController>();
        controllerObject.AddComponent<BackPressed>();
        controller.Receiver = receiver;

        Text title = PopupLook.Label(root, "Title", new Vector2(0.5f, 1f), new Vector2(1000f, 120f), new Vector2(0f, -110f), 72f);
        title.Value = Localizator.Translate(titleKey);
        title.Color = PopupLook.TitleColor;

        Image readout = PopupLook.Panel(root, "Readout", new Vector2(0.5f, 1f), new Vector2(980f, 300f), new Vector2(0f, -360f));
        readout.Sprite = PopupLook.Rounded(new Vector2(980f, 300f), 36f);
        readout.Color = PopupLook.Fill;
        controller.textField = PopupLook.Label(readout.Transform, TextFieldName, new Vector2(0.5f, 0.5f), new Vector2(920f, 260f), Vector2.Zero, 46f);
        controller.textField.Value = Localizator.Translate("devtools_ads_hint");

        Image card = PopupLook.Panel(root, "NativeCard", new Vector2(0.5f, 1f), new Vector2(980f, 330f), new Vector2(0f, -705f));
        card.Sprite = PopupLook.Rounded(new Vector2(980f, 330f), 36f);
        card.Color = PopupLook.Inset;
        controller.image = PopupLook.Panel(card.Transform, NativeImageName, new Vector2(0f, 0.5f), new Vector2(270f, 270f), new Vector2(165f, 0f));
        controller.image.Sprite = SpriteFactory.Disc(64, Color.White, 2f);
        controller.image.Color = PopupLook.NeutralColor.WithAlpha(0.5f);
        controller.buttonText = PopupLook.Label(card.Transform, "NativeCaption", new Vector2(0f, 0.5f), new Vector2(620f, 270f), new Vector2(640f, 0f), 44f);
        controller.buttonText.Value = Localizator.Translate("devtools_native_empty");
        // The button sits on the card's own object, so the click belongs to the panel as a whole
        // and not to the picture or caption inside it.
        Button cardButton = card.GameObject.AddComponent<Button>();
        cardButton.OnClick += controller.RunButtonAction;

        // Row lowers this value after each call, so the three rows land at -1040, -1260 and -1480.
        float top = -1040f;
        Row(root, ref top, ("ShowUnits", "devtools_show_units", controller.ShowUnits), ("ShowAd", "devtools_show_ad", controller.ShowAd));
        Row(root, ref top, ("ShowRewarded", "devtools_show_rewarded", controller.ShowRewarded), ("LoadNative", "devtools_load_native", controller.LoadButton));
        // Only this last slot depends on the scene: the second scene gets the static
        // LoadFirstScene, the first gets this controller's LoadScene.
        Row(root, ref top, ("SendEvents", "devtools_send_events", controller.SendEvent), secondScene
            ? ("Back", "devtools_back", QuorvantAdsController.LoadFirstScene)
            : ("LoadScene", "devtools_second_scene", controller.LoadScene));
        return controller;
    }

    /// <summary>
    /// Places two buttons side by side, then moves y on for the next row. The columns are 500 apart
    /// and a button is 470 wide, which leaves 30 between them; the step down is 160 + 60 = 220.
    /// </summary>
    private static void Row(Transform root, ref float y, (string Name, string Key, Action Click) left, (string Name, string Key, Action Click) right)
    {
        Button(root, left.Name, left.Key, -250f, y).OnClick += left.Click;
        Button(root, right.Name, right.Key, 250f, y).OnClick += right.Click;
        y -= ButtonSize.Y + 60f;
    }

    private static Button Button(Transform root, string name, string key, float x, float y)
    {
        Button button = PopupLook.Button(root, name, Localizator.Translate(key), new Vector2(0.5f, 1f), ButtonSize, new Vector2(x, y), PopupLook.NeutralColor);
        // The label is found by its child name; without such a child, or without a Text on it, the
        // button keeps the font size PopupLook gave it.
        if (button.Transform.Find("Label")?.GameObject.GetComponent<Text>() is { } label)
        {
            label.FontSize = 44f;
        }

        return button;
    }
}
