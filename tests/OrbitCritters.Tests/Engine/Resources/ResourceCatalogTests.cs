/*
 * Checks that templates build a new object on every call and that tables are parsed once and then
 * kept. The catalog is static, so the table test points AssetsRoot at a temporary folder and puts
 * the old root back in a finally block. Tables are named by their path under that root with
 * forward slashes and no extension.
 */
using System;
using System.IO;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Resources;

[Collection("Static state")]
public sealed class ResourceCatalogTests
{
    [Fact]
    public void Template_BuildsAFreshObjectEachTime_UnderTheGivenParent()
    {
        using TestHost host = new TestHost().WithScenes(SceneDefinition.Create("S", _ => { }));
        // The load is carried out during the following frame, so the objects made below are
        // created with a scene already active.
        host.Loop.Scenes.LoadScene(0);
        host.Frame();
        int built = 0;
        ResourceCatalog.RegisterTemplate(new Template("Box", () => new GameObject("Box " + ++built)));
        var parent = new GameObject("parent");
        GameObject first = ResourceCatalog.LoadTemplate("Box")!.Instantiate(parent.Transform);
        GameObject second = ResourceCatalog.LoadTemplate("Box")!.Instantiate();
        Assert.NotSame(first, second);
        Assert.Same(parent.Transform, first.Transform.Parent);
        Assert.Null(ResourceCatalog.LoadTemplate("Nothing"));
    }

    [Fact]
    public void TextAndTables_AreReadOnFirstUse_AndKept()
    {
        using TestHost host = new();
        // A fresh GUID in the name keeps runs that overlap on one machine out of each other's
        // files.
        string folder = Path.Combine(Path.GetTempPath(), "orbitcritters-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Sub Folder"));
        string shippedRoot = ResourceCatalog.AssetsRoot;
        try
        {
            File.WriteAllText(Path.Combine(folder, "Sub Folder", "Table Name.json"), "[1,2,3]");
            ResourceCatalog.AssetsRoot = folder;
            int parses = 0;
            int[] Parse(string name, string text)
            {
                // Counts the parser's calls, which tells a kept table from one that was read again
                // with the same content.
                parses++;
                return System.Text.Json.JsonSerializer.Deserialize<int[]>(text)!;
            }

            Assert.Equal(new[] { 1, 2, 3 }, ResourceCatalog.LoadTable("Sub Folder/Table Name", Parse));
            // The file changes after the first load; the old numbers and a parse count of 1 then
            // show that neither the file nor the parser was used again.
            File.WriteAllText(Path.Combine(folder, "Sub Folder", "Table Name.json"), "[9]");
            Assert.Equal(new[] { 1, 2, 3 }, ResourceCatalog.LoadTable("Sub Folder/Table Name", Parse));
            Assert.Equal(1, parses);
            // A missing text gives null, while a missing table throws and names the table in its
            // message.
            Assert.Null(ResourceCatalog.LoadText("missing"));
            var missing = Assert.Throws<FileNotFoundException>(() => ResourceCatalog.LoadTable("missing", Parse));
            Assert.Contains("missing", missing.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Later tests read the shipped tables from the usual root.
            ResourceCatalog.AssetsRoot = shippedRoot;
            Directory.Delete(folder, recursive: true);
        }
    }
}
