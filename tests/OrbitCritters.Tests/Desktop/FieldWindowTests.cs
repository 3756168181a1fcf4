using System;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Raylib;
using OrbitCritters.Game.App;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Game.Playfield.Monetization;
using OrbitCritters.Game.Services;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace OrbitCritters.Tests.Desktop;

/// <summary>The play field in the real window: creatures, a landing box, a merge cloud, a coin in flight and the drops from above.</summary>
[Collection("Static state")]
public sealed class FieldWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;

    public FieldWindowTests(ITestOutputHelper output)
    {
        this.output = output;
        TestHost.ResetStatics();
    }

    public void Dispose()
    {
        TestHost.ResetStatics();
    }

    [DisplayFact]
    public void Window_Field_ShowsCreaturesBoxesAndEffects()
    {
        using var host = new GameHost(new RaylibBackend());
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, SystemLanguage.English);

        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        GameController game = GameController.Instance!;
        for (int i = 0; i < 9; i++)
        {
            game.CreateAndGetCat(i % 6, FieldSetup.CellPoint(i), false, -1);
        }

        game.CreateStoreBox(1, false, true);
        game.CreateStoreBox(2, true, false);
        WindowShots.Run(host, 90);
        WindowShots.Take(host, backend, "field-rest.png", output);

        // A merge caught in its cloud, and a tap's coin on its way to the money panel.
        Cat[] cats = game.CatController.GetAllActiveCats().ToArray();
        Cat first = Array.Find(cats, c => c.GetId == 0)!;
        Cat second = Array.FindLast(cats, c => c.GetId == 0)!;
        first.MergeWithSimiliarCat(second);
        Array.Find(cats, c => c.GetId == 4)!.OnClickHandler();
        WindowShots.Run(host, 4);
        WindowShots.Take(host, backend, "field-merge-and-coin.png", output);
        GameStatics.Reset();
    }

    /// <summary>A mutagen waiting by the creatures, and a creatures chest falling, opening and releasing its creatures.</summary>
    [DisplayFact]
    public void Window_Field_ShowsTheMutagenAndTheCreaturesChest()
    {
        using var host = new GameHost(new RaylibBackend());
        var backend = (RaylibBackend)host.Backend;
        WindowShots.StartGame(host, SystemLanguage.English);
        PlayerData.DataProgress!.SetTypeTutorialScenarioAsPass(TypeTutorialScenario.TapTeaching);
        GameController game = GameController.Instance!;
        for (int i = 0; i < 6; i++)
        {
            game.CreateAndGetCat(i % 4, FieldSetup.CellPoint(i * 2), false, -1);
        }

        // Each creature new to the player is greeted by a popup, which would hide the field.
        WindowShots.Run(host, 2);
        PopupSystem.Instance?.Reset();

        Mutagen mutagen = game.Mutagen!;
        mutagen.SendMutagen(TypeMutagen.FastClicking);
        WindowShots.RunUntil(host, () => mutagen.IsInputOn, "the mutagen to land", 300);

        CreaturesChest chest = CreatureChestController.Instance!.Chest!;
        CreatureChestController.Instance.CreateChest(10);
        WindowShots.RunUntil(host, () => chest.Transform.LocalPosition.Y < 2f, "the chest to come down", 300);
        WindowShots.Take(host, backend, "field-chest-falling.png", output);
        WindowShots.RunUntil(host, () => ReferenceEquals(chest.Renderer!.Sprite, chest.ChestSprites[1]), "the chest to open", 300);
        WindowShots.Take(host, backend, "field-chest-open.png", output);
        WindowShots.RunUntil(host, () => !chest.IsShown, "the chest to release its creatures", 300);
        WindowShots.Run(host, 30);
        WindowShots.Take(host, backend, "field-chest-released.png", output);
    }
}
