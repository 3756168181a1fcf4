using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Ui;

namespace OrbitCritters.Game.Events.Hud;

/// <summary>
/// Fits the board HUD's panels to the screen's safe area, less the banner. The last one created is
/// current; the static operations do nothing while none exists.
/// </summary>
/// <remarks>
/// On the desktop the safe area is the whole window and no banner shows, so every panel spans the
/// window; the panels are fitted again whenever the window changes size.
/// </remarks>
public sealed class UICorrector : Component
{
    private static UICorrector? current;

    public List<RectTransform?> panels = new();
    public RectF lastSafeArea;
    public float anchorOffsetMaxY = 0.013f;

    /// <summary>The corrector in use, or null.</summary>
    public static UICorrector? Current => current is { IsDestroyed: false } corrector ? corrector : null;

    /// <summary>Puts a corrector of <paramref name="fitted"/> on <paramref name="host"/>.</summary>
    public static UICorrector Build(GameObject host, params RectTransform[] fitted)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(fitted);
        UICorrector corrector = host.AddComponent<UICorrector>();
        corrector.panels.AddRange(fitted);
        return corrector;
    }

    /// <summary>Fits every panel of the current corrector that is present and active.</summary>
    public static void Refresh()
    {
        if (Current is not { } corrector)
        {
            return;
        }

        RectF area = corrector.GetSafeArea();
        corrector.lastSafeArea = area;
        float banner = corrector.CalculateBannerHeight();
        List<RectTransform?> fitted = corrector.panels;
        for (int i = 0; i < fitted.Count; i++)
        {
            if (fitted[i] is { IsDestroyed: false } panel && panel.GameObject.ActiveInHierarchy)
            {
                corrector.SetNewValuesForPanel(area, panel, banner);
                panel.EnsureLayout();
            }
        }
    }

    /// <summary>Fits one panel with the current corrector; nothing when there is none.</summary>
    public static void CorrectPanelSize(RectTransform panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (Current is { } corrector)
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

    /// <summary>Anchors <paramref name="panel"/> to <paramref name="area"/> (pixels, y up) less <paramref name="sizeBanner"/> pixels at the bottom.</summary>
    public void SetNewValuesForPanel(RectF area, RectTransform panel, float sizeBanner)
    {
        ArgumentNullException.ThrowIfNull(panel);
        anchorOffsetMaxY = Ui.UIHeightCorrector.FitToArea(area, panel, sizeBanner, anchorOffsetMaxY);
    }

    internal static void Reset() => current = null;

    protected override void Awake() => current = this;

    protected override void Start() => Refresh();

    protected override void Update()
    {
        if (!ReferenceEquals(Current, this))
        {
            return;
        }

        RectF area = GetSafeArea();
        if (area.Width != lastSafeArea.Width || area.Height != lastSafeArea.Height)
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
