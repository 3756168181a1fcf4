
namespace OrbitCritters.Game.Services;

/// <summary>One row of <see cref="LangTextSize"/>: the font size a text takes in one language.</summary>
public sealed record LangTexSizeItem(SystemLanguage Language, int Size);
