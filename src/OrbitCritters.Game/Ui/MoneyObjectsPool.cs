using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Pools;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Money;
using OrbitCritters.Game.Ui.Money;

namespace OrbitCritters.Game.Ui;

/// <summary>The pools of flying coins, diamonds, x2 combos and energy of the main scene.</summary>
/// <remarks>
/// Each pool makes its first objects at <see cref="Init"/> and grows by one when all are out; an
/// object goes back when its show ends. The static getters give null while no scene pool exists.
/// </remarks>
public sealed class MoneyObjectsPool : Component
{
    private const float PanelInset = 0.9f;

    private static MoneyObjectsPool? instance;

    private readonly Pool<CoinObjectScript> coins = new();
    private readonly Pool<DiamondObjectScript> diamonds = new();
    private readonly Pool<CoinObjectScript> combos = new();
    private readonly Pool<CoinObjectScript> energy = new();
    private readonly Pool<CoinObjectScript> coinCombos = new();

    public static MoneyObjectsPool? Instance => instance is { IsDestroyed: false } ? instance : null;

    /// <summary>Where the money panel shows the coins, in world units: the top-left corner of the view.</summary>
    public static Vector3 MoneyPosition
    {
        get
        {
            if (MainCamera.Camera is not { } camera)
            {
                return Vector3.Zero;
            }

            Engine.Rendering.RectF view = camera.WorldRect;
            return new Vector3(view.X + PanelInset, view.YMax - PanelInset, 0f);
        }
    }

    /// <summary>The coin pop-ups that are showing now.</summary>
    public int CoinsInFlight => coins.ActiveObjects.Count;

    public static CoinObjectScript? GetCoinObject() => Instance?.coins.GetObject();

    public static CoinObjectScript? GetComboObject() => Instance?.combos.GetObject();

    public static CoinObjectScript? GetEnergyObject() => Instance?.energy.GetObject();

    public static DiamondObjectScript? GetDiamondObject() => Instance?.diamonds.GetObject();

    public static CoinObjectScript? GetEnergyComboObject() => Instance?.coinCombos.GetObject();

    /// <summary>The five pools, for the scene's own checks: coins, diamonds, x2 combos, energy, energy combos.</summary>
    public (int Free, int Out) Count(int pool) => pool switch
    {
        0 => (coins.PoolObjects.Count, coins.ActiveObjects.Count),
        1 => (diamonds.PoolObjects.Count, diamonds.ActiveObjects.Count),
        2 => (combos.PoolObjects.Count, combos.ActiveObjects.Count),
        3 => (energy.PoolObjects.Count, energy.ActiveObjects.Count),
        _ => (coinCombos.PoolObjects.Count, coinCombos.ActiveObjects.Count),
    };

    public void Init()
    {
        instance = this;
        coins.Init(Template(FieldSprites.Coin), Transform);
        diamonds.Init(new Template("MoneyPopup/Diamond", DiamondPopupLook.Build), Transform);
        combos.Init(Template(FieldSprites.Coin), Transform);
        energy.Init(Template(FieldSprites.Energy), Transform);
        coinCombos.Init(new Template("MoneyPopup/EnergyCombo", () => FieldObjects.BuildCoinPopup(FieldSprites.Energy)), Transform);
    }

    internal static void Reset() => instance = null;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private static Template Template(string icon) => new("MoneyPopup/" + icon, () => FieldObjects.BuildCoinPopup(icon));
}
