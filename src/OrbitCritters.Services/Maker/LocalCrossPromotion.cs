using System;
using System.Text.Json;
using OrbitCritters.Services.Ads;

namespace OrbitCritters.Services.Maker;

/// <summary>
/// Stands in for the maker's native cross-promotion library: its full-screen ad is the game's break
/// screen, closed with the message "ad_closed"; its promo button is a JSON message with a text and a
/// Base64 PNG; its events go to the events service. Answers are messages (method name, one string)
/// to the receiver the library was started with.
/// </summary>
public sealed class LocalCrossPromotion
{
    public const string AdClosedMessage = "ad_closed";
    public const string MessageHandlerMethod = "MessageHandler";
    public const string ButtonReceiverMethod = "ButtonReceiver";
    public const double AdSeconds = 2.5;

    private readonly Action<string, string> sendMessage;
    private readonly IAdBreakPresenter? presenter;
    private readonly IMakerEventsService events;
    private readonly string promoText;
    private readonly byte[] promoPicture;
    private readonly bool fill;
    private bool showing;

    private LocalCrossPromotion(Action<string, string> sendMessage, IAdBreakPresenter? presenter, IMakerEventsService events, string promoText, byte[] promoPicture, bool fill)
    {
        this.sendMessage = sendMessage;
        this.presenter = presenter;
        this.events = events;
        this.promoText = promoText;
        this.promoPicture = promoPicture;
        this.fill = fill && presenter is not null;
    }

    public static bool DebugMode { get; private set; }

    public bool PersonalizedAds { get; private set; }

    public string Token { get; private set; } = string.Empty;

    public static void setDebugMode(bool debug) => DebugMode = debug;

    /// <summary>Starts the library with its token; the returned instance takes every later call.</summary>
    public static LocalCrossPromotion init(bool showOnStart, string token, Action<string, string> sendMessage, IAdBreakPresenter? presenter, IMakerEventsService events, string promoText, byte[] promoPicture, bool fill)
    {
        ArgumentNullException.ThrowIfNull(sendMessage);
        ArgumentNullException.ThrowIfNull(events);
        var library = new LocalCrossPromotion(sendMessage, presenter, events, promoText, promoPicture, fill) { Token = token };
        if (showOnStart)
        {
            library.ShowAd();
        }

        return library;
    }

    /// <summary>Answers with the promo button's message: {"text": ..., "image": Base64 PNG}.</summary>
    public void LoadButton()
    {
        using var buffer = new System.IO.MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("text", promoText);
            writer.WriteString("image", Convert.ToBase64String(promoPicture));
            writer.WriteEndObject();
        }

        sendMessage(ButtonReceiverMethod, System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
    }

    /// <summary>The promo was pressed: the library would open the promoted game's store page; here it records the press.</summary>
    public void RunButtonAction() => events.SendEvent(["promo_pressed"]);

    public void setPersonalizedAds(bool enabled) => PersonalizedAds = enabled;

    public bool isAdReady() => fill && !showing;

    public void ShowAd()
    {
        if (!isAdReady())
        {
            return;
        }

        showing = true;
        presenter!.Present(AdBreakKind.Interstitial, AdSeconds, _ =>
        {
            showing = false;
            sendMessage(MessageHandlerMethod, AdClosedMessage);
        });
    }

    public void SendEvent(string p1) => events.SendEvent([p1]);

    public void SendEvent(string p1, string p2) => events.SendEvent([p1, p2]);

    public void SendEvent(string p1, string p2, string p3) => events.SendEvent([p1, p2, p3]);

    public void SendEvent(string p1, string p2, string p3, string p4) => events.SendEvent([p1, p2, p3, p4]);

    public void SendEvent(string p1, string p2, string p3, string p4, string p5) => events.SendEvent([p1, p2, p3, p4, p5]);
}
