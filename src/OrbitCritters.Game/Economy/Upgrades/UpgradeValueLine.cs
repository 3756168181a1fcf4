using System.Globalization;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Economy.Upgrades;

/// <summary>The value line of an upgrade-shop row: the current level's value and, when there is one, the next level's.</summary>
public static class UpgradeValueLine
{
    public const string LevelKey = "level";

    private const string SecondsKey = "timerSec";
    private const string HoursKey = "timerHour";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// The line of a bought improvement; <paramref name="next"/> is null at the last level.
    /// <paramref name="bubbleRechargeDuration"/> is the planet's capsule recharge in seconds, which the capsule values scale.
    /// </summary>
    public static string Of(TypeImprovement type, ImprovementLevelInfo current, ImprovementLevelInfo? next, float bubbleRechargeDuration)
    {
        switch (type)
        {
            case TypeImprovement.CreatingCapsuleTime:
                return Arrow(Localizator.Translate(SecondsKey), Capsule(current.Value, bubbleRechargeDuration), next is null ? null : Capsule(next.Value, bubbleRechargeDuration));
            case TypeImprovement.AutoCollectCoins:
                return Arrow(Localizator.Translate(HoursKey), current.Value, next?.Value);
            case TypeImprovement.StartCatLevel:
                return string.Format(Invariant, "{0} {1:0.#}", Localizator.Translate(LevelKey), next?.Value ?? (current.Value + 1));
            case TypeImprovement.MergeScale:
                return Arrow("%", current.Value, next?.Value);
            default:
                return Arrow(Localizator.Translate(SecondsKey), current.Value, next?.Value);
        }
    }

    // A level's capsule value v is tenths of the recharge that are left: v = 10 is the whole recharge.
    private static double Capsule(float value, float duration) => duration - ((10 - value) * duration / 10);

    private static string Arrow(string unit, double current, double? next) => next is { } n
        ? string.Format(Invariant, "{0:0.#}" + unit + " -> {1:0.#}" + unit, current, n)
        : string.Format(Invariant, "{0:0.#}" + unit, current);
}
