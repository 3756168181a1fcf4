using System.IO;
using OrbitCritters.Engine.Diagnostics;

namespace OrbitCritters.Game.Services.AssetPacks;

/// <summary>
/// Synchronous pack loads for the few places that cannot wait a step (tools, tests, a screen that
/// needs one picture now). They block the caller while the pack decodes: keep them off the frame.
/// </summary>
public static class AssetPackManager
{
    /// <summary>The pack folder <paramref name="fullName"/> under the packs folder, read now; null (logged) when it cannot be read.</summary>
    public static AssetPack? LoadAssetPack(string fullName)
    {
        AssetPackLoad load = AssetPackLoad.Read(BaseResourcesManager.PacksRoot, fullName);
        return AssetPack.Create(load);
    }

    /// <summary>Our packs decode every picture with the pack, so this is <see cref="LoadAssetPack"/>.</summary>
    public static AssetPack? LoadResourcesAndGetAssetPack(string fullName) => LoadAssetPack(fullName);

    /// <summary>The path of a file a pack ships beside its pictures, or null (logged) when it has none of that name.</summary>
    public static string? LoadAndGetDB(string fullName, string dbName)
    {
        string path = Path.Combine(BaseResourcesManager.PacksRoot, fullName, dbName);
        if (File.Exists(path))
        {
            return path;
        }

        Log.Warning($"Asset pack '{fullName}' has no '{dbName}'");
        return null;
    }
}
