/*
 * Turns a quest into the strings and sprites the popup shows. Description text starts from a
 * translation key built from the quest's type, is looked up through Localizator and is filled in
 * by Format, which falls back to the raw text when the placeholders don't fit. Amounts of amber go
 * through GameHelper.FormatPrice, while other numbers are written with the invariant culture. The
 * class keeps no state, so a result depends on the quest passed in, the translations and the
 * current event's assets.
 */
using System;
using System.Globalization;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.Events.Notices;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Services.Experiments.Models;
using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.Events.Quests;

/// <summary>The quest popup's texts and reward pictures for one quest.</summary>
internal static class QuestTexts
{
    public const string EggNameSuffix = ".EggName";
    public const string PackProgressKey = "Popup.Quests.Pack.Progress";
    public const string PackChestKey = "Popup.Quests.Pack.GetFreeChest";

    public static string DescriptionKey(QuestType type) => "Event_quest_" + type.ToString();

    public static string Description(QuestData quest, TypeGameEvent typeGameEvent)
    {
        string format = Localizator.Translate(DescriptionKey(quest.Type));
        string prefix = EventTexts.Prefix(typeGameEvent);
        // The order of the values is a contract with the translations: for BuyEgg {0} is the
        // lower-cased egg name and {1} the count, while the other types fill only {0}.
        return quest.Type switch
        {
            QuestType.BuyEgg => Format(format, Localizator.Translate(prefix + EggNameSuffix).ToLowerInvariant(), quest.N),
            QuestType.GainAmber => Format(format, GameHelper.FormatPrice(quest.N, true)),
            QuestType.GetCreature => Format(format, Localizator.Translate(CreatureNameKey(prefix, quest.K))),
            _ => Format(format, quest.N),
        };
    }

    public static string CreatureNameKey(string prefix, int id) => prefix + ".Creature.Name." + id.ToString(CultureInfo.InvariantCulture);

    public static string Progress(QuestData quest)
    {
        // Progress can run past the target, so it is capped for display: 12 of 10 shows as
        // "10/10".
        float shown = Math.Min(quest.Progress, quest.N);
        if (quest.Type == QuestType.GainAmber)
        {
            return GameHelper.FormatPrice(shown, true) + "/" + GameHelper.FormatPrice(quest.N, true);
        }

        return shown.ToString(CultureInfo.InvariantCulture) + "/" + quest.N.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// For a creature reward RewardCount holds the creature's id, not an amount, so the text is a
    /// fixed "+1".
    /// </summary>
    public static string Reward(QuestData quest) => quest.TypeReward switch
    {
        QuestRewardType.Amber => "+" + GameHelper.FormatPrice(quest.RewardCount, true),
        QuestRewardType.Creature => "+1",
        _ => "+" + quest.RewardCount.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Null when no event assets are loaded for amber, or when the caller passed no sprite for the
    /// type.
    /// </summary>
    public static Sprite? RewardSprite(QuestData quest, Sprite? diamond, Sprite? score) => quest.TypeReward switch
    {
        QuestRewardType.Amber => EventAssetsDB.Current?.Coins?.AmbersStack,
        QuestRewardType.Diamond => diamond,
        QuestRewardType.Creature => EventCreaturePicture.Get((int)quest.RewardCount),
        _ => score,
    };

    /// <summary>The pack line for <paramref name="collected"/> quests collected in the pack.</summary>
    public static string Pack(int collected) => collected >= QuestPopup.StarCount
        ? Localizator.Translate(PackChestKey)
        : Format(Localizator.Translate(PackProgressKey), QuestPopup.StarCount - collected);

    /// <summary>
    /// A translation asking for a value that isn't passed, such as {2} with two values, comes back
    /// unformatted instead of throwing into the popup.
    /// </summary>
    private static string Format(string format, params object[] values)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, values);
        }
        catch (FormatException)
        {
            return format;
        }
    }
}
