/*
 * Starts the cross-promotion library and carries traffic both ways between it and the game. Calls
 * go down through one static library instance, which every component of this type shares; answers
 * come back as a method name and a string through SendToReceiver, which looks up the named object
 * and hands the string to MessageHandler or ButtonReceiver. A promo button takes that full round
 * trip: LoadButton stores a callback, the library answers with JSON, and ButtonReceiver turns it
 * into a QuorvantButton for that callback.
 */
using System;
using System.Text.Json;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Services.Ads;
using OrbitCritters.Services.Maker;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>
/// The bridge to the maker's cross-promotion library, on the plug-in's object: it starts the library,
/// forwards calls to it, and takes its messages (the library addresses them to the object named
/// <see cref="ReceiverName"/>). Every call before <see cref="Init"/> does nothing.
/// </summary>
public sealed class QuorvantAds : Component
{
    /// <summary>The object the library sends its messages to; the plug-in's object carries this name.</summary>
    public const string ReceiverName = "QuorvantPlugin";

    public const string PromoTextKey = "crosspromo_text";
    public const string PromoPictureSprite = "planets/9/planet";

    private static LocalCrossPromotion? quorvantSDKObject;

    private Action<QuorvantButton>? onButtonLoadedCallback;

    public event Action? OnAdClosed;

    /// <summary>
    /// Init reads this and debugMode once and passes them on, so both must be set before it; a
    /// later change does not reach the library.
    /// </summary>
    public bool showOnStart;

    public bool debugMode;

    /// <summary>The library's instance once started; null before.</summary>
    public static LocalCrossPromotion? SdkObject => quorvantSDKObject;

    /// <summary>
    /// False before Init, so callers need no null check of their own.
    /// </summary>
    public bool isAdReady => quorvantSDKObject?.isAdReady() ?? false;

    public void Init(string sdkToken)
    {
        LocalCrossPromotion.setDebugMode(debugMode);
        // The library gets the static SendToReceiver, not this component, so the receiver is
        // looked up anew for each message. A second Init replaces the shared instance.
        quorvantSDKObject = LocalCrossPromotion.init(showOnStart, sdkToken, SendToReceiver, new LocalAdBreakScreen(), QuorvantLocator.MakerEvents, Services.Localizator.Translate(PromoTextKey), PromoPng(), AdsSettings.FillFromEnvironment());
    }

    public void LoadButton(Action<QuorvantButton> callback)
    {
        if (quorvantSDKObject is null)
        {
            return;
        }

        Log.Info("LoadButton android");
        // There is one slot: a second LoadButton before the first answer replaces the callback,
        // and the answer goes to the newer one. It is stored before the request, so an answer
        // given during the call below already finds it.
        onButtonLoadedCallback = callback;
        quorvantSDKObject.LoadButton();
    }

    public void RunButtonAction() => quorvantSDKObject?.RunButtonAction();

    public void SetPersonalizedAds(bool enabled) => quorvantSDKObject?.setPersonalizedAds(enabled);

    public void ShowAd() => quorvantSDKObject?.ShowAd();

    public void SendEvent(string p1) => quorvantSDKObject?.SendEvent(p1);

    public void SendEvent(string p1, string p2) => quorvantSDKObject?.SendEvent(p1, p2);

    public void SendEvent(string p1, string p2, string p3) => quorvantSDKObject?.SendEvent(p1, p2, p3);

    public void SendEvent(string p1, string p2, string p3, string p4) => quorvantSDKObject?.SendEvent(p1, p2, p3, p4);

    public void SendEvent(string p1, string p2, string p3, string p4, string p5) => quorvantSDKObject?.SendEvent(p1, p2, p3, p4, p5);

    /// <summary>A message of the library: "ad_closed" when its full-screen ad closed.</summary>
    public void MessageHandler(string message)
    {
        if (message == LocalCrossPromotion.AdClosedMessage)
        {
            OnAdClosed?.Invoke();
            return;
        }

        // An unknown message is logged and dropped, without an exception reaching the library.
        Log.Error("Unhandled message : " + message);
    }

    /// <summary>The promo button's message: {"text": ..., "image": Base64 PNG}.</summary>
    public void ButtonReceiver(string buttonData)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(buttonData);
        }
        catch (JsonException)
        {
            Log.Error("Error decode json");
            return;
        }

        using (document)
        {
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error("Error decode json");
                return;
            }

            // A missing "text", or one that is a number or null, ends the message here: no button
            // is made and the callback does not run. The same holds for "image" below.
            if (!root.TryGetProperty("text", out JsonElement text) || text.ValueKind != JsonValueKind.String)
            {
                Log.Error("ButtonText Parse Error");
                return;
            }

            if (!root.TryGetProperty("image", out JsonElement image) || image.ValueKind != JsonValueKind.String)
            {
                Log.Error("ButtonImage Parse Error");
                return;
            }

            // The new button already holds a 1 x 1 placeholder picture, so an image that fails to
            // decode is logged but still delivers a button with its text and action.
            var button = new QuorvantButton { Text = text.GetString() ?? string.Empty, Action = RunButtonAction };
            if (DecodePicture(image.GetString() ?? string.Empty) is { } picture)
            {
                button.Texture = picture;
            }
            else
            {
                Log.Error("ButtonImage Load Error");
            }

            // The callback stays stored, so a further button message without a new LoadButton
            // reaches it again.
            onButtonLoadedCallback?.Invoke(button);
        }
    }

    internal static void Reset() => quorvantSDKObject = null;

    /// <summary>
    /// Turns bad input into null instead of an exception: text that is not Base64 fails in the
    /// conversion, and pixels that do not fill the stated size fail in the PromoPicture constructor
    /// (2 x 2 needs exactly 16 bytes).
    /// </summary>
    private static PromoPicture? DecodePicture(string base64)
    {
        try
        {
            byte[] file = Convert.FromBase64String(base64);
            byte[] rgba = PngDecoder.Decode(file, out int width, out int height);
            return new PromoPicture(width, height, rgba);
        }
        catch (Exception exception) when (exception is FormatException or ArgumentException or InvalidOperationException or System.IO.InvalidDataException)
        {
            return null;
        }
    }

    // The library's messages go to whichever object bears the receiver's name, as the native SDK's do.
    private static void SendToReceiver(string method, string argument)
    {
        // With no object of that name, or none carrying this component, the message is dropped
        // silently.
        if (GameObject.Find(ReceiverName)?.GetComponent<QuorvantAds>() is not { } receiver)
        {
            return;
        }

        if (method == LocalCrossPromotion.MessageHandlerMethod)
        {
            receiver.MessageHandler(argument);
        }
        else if (method == LocalCrossPromotion.ButtonReceiverMethod)
        {
            receiver.ButtonReceiver(argument);
        }
    }

    private static byte[] PromoPng()
    {
        // Looks for packs/common/planets/9/planet.png; when it is not found the library gets an
        // empty array and starts all the same.
        string? path = ResourceCatalog.FindFile("packs/common/" + PromoPictureSprite + ".png");
        return path is null ? Array.Empty<byte>() : System.IO.File.ReadAllBytes(path);
    }
}
