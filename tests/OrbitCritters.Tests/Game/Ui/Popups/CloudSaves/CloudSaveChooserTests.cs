/*
 * Plays the choice between a cloud save and the save on this computer, from the upload to the
 * restart that shows which one won. UploadFromAnotherDevice writes the cloud save under a host of
 * its own, then a second host signs in to the same folder, shows both saves in the chooser and
 * acts on the pick. A third host started from the kept storage reads the resulting diamonds. The
 * hosts share static game state, so each must end before the next one starts. Smaller tests cover
 * the coin balance, an unwritten save and the loading dots.
 */
using System.Linq;
using OrbitCritters.Engine.Prefs;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Cloud;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.Saving;
using OrbitCritters.Game.Ui.Popups.CloudSaves;
using OrbitCritters.Services.GameServices.SavedGames;
using OrbitCritters.Tests.Engine.Prefs;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Game.State.Cloud;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Popups.CloudSaves;

/// <summary>The player picks between a cloud save and the one on this computer, and confirms a load, by taps.</summary>
[Collection("Static state")]
public sealed class CloudSaveChooserTests
{
    /// <summary>
    /// Far from the 5 diamonds of the save on this computer, so the balance after the restart tells
    /// which save was loaded.
    /// </summary>
    private const ulong CloudDiamonds = 500;

    /// <summary>Uploads a save of <see cref="CloudDiamonds"/> diamonds written <paramref name="saves"/> times, from another computer.</summary>
    private static void UploadFromAnotherDevice(string folder, int saves)
    {
        using TestHost other = MainGame.Start();
        CloudGame.SignIn(folder);
        MainGame.Wallet.AddMoney(CloudDiamonds - MainGame.Wallet.Diamonds, TypeMoney.Diamond, false);
        // Loops on the save counter rather than a fixed number of times, so saves already made
        // during start-up are included. The counter is what later makes the cloud save newer,
        // older or equal.
        while (PlayerData.GetCountSaves < saves)
        {
            PlayerData.Save(true);
        }
    }

    /// <summary>
    /// Opens the snapshot and reads its bytes in nested callbacks. The return uses what they
    /// stored, so both must have run by the time the outer call comes back.
    /// </summary>
    private static AndroidCloudSaveModel ReadCloud(ISavedGamesClient client, SnapshotMetadata snapshot)
    {
        byte[] bytes = System.Array.Empty<byte>();
        client.OpenWithAutomaticConflictResolution(snapshot.Filename, SnapshotDataSource.ReadCacheOrNetwork, SnapshotConflictStrategy.UseLastKnownGood, (_, opened) =>
            client.ReadBinaryData(opened!, (_, data) => bytes = data!));
        return SaveManagerAndroid.GetAndroidCloudModelFromBytes(bytes);
    }

    private static T Open<T>(TestHost host)
        where T : BasePopup
    {
        PopupController popups = PopupSystem.Controller!;
        // Waits until no popup is active and none is on its way, otherwise a start-up popup could
        // cover the one under test and take its taps.
        host.RunUntil(() => popups.GetAmountActivePopups() == 0 && !((LonelyPopupManager)popups.GetLonelyPopupsManager).IsOpeningPopup, "the start-up popups to close");
        T popup = popups.OpenPopup<T>();
        bool opened = false;
        // Subscribed after the popup is made, so this relies on the opening finishing later, while
        // the wait below runs frames.
        popup.OpenedEvent += () => opened = true;
        host.RunUntil(() => opened, typeof(T).Name + " to open", 5);
        return popup;
    }

    /// <summary>
    /// The pick alone decides the outcome: 0 is the cloud save with 500 diamonds, 1 the save on
    /// this computer with 5. The two rows with equal counts show that neither side is preferred on
    /// a tie.
    /// </summary>
    [Theory]
    [InlineData(12, 3, 0, CloudDiamonds)]
    [InlineData(3, 12, 1, 5ul)]
    [InlineData(6, 6, 0, CloudDiamonds)]
    [InlineData(6, 6, 1, 5ul)]
    public void Chooser_CloudNewerLocalNewerOrEqual_PlaysTheSaveThePlayerPicks(int cloudSaves, int deviceSaves, int pick, ulong diamondsAfter)
    {
        using var folder = new PrefsTempDirectory();
        UploadFromAnotherDevice(folder.Path, cloudSaves);
        // Kept outside the host so that what was saved can be handed to the restarted game at the
        // end.
        var storage = new MemoryPreferenceStorage();
        TestHost host = MainGame.Start(storage);
        LocalSavedGamesClient client = CloudGame.SignIn(folder.Path);
        // Saves with false, which must not reach the cloud: the snapshot read below still has to
        // carry the other computer's count.
        while (PlayerData.GetCountSaves < deviceSaves)
        {
            PlayerData.Save(false);
        }

        SnapshotMetadata snapshot = CloudGame.List(client).Single();
        AndroidCloudSaveModel cloud = ReadCloud(client, snapshot);
        SaveData device = PlayerData.GetSaveManager!.SaveData!;
        Assert.Equal((uint)cloudSaves, cloud.PlayerSave.SaveCount);

        ChooseSavePopup chooser = Open<ChooseSavePopup>(host);
        chooser.Init(cloud.PlayerSave, device);
        Assert.Equal(ChooseSavePopup.FormatSaveDate(cloud.PlayerSave.LastSaveSynchronized), chooser.saveInformationCloud!.dateOfSaveInfo!.Value);
        Assert.Equal("500", chooser.saveInformationCloud.diamondInfo!.valueMoney!.Value);
        Assert.Equal("5", chooser.saveInformationDevice!.diamondInfo!.valueMoney!.Value);
        Assert.Equal(GameHelper.FormatPrice(MainGame.Wallet.Coins, true), chooser.saveInformationDevice.moneyInfo!.valueMoney!.Value);

        // Nothing is chosen yet: the OK button lets taps through and nothing answers.
        int answered = 0;
        // Counts the answers, so that the tap before a choice gives 0 and the one after it exactly
        // 1.
        chooser.YesEvent += () => answered++;
        host.Tap(chooser.okButton!);
        Assert.Equal(0, answered);
        Assert.Equal(-1, chooser.GetResult);

        host.Tap(pick == 0 ? chooser.chooseButton0! : chooser.chooseButton1!);
        Assert.Equal(pick, chooser.GetResult);
        host.Tap(chooser.okButton!);
        Assert.Equal(1, answered);

        if (chooser.GetResult == 0)
        {
            ConfirmSaveLoadingPopup confirm = Open<ConfirmSaveLoadingPopup>(host);
            // The popup only raises the event; the handler given here starts the load. It must be
            // attached before the button is tapped.
            confirm.LoadPressEvent += () => SocialServicesInitializer.LoadFromSlot(snapshot);
            host.Tap(confirm.LoadButton!);
            Assert.True(confirm.loadingWindow!.ActiveSelf);
            // Once loading has begun the back key may no longer close the popup.
            Assert.False(confirm.IsAvailableForBackPressing);
        }
        else
        {
            // A computer with no slot of its own names a new one beside the snapshots it finds.
            PlayerData.Save(true);
            Assert.Equal("GPG_Data_1", SocialServicesInitializer.SlotId);
            // The copied metadata differs only in its file name, so the same reader opens the new
            // slot. The older snapshot must keep its own count, which shows that it was not
            // overwritten.
            Assert.Equal(PlayerData.GetCountSaves, ReadCloud(client, snapshot with { Filename = "GPG_Data_1" }).PlayerSave.SaveCount);
            Assert.Equal((uint)cloudSaves, ReadCloud(client, snapshot).PlayerSave.SaveCount);
        }

        // Loading the cloud save asks for a quit by itself, while keeping the local one does not.
        // The request below brings both cases to the same shutdown.
        Assert.Equal(pick == 0, ApplicationQuit.IsRequested);
        host.Host.RequestQuit();
        MemoryPreferenceStorage restarted = CloudGame.Quit(host, storage);
        using TestHost again = MainGame.Start(restarted);
        // Read after the restart, so the value has to have passed through the storage and not just
        // through memory.
        Assert.Equal(diamondsAfter, MainGame.Wallet.Diamonds);
    }

    /// <summary>
    /// A per-kind balance above zero is used; a missing or zero one falls back to the older field,
    /// so 250 with a per-kind 0 still gives 250.
    /// </summary>
    [Theory]
    [InlineData(250.0, null, 250.0)]
    [InlineData(0.0, 100.0, 100.0)]
    [InlineData(250.0, 0.0, 250.0)]
    public void CoinsOf_ASave_ReadsTheBalanceWhereTheWalletKeepsIt(double legacy, double? perKind, double expected)
    {
        // The first entry of the list is the coins. The 7 behind it is there to fail the test if a
        // wrong entry is read.
        var resources = new PlayerResourcesData { Money = legacy, SpecialMoney = perKind is { } coins ? new() { coins, 7 } : null };
        Assert.Equal(expected, ChooseSavePopup.CoinsOf(resources));
    }

    [Fact]
    public void Chooser_WithANeverWrittenDeviceSave_ShowsANewGameWithNoCreatures_AndTheBackKeyCannotCloseIt()
    {
        using TestHost host = MainGame.Start();
        SaveData cloud = PlayerData.GetSaveManager!.SaveData!;
        // Two collected creatures give the "2/" below, while the new SaveData on the other side
        // gives "0/".
        cloud.ProgressData.CreatureCollectionList = new() { new CreatureCollectionItem(0, 0, false), new CreatureCollectionItem(1, 0, false) };
        ChooseSavePopup chooser = Open<ChooseSavePopup>(host);

        chooser.Init(cloud, new SaveData());

        Assert.Equal(Localizator.Translate(ChooseSavePopup.NewSaveKey), chooser.saveInformationDevice!.dateOfSaveInfo!.Value);
        Assert.StartsWith("0/", chooser.saveInformationDevice.collectionInfo!.Value);
        Assert.StartsWith("2/", chooser.saveInformationCloud!.collectionInfo!.Value);
        Assert.False(chooser.IsAvailableForBackPressing);
        // Before a choice the OK button's group lets rays through, and Choose must change both
        // that and the button's look.
        Assert.False(chooser.okButtonCanvasGroup!.BlocksRaycasts);
        chooser.Choose(1);
        Assert.True(chooser.okButtonCanvasGroup.BlocksRaycasts);
        Assert.True(chooser.okButton!.GetComponent<ButtonWithTextState>()!.IsActiveLook);
    }

    [Fact]
    public void ConfirmLoading_AnimatesTheDotsEveryFifthOfASecond_InACycleOfFour()
    {
        using TestHost host = MainGame.Start();
        ConfirmSaveLoadingPopup confirm = Open<ConfirmSaveLoadingPopup>(host);
        Assert.True(confirm.IsAvailableForBackPressing);
        // The text without its dots, taken from the popup itself so that the test holds in any
        // language.
        string stem = ConfirmSaveLoadingPopup.LoadingStem();
        var seen = new System.Collections.Generic.List<string>();

        confirm.PressLoad();
        // Each text is read before the time moves on, so the samples fall at 0, 0.2, 0.4, 0.6 and
        // 0.8 seconds. The fourth has a blank in place of the dots and the fifth starts the cycle
        // again.
        for (int i = 0; i < 5; i++)
        {
            seen.Add(confirm.loadingText!.Value);
            host.Advance(0.2);
        }

        Assert.Equal(new[] { stem + ".", stem + "..", stem + "...", stem + " ", stem + "." }, seen);
        Assert.False(confirm.dialogWindow!.ActiveSelf);
    }
}
