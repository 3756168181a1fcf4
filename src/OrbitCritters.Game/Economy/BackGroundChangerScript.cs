using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Economy.RegionDisplay;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Economy;

/// <summary>
/// The planet screen's two stacked region backgrounds and the cross-fade between them, with the
/// skins of the main character and of the grid.
/// </summary>
/// <remarks>
/// <para>Subscribers of <see cref="BackGroundChangedEvent"/> live for one change: they are all
/// dropped right after it is raised. A change without animation raises nothing and leaves the
/// skins to the caller.</para>
/// <para>The backgrounds are world pictures behind the field (the field draws in the world, so a
/// canvas would cover it). While a pack lacks a region's picture the sky of the scene shows.</para>
/// </remarks>
public sealed class BackGroundChangerScript : Component
{
    // Over the field's own region picture (-890), which only stands in while no change has drawn.
    private const int AboveOrder = -870;
    private const int UnderOrder = -880;
    private static readonly Vector2 ViewSize = new(11f, 19.6f);

    private SpriteRenderer? backGroundAboveImage;
    private SpriteRenderer? backGroundUnderImage;
    private RegionUpgradeLightUI? upgradeLight;
    private SequenceHandle changingSequence;
    private Action? backGroundChangedEvent;
    private int idNewRegion;

    public event Action BackGroundChangedEvent
    {
        add => backGroundChangedEvent += value;
        remove => backGroundChangedEvent -= value;
    }

    /// <summary>The target region of the running or last change.</summary>
    public int IdNewRegion => idNewRegion;

    /// <summary>The picture names the upper and the lower background show now.</summary>
    public (string? Above, string? Under) Shown { get; private set; }

    /// <summary>The light that sweeps the background during an animated change.</summary>
    public RegionUpgradeLightUI? UpgradeLight => upgradeLight;

    /// <summary>The upper background's alpha and the lower's.</summary>
    public (float Above, float Under) Alphas => (backGroundAboveImage?.Color.A ?? 0f, backGroundUnderImage?.Color.A ?? 0f);

    /// <summary>Builds the two backgrounds behind the field. Called by the main scene's builder.</summary>
    public static BackGroundChangerScript Create()
    {
        var root = new GameObject("BackGroundChanger");
        BackGroundChangerScript changer = root.AddComponent<BackGroundChangerScript>();
        changer.backGroundUnderImage = Layer(root.Transform, "BackGroundUnder", UnderOrder);
        changer.backGroundAboveImage = Layer(root.Transform, "BackGroundAbove", AboveOrder);
        changer.upgradeLight = RegionUpgradeLightUI.Create(root.Transform, ViewSize);
        return changer;
    }

    /// <summary>Shows region <paramref name="newRegion"/> of the current planet; animated, it cross-fades from the region before it over <paramref name="timeAnim"/> seconds.</summary>
    public void StartChangeRegion(int newRegion, bool withAnim, float timeAnim)
    {
        idNewRegion = newRegion;
        int prev = Math.Clamp(newRegion - 1, 0, Math.Max(0, newRegion));
        int idPlanet = PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0;
        string? old = PlanetsDB.GetRegionBackground(idPlanet, prev);
        string? next = PlanetsDB.GetRegionBackground(idPlanet, newRegion);
        Show(backGroundAboveImage, old, above: true);
        ReadAheadOfChange(idPlanet, newRegion + 1);
        if (!withAnim)
        {
            Show(backGroundUnderImage, PlanetsDB.GetNullSprite, above: false);
            Show(backGroundAboveImage, next, above: true);
            return;
        }

        Show(backGroundUnderImage, next, above: false);
        SetSkins(newRegion, prev);
        if (newRegion == prev)
        {
            EndChange();
            return;
        }

        upgradeLight?.DoGlow(timeAnim);

        // The old picture goes behind the new one, which fades in over it.
        SpriteRenderer under = backGroundUnderImage!;
        backGroundAboveImage!.SortingOrder = UnderOrder - 1;
        under.Color = under.Color.WithAlpha(0f);
        changingSequence = Tween.Sequence().SetTarget(this);
        changingSequence.Insert(0, under.TweenAlpha(1f, timeAnim).SetEase(Ease.InOutSine));
        changingSequence.OnComplete(EndChange);
    }

    /// <summary>Ends a change: raises the end once, puts the new picture on top and the new region's skins everywhere.</summary>
    public void EndChange()
    {
        Action? ended = backGroundChangedEvent;
        ended?.Invoke();
        if (backGroundAboveImage is not null && backGroundUnderImage is not null)
        {
            backGroundAboveImage.SortingOrder = AboveOrder;
            Show(backGroundAboveImage, Shown.Under, above: true);
            backGroundAboveImage.Color = backGroundAboveImage.Color.WithAlpha(1f);
            backGroundUnderImage.Color = backGroundUnderImage.Color.WithAlpha(1f);
        }

        SetSkins(idNewRegion, idNewRegion);
        backGroundChangedEvent = null;
    }

    protected override void OnDestroy()
    {
        Tween.Kill(this);
        backGroundChangedEvent = null;
    }

    private static void SetSkins(int under, int above)
    {
        if (MainCharacterController.Instance is { } character)
        {
            character.SetUnderCharacterSkin(under);
            character.SetAboveCharacterSkin(above);
        }

        if (GameObject.FindFirstObjectByType<CatGridController>() is { } grid)
        {
            grid.SetUnderGridSkin(under);
            grid.SetAboveGridSkin(above);
        }
    }

    private static SpriteRenderer Layer(Transform parent, string name, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent);
        go.Transform.LocalPosition = new Vector3(0f, 0f, 45f);
        SpriteRenderer renderer = go.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        renderer.Enabled = false;
        return renderer;
    }

    /// <summary>
    /// Reads the background of <paramref name="region"/> on a worker now, while this region shows: the
    /// change to it fades that picture in from its first frame, which would otherwise wait for a
    /// full-screen picture to decode.
    /// </summary>
    private void ReadAheadOfChange(int idPlanet, int region)
    {
        if (backGroundAboveImage is not null && region < RegionProgressController.NumberOfAllRegions
            && ResourcesManager.GetSprite(PlanetsDB.GetRegionBackground(idPlanet, region)) is { } sprite)
        {
            backGroundAboveImage.ReadInBackground(sprite);
        }
    }

    private void Show(SpriteRenderer? renderer, string? spriteName, bool above)
    {
        if (renderer is null)
        {
            return;
        }

        Shown = above ? (spriteName, Shown.Under) : (Shown.Above, spriteName);
        Sprite? sprite = ResourcesManager.GetSprite(spriteName);
        renderer.Sprite = sprite;
        renderer.Enabled = sprite is not null;
        if (sprite is not null)
        {
            renderer.Transform.LocalScale = new Vector2(ViewSize.X / sprite.Size.X, ViewSize.Y / sprite.Size.Y);
        }
    }
}
