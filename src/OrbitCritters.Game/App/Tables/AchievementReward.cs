using OrbitCritters.Game.Shared;

namespace OrbitCritters.Game.App.Tables;

/// <summary>What one reward level of the achievements pays.</summary>
public readonly record struct AchievementReward(TypeMoney MoneyType, double Amount);
