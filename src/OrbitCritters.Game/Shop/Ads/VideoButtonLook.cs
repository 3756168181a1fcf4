using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Shop.Ads;

/// <summary>A popup's green video button with its film icon, and the waiting line that stands in its place while no video is loaded.</summary>
public static class VideoButtonLook
{
    private static readonly Vector2 WaitingSize = new(700f, 110f);

    /// <summary>
    /// Builds both along the bottom of <paramref name="parent"/>, <paramref name="bottomOffset"/> above its edge;
    /// the label follows the language by <paramref name="labelKey"/>. The waiting line starts hidden.
    /// </summary>
    public static (Button Video, WaitAdsButton Waiting) Build(Transform parent, Vector2 size, float bottomOffset, string labelKey)
    {
        var bottom = new Vector2(0.5f, 0f);
        Image face = PopupLook.Panel(parent, "Watch", bottom, size, new Vector2(0f, bottomOffset));
        UiArt.Apply(face, UiArt.ButtonGreen, PopupLook.YesColor);
        Button watch = face.GameObject.AddComponent<Button>();
        face.GameObject.AddComponent<AdsAnimationButton>();
        Image videoIcon = PopupLook.Panel(face.Transform, "Video", new Vector2(0f, 0.5f), new Vector2(76f, 76f), new Vector2(76f, 4f));
        UiArt.Apply(videoIcon, UiArt.Video, Color.White);
        videoIcon.PreserveAspect = true;
        Text label = PopupLook.Label(face.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(size.X - 150f, 100f), new Vector2(50f, 4f), 50f);
        label.GameObject.AddComponent<LocalizeText>().SetId(labelKey);
        label.Color = Color.White;

        Text waiting = PopupLook.Label(parent, "Waiting", bottom, WaitingSize, new Vector2(0f, bottomOffset), 38f);
        waiting.Color = PopupLook.TextColor.WithAlpha(0.85f);
        WaitAdsButton wait = waiting.GameObject.AddComponent<WaitAdsButton>();
        wait.waitText = waiting;
        waiting.GameObject.SetActive(false);
        return (watch, wait);
    }
}
