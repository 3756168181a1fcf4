namespace OrbitCritters.Game.Ui.Money;

/// <summary>One widget counted by <see cref="MoneyVisual.GetLerpTextTween"/>, from one value to another.</summary>
public readonly record struct DataForAnimateValues(MoneyVisual moneyVisual, float ValueFrom, float ValueTo);
