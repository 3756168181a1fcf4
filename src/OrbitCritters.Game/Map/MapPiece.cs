using System;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Tweens;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Map;

/// <summary>
/// One planet of the star chart: its globe under clouds until the planet is owned, its energy
/// price while it is the next one to buy, and a numbered flag (locked, buyable or owned).
/// </summary>
/// <remarks>A press shrinks the piece; its release springs it back and only then reports the selection.</remarks>
[SuppressMessage("Naming", "CA1708", Justification = "The piece's planet field and its getter are both named in the design.")]
public sealed class MapPiece : Component, IPointerDownHandler, IPointerUpHandler
{
    public const double PressSeconds = 0.14;
    public const float PressedScale = 0.95f;

    public int id;
    public Image? regionRenderer;
    public Image? cloudsRenderer;
    public Image? flagRenderer;
    public GameObject? collectContainer;
    public GameObject? priceContainer;
    public Text? priceText;
    public Text? flagText;
    public Sprite?[] flagSprites = new Sprite?[3];

    private Action<MapPiece>? onRegionSelected;
    private Action? released;
    private bool pressed;

    public int ID => id;

    /// <summary>The state the last refresh showed.</summary>
    public MapPieceState Shown { get; private set; }

    /// <summary>Stores the selection callback and shows the planet's state.</summary>
    public void Initialize(Action<MapPiece> selectCallback)
    {
        onRegionSelected = selectCallback;
        Refresh();
    }

    /// <summary>Shows the planet as owned, the next to buy (with its price) or locked; nothing before the player data is there.</summary>
    public void Refresh()
    {
        if (PlayerData.DataPlanets is not { } planets)
        {
            return;
        }

        bool created = planets.IsPlanetCreated(id);
        bool buyable = !created && planets.IsPlanetCreated(id - 1);
        Shown = created ? MapPieceState.Created : buyable ? MapPieceState.Buyable : MapPieceState.Locked;
        cloudsRenderer?.GameObject.SetActive(!created);
        if (priceText is not null)
        {
            priceText.Value = GameHelper.FormatPrice(Balance.GetPlanetPrice(id), true);
        }

        priceContainer?.SetActive(buyable);
        if (flagRenderer is not null)
        {
            flagRenderer.Sprite = flagSprites[(int)Shown];
        }

        if (flagText is not null)
        {
            flagText.Value = (id + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (PopupSystem.Instance is { } popups && popups.GetAmountActivePopups() > 0)
        {
            return;
        }

        pressed = true;
        Transform.TweenScale(new Vector2(PressedScale, PressedScale), PressSeconds).SetEase(Ease.InOutCubic);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!pressed)
        {
            return;
        }

        pressed = false;
        released ??= Released;
        Transform.TweenScale(Vector2.One, PressSeconds).SetEase(Ease.InOutCubic).OnComplete(released);
    }

    protected override void OnDestroy()
    {
        onRegionSelected = null;
        Tween.Kill(Transform);
    }

    private void Released() => onRegionSelected?.Invoke(this);
}
