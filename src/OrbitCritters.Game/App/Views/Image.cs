namespace OrbitCritters.Game.App.Views;

/// <summary>Stand-in until the UI image component lands.</summary>
public sealed class Image
{
}
