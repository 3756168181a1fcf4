/*
 * Generates the record writer's source again and compares it with the file in the repository, so a
 * changed record fails the test until the file is written anew.
 */
using System;
using System.IO;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Storage;

/// <summary>The game's direct record writer must be the one its records' stored fields give today.</summary>
public sealed class RecordWriterSourceTests
{
    [Fact]
    public void GeneratedWriter_IsUpToDateWithTheRecords()
    {
        string path = Path.Combine(RepositoryRoot(), RecordWriterSource.RelativePath);
        string expected = RecordWriterSource.Generate();
        // Writing comes before reading, so a run with the variable set updates the file and then
        // compares it with itself.
        if (Environment.GetEnvironmentVariable("ORBITCRITTERS_WRITE_RECORD_WRITER") == "1")
        {
            File.WriteAllText(path, expected);
        }

        // A checkout may use CRLF, so line endings are normalised; a missing file counts as empty
        // and fails with the same message.
        string actual = File.Exists(path) ? File.ReadAllText(path).ReplaceLineEndings("\n") : string.Empty;
        Assert.True(
            expected == actual,
            "The stored records changed since " + RecordWriterSource.RelativePath + " was written; write it again with ORBITCRITTERS_WRITE_RECORD_WRITER=1 dotnet test --filter RecordWriterSourceTests.");
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries until a folder holds the solution file.
        for (DirectoryInfo? directory = new(AppContext.BaseDirectory); directory is not null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "OrbitCritters.slnx")))
            {
                return directory.FullName;
            }
        }

        throw new DirectoryNotFoundException("No OrbitCritters.slnx above " + AppContext.BaseDirectory + ".");
    }
}
