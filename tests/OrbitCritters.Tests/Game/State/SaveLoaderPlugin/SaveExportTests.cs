/*
 * Drives the save export from collection to file and back, both by calling SaveLoader directly and
 * by tapping and typing in its popups. PlayerData.SafeWithSaveLoaderPlugin gathers the stored
 * entries into loader.Saves, Save writes them under a name in the export folder, and Load reads
 * them and hands the result to a callback. The constructor starts a game, points the export folder
 * at a temporary directory and records both callbacks, so tests judge results from files, open
 * popups and those records. Entries must be collected before Save, or the file holds none.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Text;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Input;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.State.SaveLoaderPlugin;
using OrbitCritters.Game.State.Storage;
using OrbitCritters.Game.Ui.Popups.SaveLoaderPlugin;
using OrbitCritters.Tests.Engine.Prefs;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.State.SaveLoaderPlugin;

/// <summary>The save export: collecting the stored entries, writing and reading export files, and its popups.</summary>
[Collection("Static state")]
public sealed class SaveExportTests : IDisposable
{
    private readonly PrefsTempDirectory parent = new();
    private readonly TestHost host;
    private readonly SaveLoader loader;
    /// <summary>
    /// Receives every result that Load delivers, so an empty list proves that a refused or
    /// unreadable import never reached the game.
    /// </summary>
    private readonly List<SavesData> loaded = new();
    /// <summary>
    /// Counts calls of the callback that returns the player to the game.
    /// </summary>
    private int continued;

    public SaveExportTests()
    {
        host = MainGame.Start();
        // Only the override variable is answered, so exports land in the temporary directory and
        // not in the user's real documents.
        ExportFolder.UseEnvironment(name => name == ExportFolder.OverrideVariable ? parent.Path : null);
        PopupController popups = PopupSystem.Controller!;
        // Start-up popups must be gone before a test begins, or they would add to the popup count
        // and lie in the way of taps. The second condition covers a popup that is still opening
        // and not yet counted.
        host.RunUntil(() => popups.GetAmountActivePopups() == 0 && !((LonelyPopupManager)popups.GetLonelyPopupsManager).IsOpeningPopup, "the start-up popups to close");
        var go = new GameObject("SaveLoader");
        loader = go.AddComponent<SaveLoader>();
        // Assigned before Initialize, so that the loader already has its UI manager when it is set
        // up.
        loader.uiManager = go.AddComponent<UIManager>();
        loader.Initialize();
        loader.SetActions(() => continued++, loaded.Add);
    }

    /// <summary>
    /// Names the folder without creating it, so a test that never exports may find it missing.
    /// </summary>
    private string Folder => Path.Combine(parent.Path, ExportFolder.FolderName);

    public void Dispose()
    {
        host.Dispose();
        parent.Dispose();
    }

    /// <summary>
    /// Returns the open popup of the requested type, or throws with the type's name, so a missing
    /// popup fails here and not later as a null reference.
    /// </summary>
    private T OpenedPopup<T>()
        where T : BasePopup
    {
        T popup = PopupSystem.Controller!.GetActivePopup<T>() ?? throw new InvalidOperationException(typeof(T).Name + " is not open.");

        // These popups let the back key in from the start; a tap only lands once the opening has played.
        host.Advance(1);
        return popup;
    }

    [Fact]
    public void ExportThenImport_RoundTripsTheFourEntries_InUtf16WithoutAByteOrderMark()
    {
        // Collecting comes first because Save writes whatever the loader holds at that moment.
        PlayerData.SafeWithSaveLoaderPlugin();
        loader.Save("backup", false);

        byte[] bytes = File.ReadAllBytes(Path.Combine(Folder, "backup.json"));
        // A brace followed by a zero byte means little-endian UTF-16. A byte order mark would have
        // put FF FE in front.
        Assert.Equal(new byte[] { (byte)'{', 0 }, bytes[..2]);
        Assert.StartsWith("{\"savesItems\":[{\"Key\":\"", Encoding.Unicode.GetString(bytes), StringComparison.Ordinal);
        // A single file also shows that no temporary file from the writing is left behind.
        Assert.Single(Directory.GetFiles(Folder));

        loader.Load("backup");
        SavesData read = Assert.Single(loaded);
        Assert.Equal(4, read.savesItems.Count);
        // The entries have a fixed order: save, player history, game events, experiments. Their
        // keys are stored in encrypted form, so the expected keys are encrypted too.
        Assert.Equal(SPlayerPrefs.GetEncryptKey(Constants.PrefsSaveKey), read.savesItems[0].Key);
        Assert.Equal(SPlayerPrefs.GetEncryptKey(Constants.PrefsPlayersHistorySaveKey), read.savesItems[1].Key);
        Assert.Equal(SPlayerPrefs.GetEncryptKey(Constants.PrefsGameEventSystemDataSaveKey), read.savesItems[2].Key);
        Assert.Equal(SPlayerPrefs.GetEncryptKey(Constants.PrefsExperimentDataSaveKey), read.savesItems[3].Key);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(loader.Saves.savesItems[i].Value, read.savesItems[i].Value);
        }

        // The exported value is still encrypted, so it must be decrypted before it can be read as
        // JSON.
        SaveData exported = RecordJson.Deserialize<SaveData>(SPlayerPrefs.Decrypt(read.savesItems[0].Value));
        Assert.Equal(PlayerData.GetCountSaves, exported.SaveCount);
    }

    [Fact]
    public void CollectingTwice_WithoutCleaning_PutsEightEntriesInTheFile()
    {
        PlayerData.SafeWithSaveLoaderPlugin();
        PlayerData.SafeWithSaveLoaderPlugin();
        // Each collection appends its four entries without clearing the earlier ones, hence eight.
        // CleanSavesItems is what empties the list between exports.
        Assert.Equal(8, loader.Saves.savesItems.Count);
        loader.CleanSavesItems();
        Assert.Empty(loader.Saves.savesItems);
    }

    [Fact]
    public void Export_ToANameThatExists_AsksFirst_AndReplacesTheFileOnlyAfterYes()
    {
        // Written before anything is collected, so this file has no entries and the later export
        // is bound to differ from it.
        loader.Save("backup", false);
        byte[] first = File.ReadAllBytes(Path.Combine(Folder, "backup.json"));
        PlayerData.SafeWithSaveLoaderPlugin();

        loader.Save("backup", false);
        RewriteSavesPopup rewrite = OpenedPopup<RewriteSavesPopup>();
        Assert.Equal("backup", rewrite.FileName);
        // While the question is open the old file must be intact byte for byte; only the tap on
        // Yes may replace it.
        Assert.Equal(first, File.ReadAllBytes(Path.Combine(Folder, "backup.json")));

        host.Tap(rewrite.YesButton!);
        Assert.NotEqual(first, File.ReadAllBytes(Path.Combine(Folder, "backup.json")));
        Assert.Single(Directory.GetFiles(Folder));
    }

    [Fact]
    public void Import_OfANameThatDoesNotExist_OpensTheNotFoundPopup_AndCallsNothing()
    {
        loader.Load("nothing-here");
        SavesNotExistsPopup popup = OpenedPopup<SavesNotExistsPopup>();
        Assert.Empty(loaded);
        host.Tap(popup.OkButton!);
        // Runs the game until the popup is destroyed, since closing takes some time after the tap.
        host.RunUntil(() => popup.GameObject.IsDestroyed, "the popup to close", 5);
    }

    /// <summary>
    /// The first row has an odd number of bytes, so it cannot be whole UTF-16 units. The second is
    /// a high surrogate (D800) followed by the letter A, which is no valid pair. The third decodes
    /// to an empty JSON array where an object is required.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x7B, 0x00, 0x7D })]
    [InlineData(new byte[] { 0x00, 0xD8, 0x41, 0x00 })]
    [InlineData(new byte[] { 0x5B, 0x00, 0x5D, 0x00 })]
    public void Import_OfAFileThatIsNoExport_SaysSo_AndCallsNothing(byte[] content)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllBytes(Path.Combine(Folder, "broken.json"), content);
        loader.Load("broken");
        SavesNotExistsPopup popup = OpenedPopup<SavesNotExistsPopup>();
        Assert.Empty(loaded);
        // A failed import leaves the file as it was, so the player can still inspect or recover
        // it.
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(Folder, "broken.json")));
        Assert.NotNull(popup);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("..")]
    [InlineData("sub/inner")]
    [InlineData("sub\\inner")]
    [InlineData("/tmp/outside")]
    [InlineData("C:outside")]
    [InlineData("")]
    [InlineData(" padded ")]
    public void TypedNames_ThatLeaveTheFolder_AreRefusedWithAMessage_AndNothingIsReadOrWritten(string name)
    {
        // A decoy holding an empty JSON object, placed one level above the export folder. If
        // "../outside" were followed, Load would find it and Save would overwrite it.
        File.WriteAllBytes(Path.Combine(parent.Path, "outside.json"), new byte[] { 0x7B, 0x00, 0x7D, 0x00 });
        PlayerData.SafeWithSaveLoaderPlugin();
        // With true, Save replaces an existing file without asking, so the name check alone stands
        // between this call and the disk.
        loader.Save(name, true);
        loader.Load(name);
        Assert.Empty(loaded);
        Assert.False(loader.IsSaveExists(name));

        loader.TryToCreateSaves();
        CreateSavesPopup create = OpenedPopup<CreateSavesPopup>();
        create.inputField!.Value = name;
        host.Tap(create.YesButton!);
        Assert.Equal(Localizator.Translate(ExportFolder.NameRefusedKey), create.Message!.Value);
        // The popup stays open with the message, so the player can correct the name.
        Assert.True(create.GameObject.ActiveSelf);

        Assert.Equal(new[] { Path.Combine(parent.Path, "outside.json") }, Directory.GetFiles(parent.Path));
        // The export folder may be absent or present but empty; either way nothing was written
        // into it.
        Assert.False(Directory.Exists(Folder) && Directory.GetFileSystemEntries(Folder).Length > 0);
    }

    [Theory]
    [InlineData(HostileFiles.Kind.Fifo)]
    [InlineData(HostileFiles.Kind.LinkToDevZero)]
    [InlineData(HostileFiles.Kind.Huge)]
    public void Import_OfAPipeADeviceOrAHugeFile_SaysItIsNoExport_WithinASecond(HostileFiles.Kind kind)
    {
        Directory.CreateDirectory(Folder);
        string path = Path.Combine(Folder, "hostile.json");
        // The size matters for the huge file, which is one byte over the limit. Opening a pipe
        // without a writer can block, and reading /dev/zero never reaches an end, so neither may
        // be read like a regular file.
        HostileFiles.Create(kind, path, LoadManagerLocalStorage.MaxFileBytes + 1);

        HostileFiles.ReadsWithinASecond(path, () => loader.Load("hostile"));

        SavesNotExistsPopup popup = OpenedPopup<SavesNotExistsPopup>();
        Assert.Empty(loaded);
        var texts = new List<OrbitCritters.Engine.Ui.Text>();
        popup.GameObject.GetComponentsInChildren(texts);
        // The popup class is the same as for a missing file; only the title tells an unreadable
        // file from an absent one.
        Assert.Contains(texts, text => text.Value == Localizator.Translate(SavesNotExistsPopup.UnreadableTitleKey));
        Assert.Empty(host.ErrorLines);
    }

    /// <summary>
    /// The Cyrillic letter takes two bytes in UTF-8, so half the byte limit is the longest accepted
    /// run of it. The planet emoji takes four: 60 of them make 240 bytes, although the string's
    /// length is just 120.
    /// </summary>
    public static TheoryData<string, bool> LongNames => new()
    {
        { new string('n', ExportFolder.MaxNameBytes), true },
        { new string('n', ExportFolder.MaxNameBytes + 1), false },
        { new string('я', ExportFolder.MaxNameBytes / 2), true },
        { new string('я', 121), false },
        { string.Concat(System.Linq.Enumerable.Repeat("🪐", 60)), false },
    };

    /// <summary>File systems count a name in bytes: 121 Cyrillic letters are 242 of them, and with ".json" and the temporary suffix too many.</summary>
    [Theory]
    [MemberData(nameof(LongNames))]
    public void LongNames_AreCountedInBytes_AndATooLongOneIsRefusedWithTheMessage(string name, bool accepted)
    {
        PlayerData.SafeWithSaveLoaderPlugin();
        loader.TryToCreateSaves();
        CreateSavesPopup create = OpenedPopup<CreateSavesPopup>();
        create.inputField!.Value = name;
        host.Tap(create.YesButton!);

        if (accepted)
        {
            host.RunUntil(() => create.GameObject.IsDestroyed, "the create popup to close", 5);
            // The long name must appear in full, not cut short, and no other file may be present.
            Assert.Equal(new[] { Path.Combine(Folder, name + ".json") }, Directory.GetFiles(Folder));
            loader.Load(name);
            Assert.Equal(4, Assert.Single(loaded).savesItems.Count);
        }
        else
        {
            Assert.Equal(Localizator.Translate(ExportFolder.NameRefusedKey), create.Message!.Value);
            Assert.True(create.GameObject.ActiveSelf);
            Assert.False(Directory.Exists(Folder) && Directory.GetFileSystemEntries(Folder).Length > 0);
        }

        Assert.Empty(host.ErrorLines);
    }

    [Fact]
    public void CreatePopup_YesWritesTheTypedName_AndNoGoesBackToTheGame()
    {
        PlayerData.SafeWithSaveLoaderPlugin();
        loader.TryToCreateSaves();
        CreateSavesPopup create = OpenedPopup<CreateSavesPopup>();
        create.inputField!.Value = "my-save";
        host.Tap(create.YesButton!);
        host.RunUntil(() => create.GameObject.IsDestroyed, "the create popup to close", 5);
        Assert.True(File.Exists(Path.Combine(Folder, "my-save.json")));

        loader.TryToLoadSaves();
        LoadSavesPopup load = OpenedPopup<LoadSavesPopup>();
        load.inputField!.Value = "my-save";
        host.Tap(load.YesButton!);
        Assert.Equal(4, Assert.Single(loaded).savesItems.Count);
        // A successful load does not close its popup by itself; the tap on No does.
        Assert.True(load.GameObject.ActiveSelf);
        host.Tap(load.NoButton!);
        // One call in total: only No on the load popup returned to the game, while neither tap on
        // Yes did.
        Assert.Equal(1, continued);
        host.RunUntil(() => load.GameObject.IsDestroyed, "the load popup to close", 5);
    }

    /// <summary>
    /// Each pair holds the keys pressed and the file name expected. Two Backspaces remove X and Y,
    /// leaving "backup", and the ten characters beyond the field's limit are dropped.
    /// </summary>
    public static TheoryData<string, string> TypedNames => new()
    {
        { "my-backup", "my-backup" },
        { "backupXY\b\b", "backup" },
        { "Сохранение 2", "Сохранение 2" },
        { new string('n', FileNameField.MaxNameLength + 10), new string('n', FileNameField.MaxNameLength) },
    };

    /// <summary>The player's path: open the popup, click the field, type ('\b' is Backspace), Enter; a second Enter while it closes does nothing.</summary>
    [Theory]
    [MemberData(nameof(TypedNames))]
    public void CreatePopup_NameTypedOnTheKeyboard_AndEnter_WritesThatFile(string keys, string fileName)
    {
        PlayerData.SafeWithSaveLoaderPlugin();
        loader.TryToCreateSaves();
        CreateSavesPopup create = OpenedPopup<CreateSavesPopup>();
        // The field needs the tap to gain focus before the typed keys reach it.
        host.Tap(create.inputField!);
        host.TypeKeys(keys);
        host.PressKey(TextKey.Enter);
        host.PressKey(TextKey.Enter);
        host.RunUntil(() => create.GameObject.IsDestroyed, "the create popup to close", 5);

        Assert.Equal(new[] { Path.Combine(Folder, fileName + ".json") }, Directory.GetFiles(Folder));
        // Had the second Enter saved again, the name would already exist and the question about
        // replacing it would be open now.
        Assert.Equal(0, PopupSystem.Controller!.GetAmountActivePopups());
    }

    [Fact]
    public void CreatePopup_TypedNameLeavingTheFolder_IsRefusedWithTheMessage_AndCanBeTypedAgain()
    {
        PlayerData.SafeWithSaveLoaderPlugin();
        loader.TryToCreateSaves();
        CreateSavesPopup create = OpenedPopup<CreateSavesPopup>();
        host.Tap(create.inputField!);
        host.TypeKeys("../x");
        host.PressKey(TextKey.Enter);
        Assert.Equal(Localizator.Translate(ExportFolder.NameRefusedKey), create.Message!.Value);
        Assert.True(create.GameObject.ActiveSelf);
        Assert.False(Directory.Exists(Folder) && Directory.GetFileSystemEntries(Folder).Length > 0);

        // Four Backspaces clear the four characters of "../x", then the plain name is typed. The
        // refusal therefore left both the text and the focus in the field.
        host.TypeKeys("\b\b\b\bx");
        host.PressKey(TextKey.Enter);
        host.RunUntil(() => create.GameObject.IsDestroyed, "the create popup to close", 5);
        Assert.True(File.Exists(Path.Combine(Folder, "x.json")));
    }

    [Fact]
    public void CreatePopup_BackKeyWhileTyping_GoesBackToTheGame_WithoutTypingOrWriting()
    {
        loader.TryToCreateSaves();
        CreateSavesPopup create = OpenedPopup<CreateSavesPopup>();
        host.Tap(create.inputField!);
        host.TypeKeys("abc");
        // Sent through the backend like a real back press, while the text field still has focus.
        host.Backend.PressBack();
        host.RunUntil(() => create.GameObject.IsDestroyed, "the create popup to close", 5);

        // The text is unchanged, so the back key was not taken as typing, and it ends in the same
        // callback as the No button.
        Assert.Equal("abc", create.TypedText);
        Assert.Equal(1, continued);
        Assert.False(Directory.Exists(Folder) && Directory.GetFileSystemEntries(Folder).Length > 0);
    }
}
