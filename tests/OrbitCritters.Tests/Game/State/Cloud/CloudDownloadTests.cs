/*
 * Downloads a cloud snapshot into a running game and checks the outcome: a readable one replaces
 * the stored records and requests a quit, while one that cannot be read or opened leaves the game
 * running on its own save. Snapshots are files in a temporary folder, put there by a first game in
 * UploadFromAnotherDevice or written by the test. Each test signs in through CloudGame and hands
 * the only listed snapshot to LoadFromSlot. The result is read from static flags on
 * ApplicationQuit and PlayerData.
 */
using System.IO;
using System.Linq;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Cloud;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.GameServices.SavedGames;
using OrbitCritters.Tests.Engine.Prefs;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Cloud;

/// <summary>A cloud snapshot downloaded over the local save, through the quit the program takes.</summary>
[Collection("Static state")]
public sealed class CloudDownloadTests
{
    /// <summary>Plays a first device to <paramref name="diamonds"/> and uploads it; the snapshot folder then holds "GPG_Data".</summary>
    private static void UploadFromAnotherDevice(string folder, ulong diamonds)
    {
        using TestHost other = MainGame.Start();
        CloudGame.SignIn(folder);
        // Adds the difference, so the wallet ends at exactly the wanted amount. The balances are
        // unsigned: an amount below the starting balance would wrap round to a huge number.
        MainGame.Wallet.AddMoney(diamonds - MainGame.Wallet.Diamonds, TypeMoney.Diamond, false);
        for (int i = 0; i < 4; i++)
        {
            PlayerData.Save(true);
        }
    }

    [Fact]
    public void Download_WritesTheFourRecordsAndTheSlot_QuitsWithoutTheExitSave_AndTheNextStartPlaysIt()
    {
        using var folder = new PrefsTempDirectory();
        UploadFromAnotherDevice(folder.Path, 500);
        var storage = new MemoryPreferenceStorage();
        // Not a using declaration, because CloudGame.Quit disposes this host before the next game
        // starts.
        TestHost host = MainGame.Start(storage);
        LocalSavedGamesClient client = CloudGame.SignIn(folder.Path);

        SocialServicesInitializer.LoadFromSlot(CloudGame.List(client).Single());

        Assert.True(ApplicationQuit.IsRequested);
        Assert.True(PlayerData.IsSaveReplaced);
        Assert.Contains("Open:GPG_Data:UseLastKnownGood", client.Requests);

        // Played on after the download: the exit save would keep these, over the downloaded save.
        MainGame.Wallet.AddMoney(77, TypeMoney.Diamond, false);
        // Saving is switched on before the quit, so a missing exit save cannot be put down to this
        // switch.
        PlayerData.CanSaving = true;
        MemoryPreferenceStorage restarted = CloudGame.Quit(host, storage);

        // Read from the store before the next game starts and has a chance to write to it.
        SaveData stored = CloudGame.Stored<SaveData>(restarted, Constants.PrefsSaveKey);
        Assert.False(stored.ResourcesData.SpendedResourcesForUpgrades.IsGivenBack);
        using TestHost again = MainGame.Start(restarted);
        // 500 and not 577: the 77 diamonds added after the download must be gone.
        Assert.Equal(500ul, MainGame.Wallet.Diamonds);
        Assert.Equal("GPG_Data", SaveController.GetString(Constants.GpgDataSlotKey, string.Empty));
        Assert.True(SaveController.HasSaveGame(Constants.PrefsPlayersHistorySaveKey));
        Assert.True(SaveController.HasSaveGame(Constants.PrefsGameEventSystemDataSaveKey));
        Assert.True(SaveController.HasSaveGame(Constants.PrefsExperimentDataSaveKey));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x41, 0x42, 0x43 })]
    public void Download_OfAnEmptyOrUnreadableSnapshot_ChangesNothing_AndDoesNotQuit(byte[] content)
    {
        using var folder = new PrefsTempDirectory();
        // Written under the name and extension the client lists, so no first device has to play
        // and upload.
        File.WriteAllBytes(Path.Combine(folder.Path, "GPG_Data" + LocalSavedGamesClient.Extension), content);
        var storage = new MemoryPreferenceStorage();
        using TestHost host = MainGame.Start(storage);
        LocalSavedGamesClient client = CloudGame.SignIn(folder.Path);
        uint before = PlayerData.GetCountSaves;

        SocialServicesInitializer.LoadFromSlot(CloudGame.List(client).Single());

        Assert.False(ApplicationQuit.IsRequested);
        Assert.False(PlayerData.IsSaveReplaced);
        Assert.Equal(string.Empty, SaveController.GetString(Constants.GpgDataSlotKey, string.Empty));
        // A later save must still reach the store and count on by one, which shows that the
        // refused download neither blocked saving nor replaced the record.
        PlayerData.Save(false);
        Assert.Equal(before + 1, CloudGame.Stored<SaveData>(storage, Constants.PrefsSaveKey).SaveCount);
    }

    [Theory]
    [InlineData(HostileFiles.Kind.Fifo)]
    [InlineData(HostileFiles.Kind.LinkToDevZero)]
    [InlineData(HostileFiles.Kind.Huge)]
    public void Download_OfAPipeADeviceOrAHugeSnapshot_EndsWithinASecond_AndChangesNothing(HostileFiles.Kind kind)
    {
        using var folder = new PrefsTempDirectory();
        string path = Path.Combine(folder.Path, "GPG_Data" + LocalSavedGamesClient.Extension);
        // One byte over the limit is the smallest size that counts as too large.
        HostileFiles.Create(kind, path, LocalSavedGamesClient.MaxSnapshotBytes + 1);
        var storage = new MemoryPreferenceStorage();
        using TestHost host = MainGame.Start(storage);
        LocalSavedGamesClient client = CloudGame.SignIn(folder.Path);
        uint before = PlayerData.GetCountSaves;

        // Listing is timed together with the load, so a hang in either one breaks the limit.
        HostileFiles.ReadsWithinASecond(path, () => SocialServicesInitializer.LoadFromSlot(CloudGame.List(client).Single()));

        // The read must have been tried; otherwise the checks below would also pass for a snapshot
        // that was skipped earlier.
        Assert.Contains("Read:GPG_Data", client.Requests);
        Assert.False(ApplicationQuit.IsRequested);
        Assert.False(PlayerData.IsSaveReplaced);
        PlayerData.Save(false);
        Assert.Equal(before + 1, CloudGame.Stored<SaveData>(storage, Constants.PrefsSaveKey).SaveCount);
        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void Download_AfterAFailedOpen_IsRefusedUntilCancelled()
    {
        using var folder = new PrefsTempDirectory();
        UploadFromAnotherDevice(folder.Path, 300);
        using TestHost host = MainGame.Start();
        LocalSavedGamesClient good = CloudGame.SignIn(folder.Path);
        // Listed through the working client before the swap, so that the failure falls on the open
        // and not on the listing.
        SnapshotMetadata snapshot = CloudGame.List(good).Single();
        var failing = new LocalSavedGamesClient(new SavedGamesSettings(folder.Path, SavedGameRequestStatus.TimeoutError));
        SocialServicesInitializer.Client = failing;

        SocialServicesInitializer.LoadFromSlot(snapshot);
        SocialServicesInitializer.Client = good;
        // The working client is back, yet it must not be asked to open anything: the refusal comes
        // from state the failed load left in SocialServicesInitializer.
        SocialServicesInitializer.LoadFromSlot(snapshot);

        Assert.True(host.Logged("SAVES: FAIL LOADING SLOT: GPG_Data"));
        Assert.DoesNotContain("Open:GPG_Data:UseLastKnownGood", good.Requests);
        Assert.False(ApplicationQuit.IsRequested);

        SocialServicesInitializer.CancelLoading();
        // Same snapshot and same client as the refused attempt, so the cancel alone makes the
        // difference.
        SocialServicesInitializer.LoadFromSlot(snapshot);
        Assert.True(ApplicationQuit.IsRequested, string.Join("\n", host.LogLines));
    }
}
