using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Ui;

/// <summary>
/// Fits a scene's full-screen panels to the screen's safe area, less the banner. One per scene;
/// <see cref="Refresh"/> does nothing while none exists.
/// </summary>
/// <remarks>
/// On the desktop the safe area is the whole window and no banner shows, so every panel stretches
/// over the full window; the panels are fitted again whenever the window changes size.
/// </remarks>
public sealed class UIHeightCorrector : Component
{
    private static UIHeightCorrector? current;

    public RectTransform?[] panels = Array.Empty<RectTransform?>();
    public RectF lastSafeArea;
    public float anchorOffsetMaxY = 0.013f;

    /// <summary>Raised after this corrector fitted its panels.</summary>
    public event Action? Refitted;

    /// <summary>The scene's corrector, or null.</summary>
    public static UIHeightCorrector? Current => current;

    /// <summary>Fits every panel of the scene's corrector; nothing when there is none.</summary>
    public static void Refresh()
    {
        if (current is { IsDestroyed: false } corrector)
        {
            corrector.RefreshSizeOfPanelsArray();
            corrector.Refitted?.Invoke();
        }
    }

    /// <summary>Fits one panel against the scene's corrector; nothing when there is none.</summary>
    public static void CorrectPanelSize(RectTransform panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (current is { IsDestroyed: false } corrector)
        {
            corrector.SetNewValuesForPanel(corrector.GetSafeArea(), panel, corrector.CalculateBannerHeight());
            panel.EnsureLayout();
        }
    }

    /// <summary>The safe area in pixels: the whole window.</summary>
    public RectF GetSafeArea()
    {
        Vector2 screen = Camera.ScreenSize;
        return new RectF(0f, 0f, screen.X, screen.Y);
    }

    public float GetBannerSize() => 0f;

    public float CalculateBannerHeight() => 0f;

    /// <summary>Anchors <paramref name="panel"/> to <paramref name="area"/> (pixels, y up) less <paramref name="banner"/> pixels at the bottom.</summary>
    public void SetNewValuesForPanel(RectF area, RectTransform panel, float banner)
    {
        anchorOffsetMaxY = FitToArea(area, panel, banner, anchorOffsetMaxY);
    }

    /// <summary>
    /// Anchors <paramref name="panel"/> to <paramref name="area"/> (pixels, y up) less <paramref name="banner"/>
    /// pixels at the bottom, with <paramref name="anchorOffsetMaxY"/> above the top; returns the offset to keep
    /// (0 for good once the area is as tall as the screen). The main screen's and the event board's correctors share it.
    /// </summary>
    public static float FitToArea(RectF area, RectTransform panel, float banner, float anchorOffsetMaxY)
    {
        ArgumentNullException.ThrowIfNull(panel);
        Vector2 screen = Camera.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f)
        {
            return anchorOffsetMaxY;
        }

        float top = area.Y + area.Height;
        float right = area.X + area.Width;
        if (MathF.Abs(area.Height - screen.Y) < 1f)
        {
            // A safe area as tall as the screen has no notch to keep clear of, now or later.
            anchorOffsetMaxY = 0f;
        }

        panel.AnchorMin = new Vector2(0f, 1f - (top / screen.Y) + (banner / screen.Y));
        panel.AnchorMax = new Vector2(right / screen.X, (top / screen.Y) + anchorOffsetMaxY);
        return anchorOffsetMaxY;
    }

    /// <summary>Fits each set panel that is active in the hierarchy; an inactive one keeps its anchors until fitted again.</summary>
    public void RefreshSizeOfPanelsArray()
    {
        RectF area = GetSafeArea();
        lastSafeArea = area;
        float banner = CalculateBannerHeight();
        for (int i = 0; i < panels.Length; i++)
        {
            if (panels[i] is { IsDestroyed: false } panel && panel.GameObject.ActiveInHierarchy)
            {
                SetNewValuesForPanel(area, panel, banner);
                panel.EnsureLayout();
            }
        }
    }

    internal static void Reset() => current = null;

    protected override void Awake() => current = this;

    protected override void Start() => Refresh();

    protected override void Update()
    {
        RectF area = GetSafeArea();
        if (area.Width != lastSafeArea.Width || area.Height != lastSafeArea.Height)
        {
            Refresh();
        }
    }

    protected override void OnDestroy()
    {
        Refitted = null;
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }
}
