import json, math, os, sys
OUT = sys.argv[1] if len(sys.argv) > 1 else 'generated-assets'
os.makedirs(OUT + '/Buying Coins', exist_ok=True)

def sig3(x):
    if x == 0: return 0
    e = math.floor(math.log10(abs(x)))
    q = round(x / 10**(e-2))
    v = q * 10**(e-2)
    return int(v) if v >= 100 else float(f"{v:.{max(0,2-e)}f}")

# planet ids: 0-4 bought on the map, 5-9 event rewards
F = [1, 150, 22500, 3375000, 506250000, 1.5, 1.5, 1.5, 1.5, 1.5]
P0, RP = 80.0, 2.6      # base price of creature 0 on planet 0, rise per id
I0, RI = 2.0, 2.2   # income of creature 0 on planet 0, rise per id
W0, RW = 10.0, 2.2     # weight of creature 0, rise per id

# rise per id by the region the id opens in (None: the single rise above)
RP_BY_REGION = (2.6, 2.3, 3.0)
# rises into single ids that differ from their region's (region 1's first four come cheaper and its
# last two dearer, so the first half hour moves while creature 11 costs what it did)
RP_BY_ID = {6: 2.2, 7: 2.2, 8: 2.2, 9: 2.2, 10: 2.4, 11: 2.4}
RI_BY_REGION = None

def curve(first, rise, by_region, c, by_id=None):
    v = first
    for i in range(1, c + 1):
        if by_id and i in by_id:
            v *= by_id[i]
        else:
            v *= by_region[i // 6] if by_region else rise
    return v

creatures = []
for c in range(18):
    r, k = c // 6, c % 6
    creatures.append({
        "IdRegion": r,
        "ScaleFactor": round(0.8 + 0.06*k + 0.05*r, 2),
        "PriceDiamond": c // 6 + 1,
        "CoinPerSecondByPlanet": [sig3(f*curve(I0, RI, RI_BY_REGION, c)) for f in F],
        "BaseCoinPriceByPlanet": [sig3(f*curve(P0, RP, RP_BY_REGION, c, RP_BY_ID)) for f in F],
        "Weight": sig3(W0*RW**c),
    })

main_races = ["Simple", "Robots", "Chaos", "Biomass", "Templars"]
# planet p's thresholds are planet 0's times 1 + 0.5 p
thresholds = [[int(t * (1 + 0.5 * p)) for t in (490, 49000, 3200000)] for p in range(5)]

def geometric(first, last, n):
    return [round(first * (last / first) ** (i / (n - 1)), 1) for i in range(n)]

# improvement ladders: values, then (first price, rise per row, diamonds for the last row)
CAPSULE_VALUES = [9, 8, 7, 6, 5, 4, 3, 2]
CAPSULE_LADDER = (3000, 1.5, 60)
START_LADDER = (150000, 1.6, 100)
MERGE_VALUES = [round(5 + 0.5 * i, 1) for i in range(50)]
MERGE_LADDER = (15000, 1.12, 30)
MAGNET_VALUES = geometric(60, 3, 50)
MAGNET_LADDER = (8000, 1.12, 50)
events = [("Dragons", "Dragons"), ("Bugs", "Bug"), ("Merfolk", "Ocean"), ("Avians", "Avian"), ("Monsters", "Halloween")]
full_upgrades = ["CreatingCapsuleTime", "AutoCollectCoins", "StartCatLevel", "MergeScale", "Magnet", "AutoBurstBubble", "Mutagen"]
main_upgrades = full_upgrades[:5]
event_upgrades = ["CreatingCapsuleTime", "AutoCollectCoins", "Magnet"]

def planet(pid, race, coins, upgrades, regions, event, scale, recharge):
    return {
        "Id": pid,
        "PlanetSprite": f"planets/{pid}/planet",
        "Scale": scale,
        "Race": race,
        "PlanetCurrency": coins,
        "AllowedUpgrades": upgrades,
        "ParticlesPrefab": f"planets/{pid}/particles",
        "IsEventRewardPlanet": event,
        "BubbleRechargeDuration": recharge,
        "BaseBoughtCoef": 1.27,
        "IdCatPriceFacor": RP,
        "UseRemoteAssets": False,
        "PlanetAssetsLink": f"planet_{pid}",
        "RequieredBundleCRC": "",
        "Regions": [{"WeightThreshold": t} for t in regions],
    }

planets = []
for p in range(5):
    planets.append(planet(p, main_races[p], "Default", full_upgrades if p == 0 else main_upgrades, thresholds[p], False, round(1.0 + 0.05*p, 2), 10))
for i, (race, coins) in enumerate(events):
    planets.append(planet(5+i, race, coins, event_upgrades, thresholds[0], True, 0.9, 12))

d = "planets/default"
planets_db = {
    "defaultPlanetAssets": {
        "idPlanet": -1,
        "BubbleSprites": [f"{d}/bubble_{r:02d}" for r in range(4)],
        "BubbleRechargeSprite": f"{d}/bubble_recharge",
        "CoinSprites": {
            "Coin": f"{d}/coin", "CoinX2": f"{d}/coin_x2", "CoinX2High": f"{d}/coin_x2_high",
            "CoinsBank": f"{d}/coins_bank", "CoinsUpgradeBank": f"{d}/coins_bank_upgrade",
            "CoinsPackSmall": f"{d}/coins_pack_small", "CoinsPackMedium": f"{d}/coins_pack_medium",
            "CoinsPackBig": f"{d}/coins_pack_big", "CoinStack": f"{d}/coin_stack", "CoinX2Upgrade": f"{d}/coin_x2_upgrade",
        },
    },
    "nullSprite": "ui/null",
    "all": planets,
}

def lv(value, price, money="Coin"):
    return {"Value": value, "Price": price, "TypeMoney": money}

def ladder(values, first, rise, diamonds=None):
    rows = [lv(v, sig3(first * rise**i)) for i, v in enumerate(values)]
    if diamonds:
        rows[-1] = lv(values[-1], diamonds, "Diamond")
    return rows

improvements = {"AllImprovements": [
    {"Type": "CreatingCapsuleTime", "InfoLevels": [lv(10, 0)] + ladder(CAPSULE_VALUES, *CAPSULE_LADDER)},
    {"Type": "AutoCollectCoins", "InfoLevels": [lv(2, 0)]},
    {"Type": "StartCatLevel", "InfoLevels": ladder([1, 2, 3, 4, 5, 6], *START_LADDER)},
    {"Type": "MergeScale", "InfoLevels": ladder(MERGE_VALUES, *MERGE_LADDER)},
    {"Type": "Magnet", "InfoLevels": ladder(MAGNET_VALUES, *MAGNET_LADDER)},
    {"Type": "AutoBurstBubble", "InfoLevels": [lv(20, 1600000), lv(15, 8000000), lv(12, 40000000), lv(10, 200000000), lv(8, 40, "Diamond")]},
    {"Type": "Mutagen", "InfoLevels": [lv(300, 2400000), lv(240, 12000000), lv(180, 60000000), lv(120, 300000000), lv(90, 45, "Diamond")]},
]}

# achievement groups: (kind, [(target, reward level)])
groups = [
    ("Click", [(100, 1), (1000, 2), (10000, 4)]),
    ("Merge", [(10, 1), (100, 2), (1000, 3), (10000, 5)]),
    ("FinishEra", [(7, 2), (7, 3), (5, 4)]),
    ("ChooseHybridsCyborgs", [(1, 2), (2, 2), (-1, 4)]),
    ("ChooseRobotBiomass", [(2, 2), (4, 2), (-1, 4)]),
    ("ChooseTemplarsAndChaos", [(5, 2), (3, 2), (-1, 4)]),
    ("ChooseAllTypes", [(-1, 6)]),
    ("SuperCreature", [(2, 3), (3, 3), (4, 3), (5, 3), (-1, 5), (-1, 7)]),
    ("UnlockCreatures", [(10, 2)]),
    ("PurchaseUpgrades", [(1, 1), (10, 2), (50, 3), (150, 5)]),
    ("UpgradeMaxLevel", [(2, 2), (3, 3), (5, 4), (4, 4), (4, 5), (4, 5), (4, 6)]),
    ("PurchaseCreature", [(1, 1), (25, 2), (100, 3), (500, 5)]),
    ("CollectFromPiggyBank", [(1, 1), (10, 2), (50, 4)]),
    ("Settings", [(1, 1)]),
    ("Credits", [(1, 1)]),
    ("SwitchBetweenEras", [(5, 1), (50, 2), (250, 4)]),
    ("DoNothing", [(10, 1), (25, 2)]),
    ("FullPiggyBank", [(1, 2)]),
    ("ReturnToTheGame", [(3, 1), (10, 2), (30, 4)]),
    ("UnlockAchievements", [(1, 1), (10, 3), (25, 5), (None, 7)]),
    ("SpaceMissions", [(1, 1), (10, 3), (50, 5)]),
    ("PlanetPurchase", [(1, 3), (2, 4), (4, 6)]),
]
total = sum(len(l) for _, l in groups)
ach = {"All": [], "RewardsByLevel": [{"MoneyType": "Diamond", "Amount": a} for a in (3, 5, 10, 15, 25, 40, 60)]}
for kind, levels in groups:
    items = []
    for i, (target, reward) in enumerate(levels):
        key = f"oc_ach_{kind.lower()}_{i}"
        items.append({
            "Name": f"{kind} {i}",
            "AndroidKey": key,
            "IosKey": "ios." + key,
            "Icon": f"achievements/{kind.lower()}_{i}",
            "TargetValue": total if target is None else target,
            "RewardLevel": reward,
        })
    ach["All"].append({"TypeAchievement": kind, "Achievements": items})

boosters = {"All": [{
    "BoosterType": "Money2xTimer", "TimerDuration": 3600, "ShopIconSprite": "shop/booster_money2x",
    "ShopNameKey": "booster_Money2xTimer_name", "ShopDescriptionKey": "booster_Money2xTimer_description", "ShopPrice": 20,
}]}

coins = {"All": [
    {"ShopIcon": "shop/coins_pack_small", "ShopNameKey": "coins_pack_small_name", "Minuts": 60, "Price": 10},
    {"ShopIcon": "shop/coins_pack_medium", "ShopNameKey": "coins_pack_medium_name", "Minuts": 240, "Price": 35},
    {"ShopIcon": "shop/coins_pack_big", "ShopNameKey": "coins_pack_big_name", "Minuts": 720, "Price": 90},
]}

base = "https://example.org/orbitcritters"
links = {"Links": [
    {"TypeLink": "MoreGamesLink", "AndroidLink": f"{base}/more-games/android", "IosLink": f"{base}/more-games/ios"},
    {"TypeLink": "MarketGameLink", "AndroidLink": f"{base}/store/android", "IosLink": f"{base}/store/ios"},
    {"TypeLink": "ProductAnalyticsLink", "AndroidLink": f"{base}/privacy", "IosLink": f"{base}/privacy"},
    {"TypeLink": "ShareLink", "AndroidLink": f"{base}/share/android", "IosLink": f"{base}/share/ios"},
    {"TypeLink": "InviteLink", "AndroidLink": f"{base}/invite/android", "IosLink": f"{base}/invite/ios"},
    {"TypeLink": "DiscordLink", "AndroidLink": f"{base}/community", "IosLink": f"{base}/community"},
]}

def dump(name, obj):
    with open(os.path.join(OUT, name + '.json'), 'w') as fh:
        fh.write(json.dumps(obj, indent=2, ensure_ascii=False) + "\n")

dump("PlanetsDB", planets_db)
dump("CreaturesDB", {"Creatures": creatures})
dump("ImprovementsDB", improvements)
dump("Achievement DataBase", ach)
dump("Booster Database", boosters)
dump("Buying Coins/Buying Coins Database", coins)
dump("LinkListAsset", links)
print("achievements", total)
