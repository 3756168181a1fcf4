using System.Globalization;
using OrbitCritters.Game.Ui;

namespace OrbitCritters.Game.Map;

/// <summary>
/// The common pack's pictures the world map is drawn with. The map shows while the planet packs
/// are being swapped, so it takes nothing from a planet's own pack.
/// </summary>
public static class WorldArt
{
    public const string Lock = "ui/icon_lock";
    public const string Check = UiArt.Check;
    public const string Star = "ui/icon_star";
    public const string Cloud = "fx/merge_cloud";
    public const string Glow = UiArt.Glow;
    public const string Spark = "fx/spark";
    public const string Home = "ui/icon_home";
    public const string Diamond = UiArt.Diamond;
    public const string Energy = UiArt.Energy;

    /// <summary>The globe of a planet, one per planet of the table.</summary>
    public static string Planet(int id) => "planets/" + id.ToString(CultureInfo.InvariantCulture) + "/planet";
}
