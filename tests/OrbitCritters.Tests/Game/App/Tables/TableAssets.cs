using System;
using System.IO;
using OrbitCritters.Engine.Resources;

namespace OrbitCritters.Tests.Game.App.Tables;

/// <summary>
/// Points the resource catalogue at a temporary assets folder for one test, or just guards the
/// shipped tables; disposing restores the previous root, which also drops every cached table
/// (so art registered on a table by a test does not leak into the next one).
/// </summary>
public sealed class TableAssets : IDisposable
{
    private readonly string previousRoot;
    private readonly string? folder;

    private TableAssets(string? folder)
    {
        previousRoot = ResourceCatalog.AssetsRoot;
        this.folder = folder;
        ResourceCatalog.AssetsRoot = folder ?? previousRoot;
    }

    /// <summary>The tables that ship with the game.</summary>
    public static TableAssets Shipped() => new(null);

    /// <summary>An empty temporary folder; add files with <see cref="Write"/>.</summary>
    public static TableAssets Temporary()
    {
        string path = Path.Combine(Path.GetTempPath(), "oc-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return new TableAssets(path);
    }

    /// <summary>Writes a resource as "name.json" (sub-folders allowed, '/' separated).</summary>
    public TableAssets Write(string resourceName, string json)
    {
        if (folder is null)
        {
            throw new InvalidOperationException("The shipped assets are never written by tests.");
        }

        string path = Path.Combine(folder, resourceName.Replace('/', Path.DirectorySeparatorChar) + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return this;
    }

    public void Dispose()
    {
        ResourceCatalog.AssetsRoot = previousRoot;
        if (folder is not null && Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
    }
}
