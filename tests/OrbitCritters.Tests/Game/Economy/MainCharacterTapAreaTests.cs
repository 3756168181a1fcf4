using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.Economy;
using OrbitCritters.Game.Progression.Tutorial;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.State;
using OrbitCritters.Tests.Game.Progression.Tutorial;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Economy;

/// <summary>Where on the drawn character a tap pays, for a player past the lessons, with the real character art.</summary>
[Collection("Static state")]
public sealed class MainCharacterTapAreaTests
{
    // Heights are shares of the drawn picture from its bottom; the art's creature fills about 0.2 to 0.65 of it.
    [Theory]
    [InlineData(0.58, "the face")]
    [InlineData(0.45, "the middle")]
    [InlineData(0.27, "the feet")]
    public void Tap_OnTheDrawnCharacter_Pays(float height, string part)
    {
        using LessonPlay play = LessonPlay.Start(packsRoot: TinyPacks.RootWithRealCharacters);
        PlayThroughTheLessons(play);
        play.Host.Advance(2.5);
        double coins = PlayerData.DataResources!.Coins;

        play.Host.Tap(LessonPlay.Screen(PointOnThePicture(0.5f, height)));

        Assert.True(PlayerData.DataResources.Coins > coins, $"A tap on {part} of the character paid nothing.");
        Assert.Empty(play.Host.ErrorLines);
    }

    private static void PlayThroughTheLessons(LessonPlay play)
    {
        MergeScenario merge = LessonPlay.Scenario<MergeScenario>();
        play.Open(play.BuyBox());
        play.Merge(merge.BoxCat!, merge.PlacedCat!);
        play.CloseThePopups();
        EatingScenario eating = LessonPlay.Scenario<EatingScenario>();
        play.Host.Advance(1.2);
        play.Feed(eating.Chosen!);
        TapTeachingScenario taps = LessonPlay.Scenario<TapTeachingScenario>();
        play.Host.RunUntil(() => taps.IsGuiding, "the tap lesson to start", 10);
        play.Host.Advance(1.2);
        for (int i = 0; i < 40 && !LessonPlay.IsPassed(TypeTutorialScenario.TapTeaching); i++)
        {
            play.Host.Tap(MainCharacterController.Instance!.CharacterUI);
        }

        Assert.True(LessonPlay.IsPassed(TypeTutorialScenario.TapTeaching));
    }

    /// <summary>A point of the whole picture as the lower copy draws it, in shares of its width and height.</summary>
    private static Vector3 PointOnThePicture(float across, float up)
    {
        var renderers = new List<SpriteRenderer>();
        MainCharacterController.Instance!.CharacterUnder.GameObject.GetComponentsInChildren(renderers);
        SpriteRenderer picture = renderers.Find(r => r.GameObject.Name == "Image")!;
        RectF box = picture.LocalBounds;
        Vector2 world = picture.Transform.TransformPoint(new Vector2(box.X + (box.Width * across), box.Y + (box.Height * up)));
        return new Vector3(world, 0f);
    }
}
