namespace OrbitCritters.Engine.Prefs;

/// <summary>What a <see cref="PreferenceValue"/> holds. The numbers are not stored anywhere.</summary>
public enum PreferenceKind
{
    String = 0,
    Int = 1,
    Float = 2,
}
