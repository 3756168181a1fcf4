using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Ui;

/// <summary>
/// Small value edits on vectors and colours, and the tests whether an engine object still lives.
/// Results are built in shared scratch values, so this is for the main thread only.
/// </summary>
public static class Extentions
{
    private static Vector3 tmp_vect3;
    private static Vector2 tmp_vect2;
    private static Color tmp_color;

    public static Vector3 SetX(Vector3 v, float x)
    {
        tmp_vect3 = v;
        tmp_vect3.X = x;
        return tmp_vect3;
    }

    public static Vector3 SetY(Vector3 v, float y)
    {
        tmp_vect3 = v;
        tmp_vect3.Y = y;
        return tmp_vect3;
    }

    public static Vector3 SetZ(Vector3 v, float z)
    {
        tmp_vect3 = v;
        tmp_vect3.Z = z;
        return tmp_vect3;
    }

    public static Vector2 SetX(Vector2 v, float x)
    {
        tmp_vect2 = v;
        tmp_vect2.X = x;
        return tmp_vect2;
    }

    public static Vector2 SetY(Vector2 v, float y)
    {
        tmp_vect2 = v;
        tmp_vect2.Y = y;
        return tmp_vect2;
    }

    public static Vector2 ToV2_xy(Vector3 v)
    {
        tmp_vect2 = new Vector2(v.X, v.Y);
        return tmp_vect2;
    }

    public static Vector3 ToV3_xy0(Vector2 v)
    {
        tmp_vect3 = new Vector3(v.X, v.Y, 0f);
        return tmp_vect3;
    }

    /// <summary>The colour with red, green and blue from <paramref name="rgb"/>; its alpha is kept.</summary>
    public static Color SetRGB(Color c, float[] rgb)
    {
        tmp_color = new Color(rgb[0], rgb[1], rgb[2], c.A);
        return tmp_color;
    }

    /// <summary>The colour with another alpha; red, green and blue are kept.</summary>
    public static Color SetAlpha(Color c, float a)
    {
        tmp_color = c with { A = a };
        return tmp_color;
    }

    /// <summary>True when the object is set and not destroyed, even while something still holds it.</summary>
    public static bool IsExist(GameObject? o) => o is { IsDestroyed: false };

    /// <inheritdoc cref="IsExist(GameObject?)"/>
    public static bool IsExist(Component? o) => o is { IsDestroyed: false } && !o.GameObject.IsDestroyed;

    /// <summary>Templates are builders here, never objects that could be mistaken for a live one.</summary>
    public static bool IsItAPrefab(object? o)
    {
        _ = o;
        return false;
    }

    /// <summary>Stops the log's console output (release builds that want a quiet terminal).</summary>
    public static void DebugOff() => Log.WriteToConsole = false;

    internal static void Reset()
    {
        tmp_vect3 = default;
        tmp_vect2 = default;
        tmp_color = default;
    }
}
