/*
 * Walks through the cloud-save and save-export popups in one running game and takes a screenshot
 * of each state. The test builds a made-up cloud save beside the running game's own, shows both in
 * the chooser, confirms a load, then goes through the naming, overwrite and unreadable-file
 * popups. PopupSystem's Reset separates the stages so that no popup carries over into the next
 * shot. Apart from one check of the input's focus, the results are pictures to be looked at, not
 * assertions.
 */
using System;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui.Popups.CloudSaves;
using OrbitCritters.Game.Ui.Popups.SaveLoaderPlugin;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The cloud-save chooser, the load confirmation and the save export's popups in the real window, at the reference size and at half of it, in English and Russian.</summary>
[Collection("Static state")]
[Trait("TestRun", "2")]
public sealed class CloudSavesWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public CloudSavesWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayTheory]
    [MemberData(nameof(WindowShots.SizesAndLanguages), MemberType = typeof(WindowShots))]
    public void Window_CloudSaveAndExportPopups_ShowTheTwoSavesTheLoadingAndTheExportQuestions(int width, int height, SystemLanguage language)
    {
        using var host = WindowShots.OpenFixedWindow(width, height);
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, language);
        // Clears whatever popups the game opened at its start, which would otherwise cover the
        // chooser.
        PopupSystem.Instance!.Reset();
        WindowShots.Run(host, 10);

        SaveData device = PlayerData.GetSaveManager!.SaveData!;
        // The cloud save is made different from the device's in time, count, money, diamonds and
        // creatures, so that the two sides can be told apart in the picture.
        var cloud = new SaveData { LastSaveSynchronized = device.LastSaveSynchronized - 86400, SaveCount = 420 };
        cloud.ResourcesData.Money = 1234567;
        cloud.ResourcesData.Diamonds = 1250;
        cloud.ProgressData.CreatureCollectionList = new();
        for (int i = 0; i < 23; i++)
        {
            // Eighteen creatures to a group: entry 17 becomes creature 17 of group 0, entry 18
            // becomes creature 0 of group 1, and the last, entry 22, becomes creature 4 of group
            // 1.
            cloud.ProgressData.CreatureCollectionList.Add(new CreatureCollectionItem(i % 18, i / 18, false));
        }

        ChooseSavePopup chooser = PopupSystem.Instance.OpenPopup<ChooseSavePopup>();
        chooser.Init(cloud, device);
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"cloud-choose-none-{width}x{height}-{language}.png", output);
        // Index 0 is the cloud save, the first argument given to Init. The shot before this one
        // shows the chooser with nothing picked.
        chooser.Choose(0);
        WindowShots.Run(host, 5);
        WindowShots.Take(host, backend, $"cloud-choose-cloud-{width}x{height}-{language}.png", output);
        chooser.PressYes();
        WindowShots.Run(host, 60);

        ConfirmSaveLoadingPopup confirm = PopupSystem.Instance.OpenPopup<ConfirmSaveLoadingPopup>();
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"cloud-confirm-{width}x{height}-{language}.png", output);
        confirm.PressLoad();
        // A shorter wait than the 60 used for opening popups, to catch the loading state while it
        // is still on screen.
        WindowShots.Run(host, 25);
        WindowShots.Take(host, backend, $"cloud-loading-{width}x{height}-{language}.png", output);
        PopupSystem.Instance.Reset();
        WindowShots.Run(host, 10);

        CreateSavesPopup create = PopupSystem.Instance.OpenPopup<CreateSavesPopup>();
        WindowShots.Run(host, 60);

        create.inputField!.input!.Focus();
        // The Russian row types Cyrillic letters, so the field's font and width are seen with both
        // alphabets.
        create.inputField.Value = language == SystemLanguage.Russian ? "сохранение-2027" : "backup-2027";
        WindowShots.Run(host, 3);
        Assert.True(create.inputField.input.IsFocused);

        // The caret is lit for the first half second after a focus; a slow window frame can outlast that.
        create.inputField.input.Focus();
        WindowShots.Take(host, backend, $"export-create-typed-{width}x{height}-{language}.png", output);

        // The widest letters at the field's length: the label shrinks to stay on one line in the box.
        create.inputField.Value = new string(language == SystemLanguage.Russian ? 'Ж' : 'W', FileNameField.MaxNameLength);
        WindowShots.Run(host, 3);
        WindowShots.Take(host, backend, $"export-create-long-{width}x{height}-{language}.png", output);
        // A name with a path in it, to bring up the refusal. It is confirmed with PressYes, and
        // the popup is then shot as it stands.
        create.inputField.Value = "../backup";
        create.PressYes();
        WindowShots.Run(host, 2);
        WindowShots.Take(host, backend, $"export-create-refused-{width}x{height}-{language}.png", output);
        PopupSystem.Instance.Reset();
        // The name is set right after opening and before a frame is drawn, so the question appears
        // with the file's name in it.
        PopupSystem.Instance.OpenPopup<RewriteSavesPopup>().FileName = "backup-2027";
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"export-rewrite-{width}x{height}-{language}.png", output);
        PopupSystem.Instance.Reset();
        PopupSystem.Instance.OpenPopup<SavesNotExistsPopup>().ShowUnreadable(true);
        WindowShots.Run(host, 60);
        WindowShots.Take(host, backend, $"export-unreadable-{width}x{height}-{language}.png", output);
        // Runs while the host is still alive, since the using disposes it only when the method
        // ends. The class's own Dispose resets the statics again after that.
        TestHost.ResetStatics();
    }
}
