namespace OrbitCritters.Engine.Input;

/// <summary>One keyboard input of a frame; <see cref="Character"/> is only meaningful for <see cref="TextKey.Character"/>.</summary>
public readonly record struct KeyInput(TextKey Key, char Character);
