using System.Numerics;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Economy.Upgrades;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State.Wrappers.Planets;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.Economy.Upgrades;
using OrbitCritters.Tests.Game.Progression.Missions;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>
/// A player with twelve creatures open on the first planet, who buys the improvements that act by
/// themselves in the upgrade shop with taps, and has the map button to travel.
/// </summary>
internal static class ImproverGame
{
    public static PlanetItemWrapper Planet => MainGame.Planets.GetCurrentPlanet!;

    public static CatController Cats => GameController.Instance!.CatController;

    public static MutagenController MutagenScript => MutagenController.Current!;

    public static Mutagen Drop => GameController.Instance!.Mutagen!;

    public static AutoBurstBubbleController Burst => AutoBurstBubbleController.Instance!;

    /// <summary>Starts the game and buys the first level of each of <paramref name="bought"/> through the shop.</summary>
    public static TestHost Start(params TypeImprovement[] bought)
    {
        TestHost host = MissionGame.Start();
        Planet.PlanetProgressData.CreatureIsAppeared(11);
        ImprovementsController.ShowAfterRestore();
        host.Frame();
        PopupSystem.Instance!.CloseAll();
        host.Advance(1);
        if (bought.Length == 0)
        {
            return host;
        }

        MainGame.Wallet.AddMoney(100_000_000, TypeMoney.Coin, false);
        UpgradeShopPopup shop = ShopGame.OpenShop(host);
        for (int i = 0; i < bought.Length; i++)
        {
            host.Tap(shop.Row(bought[i]).BuyButton!);
            host.Advance(0.3);
            Assert.True(Planet.PlanetProgressData.PlanetImprovementsData.GetImprovementData(bought[i]).IsBoughtForUsing, bought[i] + " was bought.");
        }

        host.Tap(PopupParts.CloseButtonOf(shop));
        host.RunUntil(() => ShopGame.Shop is null, "the shop to close");
        host.Advance(0.5);
        return host;
    }

    /// <summary>A returning player's game, whose first run <paramref name="setUp"/> changed.</summary>
    public static TestHost StartReturning(System.Action setUp)
    {
        MemoryPreferenceStorage storage = MainGame.Seed(setUp, GameTestHost.ServerTime);
        TestHost host = MissionGame.Start(storage);
        host.Advance(0.5);
        PopupParts.CloseEvery(host);
        return host;
    }

    /// <summary>
    /// A returning player's game on the first of two planets, the improvement of that type bought on
    /// either at its level, and <paramref name="setUp"/> run after the purchases.
    /// </summary>
    public static TestHost StartOnTwoPlanets(TypeImprovement type, bool boughtOnFirst, int levelOnFirst, bool boughtOnSecond, int levelOnSecond, System.Action? setUp = null) =>
        StartReturning(() =>
        {
            MainGame.Planets.CreatePlanet(1);
            if (boughtOnFirst)
            {
                Buy(0, type, levelOnFirst);
            }

            if (boughtOnSecond)
            {
                Buy(1, type, levelOnSecond);
            }

            setUp?.Invoke();
        });

    /// <summary>The improvement of that type bought on the planet at that level, as a first run's purchase leaves it.</summary>
    public static void Buy(int idPlanet, TypeImprovement type, int level)
    {
        ImprovementDataItemWrapper data = MainGame.Planet(idPlanet).PlanetProgressData.PlanetImprovementsData.GetImprovementData(type);
        data.SetAsBought();
        data.HardSetLevel(level);
    }

    /// <summary>Empties the field and the planet's records of creatures, boxes and capsules.</summary>
    public static void ClearField(TestHost host)
    {
        PlanetResourceDataWrapper resources = Planet.PlanetResourceData;
        for (int region = 0; region < 3; region++)
        {
            resources.RemoveAllCreaturesInRegion(region);
        }

        while (resources.GetCountStoreBox > 0)
        {
            resources.GetStoreBox(resources.GetStoreBoxArray()[0].Index, true);
        }

        while (resources.GetCountCapsules > 0)
        {
            resources.GetCapsule(resources.GetCapsulesArray()[0].Index, true);
        }

        GameController.Instance!.RefreshCats();
        Burst.CapsuleController!.DeactivateAllCapsules();
        host.Advance(0.3);
    }

    /// <summary>Puts a creature record on the planet and shows it, as a purchase would.</summary>
    public static Cat Show(int id, int cell)
    {
        Cat? cat = GameController.Instance!.CreateAndGetCat(id, FieldSetup.CellPoint(cell), false, -1);
        PopupSystem.Instance?.Reset();
        Assert.NotNull(cat);
        return cat;
    }

    public static Vector2 Screen(Vector3 world) => Camera.Main!.WorldToScreenPoint(world);

    /// <summary>A finger from one point of the field to another.</summary>
    public static void Drag(TestHost host, Vector3 from, Vector3 to) => host.Drag(Screen(from), Screen(to), 12);

    /// <summary>Drags the waiting drop onto the creature; the grab is taken at the first of twelve steps, so the finger goes a twelfth further.</summary>
    public static void DragDropOnto(TestHost host, Cat cat)
    {
        Vector3 from = Drop.Transform.LocalPosition;
        var target = new Vector3(cat.GetCenterPosition, 0f);
        Drag(host, from, from + ((target - from) * 12f / 11f));
    }

    /// <summary>Drags one creature onto another, from where both stand now.</summary>
    public static void DragOnto(TestHost host, Cat moved, Cat onto) => Drag(host, moved.Transform.LocalPosition, onto.Transform.LocalPosition);

    /// <summary>True while the creature shows the mutant colouring.</summary>
    public static bool Glows(Cat cat) => cat.GetComponent<CatsRenderingLogic>()?.CatMutagenEffectSprite is { GameObject.ActiveSelf: true };
}
