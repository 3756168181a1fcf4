namespace OrbitCritters.Game.App.Views;

/// <summary>Stand-in until the UI text component lands.</summary>
public sealed class Text
{
    public string Value { get; set; } = string.Empty;
}
