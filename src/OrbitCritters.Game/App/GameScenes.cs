/*
 * Keeps scene names as compile-time constants; InitSceneScript spells "Loading" out as its own
 * literal, so renaming that scene means changing both places.
 */
namespace OrbitCritters.Game.App;

/// <summary>Names and build indices of the game's scenes.</summary>
public static class GameScenes
{
    public const string Consent = "Consent";
    public const string Init = "Init";
    public const string ReportScene = "Report Scene";
    public const string Loading = "Loading";
    public const string Main = "Main";
    public const string Map = "Map";
    public const string Blank = "Blank";
    public const string Fishing = "Fishing";
    public const string StarChart = "StarChart";
}
