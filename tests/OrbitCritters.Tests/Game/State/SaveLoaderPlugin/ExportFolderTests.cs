/*
 * Checks where exports go and which file names are accepted. The folder test replaces the
 * environment lookup inside ExportFolder, which is static state, so the class joins the shared
 * collection and restores the lookup afterwards.
 */
using System.IO;
using OrbitCritters.Game.State.SaveLoaderPlugin;
using OrbitCritters.Tests.Engine.Prefs;
using Xunit;

namespace OrbitCritters.Tests.Game.State.SaveLoaderPlugin;

[Collection("Static state")]
public sealed class ExportFolderTests
{
    [Theory]
    [InlineData(true, true, "override")]
    [InlineData(false, true, "documents")]
    [InlineData(false, false, "system")]
    public void ParentFolder_TakesTheSettingThenXdgDocumentsThenTheSystemsFolder(bool setOverride, bool setDocuments, string expected)
    {
        using var overrideFolder = new PrefsTempDirectory();
        using var documents = new PrefsTempDirectory();
        try
        {
            // A variable that is switched off still returns a value, but a relative one. This
            // shows that a relative path is passed over in favour of the next candidate, just as
            // if nothing were set.
            ExportFolder.UseEnvironment(name => name switch
            {
                ExportFolder.OverrideVariable => setOverride ? overrideFolder.Path : "relative/ignored",
                "XDG_DOCUMENTS_DIR" => setDocuments ? documents.Path : "relative/ignored",
                _ => null,
            });
            string parent = ExportFolder.GetParentFolder();
            switch (expected)
            {
                case "override":
                    Assert.Equal(overrideFolder.Path, parent);
                    break;
                case "documents":
                    Assert.Equal(documents.Path, parent);
                    break;
                default:
                    // The system's own folder differs between machines, so the test asks only that
                    // it be absolute and not the documents candidate.
                    Assert.True(Path.IsPathRooted(parent));
                    Assert.NotEqual(documents.Path, parent);
                    break;
            }
        }
        finally
        {
            // Runs even after a failed assertion, so the fake lookup does not reach the next test.
            ExportFolder.Reset();
        }
    }

    [Theory]
    [InlineData("backup", true)]
    [InlineData("save 2027-01-01", true)]
    [InlineData("Сохранение", true)]
    [InlineData("a..b", false)]
    [InlineData(".hidden", false)]
    [InlineData("a\0b", false)]
    public void CheckFileName_AcceptsPlainNamesOnly(string name, bool accepted)
    {
        // CheckFileName returns null for an accepted name and something else for a refused one.
        // Spaces and non-Latin letters pass; a double dot, a leading dot and a null character do
        // not.
        Assert.Equal(accepted, ExportFolder.CheckFileName(name) is null);
    }
}
