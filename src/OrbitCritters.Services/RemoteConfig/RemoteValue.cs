using System;

namespace OrbitCritters.Services.RemoteConfig;

/// <summary>One value of the configuration file, as its JSON gave it.</summary>
public readonly record struct RemoteValue(RemoteValueKind Kind, double Number, bool Flag, string? Text)
{
    public static RemoteValue FromNumber(double number) => new(RemoteValueKind.Number, number, false, null);

    public static RemoteValue FromFlag(bool flag) => new(RemoteValueKind.Bool, 0, flag, null);

    public static RemoteValue FromText(string text) => new(RemoteValueKind.Text, 0, false, text ?? throw new ArgumentNullException(nameof(text)));

    /// <summary>Anything else (null, an array, an object, a number beyond a double): every read answers its default.</summary>
    public static RemoteValue Other => new(RemoteValueKind.Other, 0, false, null);
}
