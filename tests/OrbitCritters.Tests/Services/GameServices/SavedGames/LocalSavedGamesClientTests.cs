/*
 * Checks saved games kept as files in a local folder behind a client that reports through
 * callbacks. The order matters: authenticate, open a snapshot by name, then commit or read with
 * the open handle, and open again after a commit. Bad names, closed handles and configured
 * failures must answer with a status and leave the folder as it was. Each test that touches the
 * disk has its own temporary folder.
 */
using System.Collections.Generic;
using System.IO;
using System.Linq;
using OrbitCritters.Services.GameServices.SavedGames;
using OrbitCritters.Tests.Engine.Prefs;
using Xunit;

namespace OrbitCritters.Tests.Services.GameServices.SavedGames;

public sealed class LocalSavedGamesClientTests
{
    /// <summary>
    /// Signs in without looking at the result, so a failWith value would leave the client
    /// unauthenticated and only later requests would show it.
    /// </summary>
    private static LocalSavedGamesClient SignedIn(string folder, SavedGameRequestStatus? failWith = null)
    {
        var client = new LocalSavedGamesClient(new SavedGamesSettings(folder, failWith));
        client.Authenticate(static _ => { });
        return client;
    }

    /// <summary>
    /// Opens a snapshot that is expected to succeed. A name with no stored data is fine: the first
    /// open in a test comes before any commit.
    /// </summary>
    private static SnapshotMetadata Open(LocalSavedGamesClient client, string name)
    {
        SnapshotMetadata? opened = null;
        client.OpenWithAutomaticConflictResolution(name, SnapshotDataSource.ReadCacheOrNetwork, SnapshotConflictStrategy.UseOriginal, (status, snapshot) =>
        {
            Assert.Equal(SavedGameRequestStatus.Success, status);
            opened = snapshot;
        });
        // The type check also rejects null, so a callback that did not run fails here rather than
        // in the caller.
        return Assert.IsType<SnapshotMetadata>(opened);
    }

    [Fact]
    public void CommitThenRead_ReturnsTheBytes_ListsTheSnapshot_AndLeavesNoTemporaryFile()
    {
        using var folder = new PrefsTempDirectory();
        LocalSavedGamesClient client = SignedIn(folder.Path);
        Assert.Equal(LocalSavedGamesClient.LocalUserId, client.UserId);
        SnapshotMetadata opened = Open(client, "GPG_Data");
        Assert.True(opened.IsOpen);
        // A commit ends the handle: the metadata passed back is closed, so the read below opens
        // the snapshot again.
        client.CommitUpdate(opened, new byte[] { 1, 2, 3 }, static (status, committed) =>
        {
            Assert.Equal(SavedGameRequestStatus.Success, status);
            Assert.False(committed!.IsOpen);
        });

        byte[]? read = null;
        client.ReadBinaryData(Open(client, "GPG_Data"), (status, data) => read = data);
        Assert.Equal(new byte[] { 1, 2, 3 }, read);

        IReadOnlyList<SnapshotMetadata>? listed = null;
        client.FetchAllSavedGames(SnapshotDataSource.ReadNetworkOnly, (status, list) => listed = list);
        Assert.Equal("GPG_Data", Assert.Single(listed!).Filename);
        // Comparing the whole folder with one expected name would expose a leftover temporary file
        // as well as a misnamed snapshot.
        Assert.Equal(new[] { "GPG_Data.snapshot" }, Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Commit_WithAClosedHandle_IsRefused_AndKeepsTheStoredBytes()
    {
        using var folder = new PrefsTempDirectory();
        LocalSavedGamesClient client = SignedIn(folder.Path);
        SnapshotMetadata opened = Open(client, "GPG_Data");
        client.CommitUpdate(opened, new byte[] { 7 }, static (_, _) => { });
        var statuses = new List<SavedGameRequestStatus>();
        // The record copy differs from the valid handle only in IsOpen, so that flag alone must
        // cause the refusal.
        client.CommitUpdate(opened with { IsOpen = false }, new byte[] { 8 }, (status, _) => statuses.Add(status));
        Assert.Equal(new[] { SavedGameRequestStatus.BadInputError }, statuses);
        // Reading the file directly shows that the refused 8 did not replace the stored 7.
        Assert.Equal(new byte[] { 7 }, File.ReadAllBytes(Path.Combine(folder.Path, "GPG_Data.snapshot")));
    }

    /// <summary>
    /// The names cover climbing to a parent, both kinds of separator, an absolute path, a leading
    /// dot and an empty name. Backslash is refused on Linux too, where it would be a legal file
    /// name character.
    /// </summary>
    [Theory]
    [InlineData("../GPG_Data")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/tmp/x")]
    [InlineData(".hidden")]
    [InlineData("")]
    public void Open_WithANameThatIsNoPlainFileName_AnswersBadInput_AndWritesNothing(string name)
    {
        using var folder = new PrefsTempDirectory();
        LocalSavedGamesClient client = SignedIn(folder.Path);
        SavedGameRequestStatus? answer = null;
        client.OpenWithAutomaticConflictResolution(name, SnapshotDataSource.ReadCacheOrNetwork, SnapshotConflictStrategy.UseOriginal, (status, snapshot) =>
        {
            answer = status;
            Assert.Null(snapshot);
        });
        Assert.Equal(SavedGameRequestStatus.BadInputError, answer);
        // Listing entries and not just files also catches a folder created for a name such as
        // "a/b".
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    /// <summary>
    /// The first case skips signing in and has no failure set; the others sign in with one set.
    /// Both "auth" and a missing sign-in end in AuthenticationError.
    /// </summary>
    [Theory]
    [InlineData(null, false, SavedGameRequestStatus.AuthenticationError)]
    [InlineData("timeout", true, SavedGameRequestStatus.TimeoutError)]
    [InlineData("internal", true, SavedGameRequestStatus.InternalError)]
    [InlineData("auth", true, SavedGameRequestStatus.AuthenticationError)]
    public void Requests_NotSignedInOrSetToFail_AnswerTheFailure(string? failSetting, bool signIn, SavedGameRequestStatus expected)
    {
        using var folder = new PrefsTempDirectory();
        var settings = new SavedGamesSettings(folder.Path, SavedGamesSettings.ParseFailure(failSetting));
        var client = new LocalSavedGamesClient(settings);
        if (signIn)
        {
            // A configured failure already makes authentication report false, and the requests
            // below then answer with that same failure.
            client.Authenticate(success => Assert.False(success));
        }

        var statuses = new List<SavedGameRequestStatus>();
        client.FetchAllSavedGames(SnapshotDataSource.ReadNetworkOnly, (status, list) =>
        {
            statuses.Add(status);
            // The list is empty and not null even on failure, so callers can go through it without
            // a check.
            Assert.Empty(list);
        });
        client.OpenWithAutomaticConflictResolution("GPG_Data", SnapshotDataSource.ReadCacheOrNetwork, SnapshotConflictStrategy.UseOriginal, (status, _) => statuses.Add(status));
        Assert.Equal(new[] { expected, expected }, statuses);
        Assert.False(client.IsAuthenticated);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void Settings_FromEnvironment_TakeAnAbsoluteFolder_AndFallBackToTheDataFolderForARelativeOne()
    {
        // The lookup stands in for the environment: it gives the folder for the folder variable
        // and "timeout" for any other name, which the settings read as the failure.
        SavedGamesSettings set = SavedGamesSettings.FromEnvironment(name => name == SavedGamesSettings.FolderVariable ? "/srv/cloud" : "timeout");
        Assert.Equal("/srv/cloud", set.Folder);
        Assert.Equal(SavedGameRequestStatus.TimeoutError, set.FailWith);
        SavedGamesSettings relative = SavedGamesSettings.FromEnvironment(name => name == SavedGamesSettings.FolderVariable ? "cloud" : null);
        // The relative "cloud" is dropped rather than resolved against the working directory, so
        // the result ends in the default folder name.
        Assert.True(Path.IsPathRooted(relative.Folder));
        Assert.EndsWith(Path.Combine("OrbitCritters", SavedGamesSettings.DefaultFolderName), relative.Folder);
        Assert.Null(relative.FailWith);
    }
}
