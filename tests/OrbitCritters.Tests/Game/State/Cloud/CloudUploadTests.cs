/*
 * Follows a save from PlayerData.Save(true) to a snapshot file: sign-in, the choice of slot name,
 * the write, and the reading of the bytes back into records. The client works on a temporary
 * folder, lists the calls it received in Requests, and can be built to answer with a failure
 * status. SocialServicesInitializer keeps the client and the signed-in state statically, so a test
 * sets the client before Init and may swap it afterwards. The local save is checked beside the
 * upload, because it has to be written even when the cloud refuses.
 */
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.Events;
using OrbitCritters.Game.Events.Wrappers;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Cloud;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Saving;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Services.GameServices.SavedGames;
using OrbitCritters.Tests.Engine.Prefs;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.State.Cloud;

/// <summary>Saves asked to go to the cloud, against the local snapshot folder.</summary>
[Collection("Static state")]
public sealed class CloudUploadTests
{
    [Theory]
    [InlineData(null, true)]
    [InlineData(SavedGameRequestStatus.AuthenticationError, false)]
    public void SignIn_LogsTheAnswer_AndOnceSignedInAnotherInitOnlyRaisesTheEvent(SavedGameRequestStatus? failWith, bool signedIn)
    {
        using var folder = new PrefsTempDirectory();
        using TestHost host = MainGame.Start();
        // A null status makes the client answer normally, which is the signed-in case.
        var client = new LocalSavedGamesClient(new SavedGamesSettings(folder.Path, failWith));
        SocialServicesInitializer.Client = client;
        int raised = 0;
        SocialServicesInitializer.AuthenticatedEvent += () => raised++;

        SocialServicesInitializer.Init();
        SocialServicesInitializer.Init();

        Assert.Equal(signedIn, SocialServicesInitializer.IsAuthenticated);
        Assert.True(host.Logged("AuthenticateHandler = " + (signedIn ? "True" : "False")));
        Assert.Equal(signedIn ? 1 : 0, raised);
        // Two Init calls reach the client once when the first one signs in, and twice when the
        // sign-in is refused, since each call then tries again.
        Assert.Equal(signedIn ? 1 : 2, client.Requests.Count);
    }

    [Fact]
    public void Upload_NotSignedIn_AsksTheClientNothing_AndWritesTheLocalSave()
    {
        using var folder = new PrefsTempDirectory();
        using TestHost host = MainGame.Start();
        var client = new LocalSavedGamesClient(new SavedGamesSettings(folder.Path));
        // The client is set but Init is not called, so the game stays signed out.
        SocialServicesInitializer.Client = client;
        uint before = PlayerData.GetCountSaves;

        PlayerData.Save(true);

        Assert.Equal(before + 1, PlayerData.GetCountSaves);
        // Not even a sign-in is attempted on behalf of the save.
        Assert.Empty(client.Requests);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void FirstUpload_WithThreeSnapshots_NamesTheSlotGpgData3_StoresIt_AndTheNextUploadOpensItDirectly()
    {
        using var folder = new PrefsTempDirectory();
        // The number of files decides the slot name, not their content: three give GPG_Data_3,
        // while an empty folder gives plain GPG_Data in the test below.
        for (int i = 0; i < 3; i++)
        {
            File.WriteAllBytes(Path.Combine(folder.Path, "old" + i + LocalSavedGamesClient.Extension), new byte[] { 1 });
        }

        using TestHost host = MainGame.Start();
        LocalSavedGamesClient client = CloudGame.SignIn(folder.Path);

        PlayerData.Save(true);
        PlayerData.Save(true);

        // Fetch appears once. The first upload needs the list to choose a name; the second takes
        // the name from the stored slot key and goes straight to Open.
        Assert.Equal(
            new[] { "Authenticate", "Fetch", "Open:GPG_Data_3:UseOriginal", "Commit:GPG_Data_3", "Open:GPG_Data_3:UseOriginal", "Commit:GPG_Data_3" },
            client.Requests);
        Assert.Equal("GPG_Data_3", SaveController.GetString(Constants.GpgDataSlotKey, string.Empty));
        Assert.True(host.Logged("SAVES: (FETCH) Amount saves 3. Slot is GPG_Data_3"));
        Assert.True(host.Logged("SAVES: Game written!"));
    }

    [Fact]
    public void UploadedSnapshot_ReadsBackAsTheLocalRecords_WithEveryImprovementListEmpty_WhileMemoryKeepsThem()
    {
        using var folder = new PrefsTempDirectory();
        using TestHost host = MainGame.Start();
        LocalSavedGamesClient client = CloudGame.SignIn(folder.Path);
        SaveData save = PlayerData.GetSaveManager!.SaveData!;
        // Keeps a reference to the live list, so the check after the save can tell the same object
        // from a refilled copy.
        List<ImprovementData> improvements = save.PlanetsData.PlanetsList[0].PlanetProgressData!.Improvements;
        // Puts at least one entry in the list; with an empty one, the empty list in the snapshot
        // would prove nothing.
        improvements.Add(new ImprovementData { id = 3, level = 2 });
        int kept = improvements.Count;

        PlayerData.Save(true);

        Assert.Same(improvements, save.PlanetsData.PlanetsList[0].PlanetProgressData!.Improvements);
        Assert.Equal(kept, improvements.Count);
        byte[] bytes = File.ReadAllBytes(Path.Combine(folder.Path, "GPG_Data" + LocalSavedGamesClient.Extension));
        AndroidCloudSaveModel model = SaveManagerAndroid.GetAndroidCloudModelFromBytes(bytes);
        Assert.Empty(model.PlayerSave.PlanetsData.PlanetsList[0].PlanetProgressData!.Improvements);
        // The snapshot must carry the count as it stands after the save, not the one before it.
        Assert.Equal(save.SaveCount, model.PlayerSave.SaveCount);

        // Apart from the emptied lists the snapshot is the stored save, byte for byte.
        model.PlayerSave.PlanetsData.PlanetsList[0].PlanetProgressData!.Improvements = improvements;
        Assert.Equal(RecordJson.Serialize(save), RecordJson.Serialize(model.PlayerSave));
        Assert.Equal(RecordJson.Serialize(PlayerData.GetSaveManager.HistorySaveData!), RecordJson.Serialize(model.HistorySaveData));
        Assert.Single(CloudGame.List(client));
    }

    [Fact]
    public void SnapshotModel_CarriesTheEventRecordAsASaveWouldWriteIt_WithTheAmberEarnedSinceTheLastSave()
    {
        using TestHost host = MainGame.Start();
        EventDataWrapper raptors = GameEventSystem.GetGameEventData(TypeGameEvent.WorldOfRaptors)!;
        // Worked out before the amber is added, so the expected value does not depend on AddAmber.
        double amber = raptors.Amber + 750;
        raptors.AddAmber(750, false);

        // No save runs in between, so the model can hold the 750 only if it is built from the
        // wrapper's present value and not from the last written record.
        AndroidCloudSaveModel model = SocialServicesInitializer.CurrentModel(PlayerData.GetSaveManager!.SaveData!, new HistorySaveData());

        // Amber is a double, so it is compared to six decimal places.
        Assert.Equal(amber, model.EventData.eventDatas[0].EventData.Amber, 6);
        Assert.Empty(host.ErrorLines);
    }

    [Theory]
    [InlineData(SavedGameRequestStatus.TimeoutError)]
    [InlineData(SavedGameRequestStatus.InternalError)]
    public void Upload_WhenTheServiceFails_LogsIt_AndKeepsTheLocalSave(SavedGameRequestStatus failure)
    {
        using var folder = new PrefsTempDirectory();
        var storage = new MemoryPreferenceStorage();
        using TestHost host = MainGame.Start(storage);
        // Signs in with a working client first and swaps it afterwards, so that the failure meets
        // the upload and not the sign-in.
        CloudGame.SignIn(folder.Path);
        SocialServicesInitializer.Client = new LocalSavedGamesClient(new SavedGamesSettings(folder.Path, failure));
        uint before = PlayerData.GetCountSaves;

        PlayerData.Save(true);
        PlayerData.Save(true);

        Assert.True(host.Logged("SAVES: (FETCH) FAIL"));
        // Both saves count, read from the store and not from memory: a failed upload must not cost
        // the local write, nor keep the next save from being made.
        Assert.Equal(before + 2, CloudGame.Stored<SaveData>(storage, Constants.PrefsSaveKey).SaveCount);
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7B, 0x7D })]
    [InlineData(new byte[] { 0xFF, 0xFE, 0x00 })]
    public void SnapshotBytes_ThatDoNotRead_GiveFourNewRecordsWithSaveCountZero(byte[] bytes)
    {
        using TestHost host = MainGame.Start();
        // The conversion is called directly, without a client or a sign-in. Bytes that do not read
        // must neither throw nor leave a record null, so callers get a complete model.
        AndroidCloudSaveModel model = SaveManagerAndroid.GetAndroidCloudModelFromBytes(bytes);
        Assert.Equal(0u, model.PlayerSave.SaveCount);
        Assert.NotNull(model.HistorySaveData);
        Assert.NotNull(model.EventData);
    }
}
