using System;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Ui.Layout;

/// <summary>
/// Fits a list of panels to the part of the window a banner leaves free; no banner shows on the
/// desktop, so that is the whole window. Fits again when the window changes size.
/// </summary>
public sealed class PanelRelateToBannerController : Component
{
    private static PanelRelateToBannerController? current;

    /// <summary>A height to try layouts with in a preview; the game does not read it.</summary>
    public float heightEditor;

    public RectTransform?[] panels = Array.Empty<RectTransform?>();

    private Vector2 screenSeen;

    public static PanelRelateToBannerController? Current => current;

    public void Refresh()
    {
        CheckSize();
        for (int i = 0; i < panels.Length; i++)
        {
            panels[i]?.EnsureLayout();
        }
    }

    /// <summary>Anchors every panel to the free area.</summary>
    public void CheckSize()
    {
        Vector2 screen = Camera.ScreenSize;
        screenSeen = screen;
        if (screen.X <= 0f || screen.Y <= 0f)
        {
            return;
        }

        RectF area = GetNewSizePanel();
        for (int i = 0; i < panels.Length; i++)
        {
            if (panels[i] is { IsDestroyed: false } panel)
            {
                panel.AnchorMin = new Vector2(area.X / screen.X, area.Y / screen.Y);
                panel.AnchorMax = new Vector2((area.X + area.Width) / screen.X, (area.Y + area.Height) / screen.Y);
            }
        }
    }

    /// <summary>The area the panels may take, in pixels: the window less the banner.</summary>
    public RectF GetNewSizePanel()
    {
        bool noAds = PlayerData.DataResources?.NoAds ?? false;
        Log.Info("Banner size: " + 0.ToString(CultureInfo.InvariantCulture) + " NoAds: " + (noAds ? "True" : "False"));
        Vector2 screen = Camera.ScreenSize;
        return new RectF(0f, 0f, screen.X, screen.Y);
    }

    internal static void Reset() => current = null;

    protected override void Awake() => current = this;

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (Camera.ScreenSize != screenSeen)
        {
            Refresh();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }
}
