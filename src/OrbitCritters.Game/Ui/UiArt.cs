using System;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Services;

namespace OrbitCritters.Game.Ui;

/// <summary>Pictures of the common art pack for interface images, with a drawn shape while the pack is not loaded.</summary>
public static class UiArt
{
    public const string Panel = "ui/panel";
    public const string PanelInner = "ui/panel_inner";
    public const string ButtonGreen = "ui/button_green";
    public const string ButtonPurple = "ui/button_purple";
    public const string ButtonOrange = "ui/button_orange";
    public const string ButtonBlue = "ui/button_blue";
    public const string Badge = "ui/badge";
    public const string BadgeAlert = "ui/badge_alert";
    public const string Coin = "currency/coin_default";
    public const string Diamond = "currency/diamond";
    public const string Energy = "currency/energy";
    public const string Glow = "fx/glow";
    public const string Video = "ui/icon_video";
    public const string Upgrade = "ui/icon_upgrade";
    public const string Check = "ui/icon_check";
    public const string Plus = "ui/icon_plus";
    public const string Settings = "ui/icon_settings";
    public const string Light = "fx/light";

    /// <summary>Gives <paramref name="image"/> the named picture, or a white rounded shape tinted <paramref name="fallback"/> when no loaded pack has it.</summary>
    public static void Apply(Image image, string name, Color fallback)
    {
        ArgumentNullException.ThrowIfNull(image);
        if (ResourcesManager.GetSprite(name) is { } sprite)
        {
            image.Sprite = sprite;
            image.Color = Color.White;
            return;
        }

        image.Sprite = SpriteFactory.RoundedRect(32, 32, 10f, Color.White);
        image.Color = fallback;
    }
}
