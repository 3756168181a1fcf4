/*
 * Checks two creature widgets: the picture that may have to wait for its race's pack, and the glow
 * placed behind a row of pictures. The first test runs inside the started game, because it needs
 * real packs to load, and follows one picture that is ready, two that wait and one that comes
 * after the pack. The second builds its own small scene and times the glow against the widget's
 * constants. Waiting counts are static, so the statics are reset around each test.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui.Widgets;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Widgets;

/// <summary>The creature image that waits for its race's pack, and the glow behind a creature.</summary>
[Collection("Static state")]
public sealed class CreatureImageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one and Dispose after it,
    /// and no waiting count carries over.
    /// </summary>
    public CreatureImageTests() => TestHost.ResetStatics();

    public void Dispose() => TestHost.ResetStatics();

    [Fact]
    public void CreatureImage_ShowsALoadedPictureAtOnce_WaitsForAnotherRacesPack_ThenFadesIn_AndCountsItsWaitUntilDestroyed()
    {
        using TestHost host = MainGame.Start();
        Canvas canvas = new GameObject("Screen").AddComponent<Canvas>();

        CreatureFromAssetBundle own = Make(canvas, "Own");
        // The Simple picture is there at once: full alpha, no fade and nothing added to the
        // waiting count.
        own.SetActualSprite(2, TypeRace.Simple);
        Assert.Equal("planets/0/creature_02", own.creatureImage!.Sprite?.Name);
        Assert.Equal(1f, own.creatureImage.Color.A);
        Assert.Equal(0, CreatureFromAssetBundle.WaitingCount(TypeRace.Simple));

        CreatureFromAssetBundle hybrid = Make(canvas, "Hybrid");
        CreatureFromAssetBundle given = Make(canvas, "Given up");
        hybrid.SetActualSprite(3, TypeRace.Hybrids);
        given.SetActualSprite(4, TypeRace.Hybrids);
        Assert.Null(hybrid.creatureImage!.Sprite);
        Assert.Equal(0f, hybrid.creatureImage.Color.A);
        Assert.Equal(2, CreatureFromAssetBundle.WaitingCount(TypeRace.Hybrids));
        // Destroyed while still waiting, so the count must drop from 2 to 1 and the pack's arrival
        // must cope with a picture that is gone.
        GameObject.Destroy(given.GameObject);

        host.RunUntil(() => hybrid.creatureImage.Sprite is not null, "the Hybrids pack");
        Assert.Equal("creatures/hybrids/creature_03", hybrid.creatureImage.Sprite!.Name);
        // Still 1 although the picture has arrived: a picture that waited is counted until it is
        // destroyed, not until it is shown.
        Assert.Equal(1, CreatureFromAssetBundle.WaitingCount(TypeRace.Hybrids));
        Assert.True(hybrid.creatureImage.Color.A < 1f, "The picture that waited fades in.");
        host.Advance(CreatureFromAssetBundle.FadeSeconds + 0.05);
        Assert.Equal(1f, hybrid.creatureImage.Color.A);

        // Once one of the race waited, its later pictures fade in too, though their pack is in.
        CreatureFromAssetBundle later = Make(canvas, "Later");
        later.SetActualSprite(5, TypeRace.Hybrids);
        Assert.Equal("creatures/hybrids/creature_05", later.creatureImage!.Sprite?.Name);
        Assert.Equal(0f, later.creatureImage.Color.A);
        host.Advance(CreatureFromAssetBundle.FadeSeconds / 2);
        // Around the middle of the fade; the wide range allows for frame steps.
        Assert.InRange(later.creatureImage.Color.A, 0.2f, 0.8f);
        Assert.Equal(TypeRace.Hybrids, later.GetTypeRace);
        Assert.Equal(5, later.GetId);

        GameObject.Destroy(hybrid.GameObject);
        host.Frame();
        // Zero while "Later" is still alive, so a picture that found its pack already loaded does
        // not hold a count.
        Assert.Equal(0, CreatureFromAssetBundle.WaitingCount(TypeRace.Hybrids));
    }

    [Fact]
    public void Glow_ShowsBehindItsSiblings_ThenShrinksAwayAfterAPause_AndAShowStopsAShrink()
    {
        CreatureGlow? glow = null;
        Transform? parent = null;
        var host = new TestHost(540, 960).WithScenes(SceneDefinition.Create("Glow", _ =>
        {
            Canvas canvas = new GameObject("Row").AddComponent<Canvas>();
            parent = canvas.Transform;
            for (int i = 0; i < 2; i++)
            {
                var picture = new GameObject("Picture " + i);
                picture.Transform.SetParent(parent);
                picture.AddComponent<RectTransform>();
                picture.AddComponent<Image>();
            }

            var light = new GameObject("Glow");
            light.Transform.SetParent(parent);
            light.AddComponent<RectTransform>();
            light.AddComponent<Image>();
            // Switched off before the glow component is added, so ShowGlow has to turn the object
            // on itself.
            light.SetActive(false);
            glow = light.AddComponent<CreatureGlow>();
        }));
        using (host)
        {
            host.Loop.Scenes.LoadScene(0);
            host.Frame(2);
            // A scale other than 1 shows that ShowGlow keeps the size it finds instead of
            // resetting it.
            glow!.Transform.LocalScale = new Vector2(1.2f, 1.2f);

            glow.ShowGlow();
            // The glow was added third, at index 2. It has to move to index 0 to be drawn behind
            // both pictures.
            Assert.Same(glow.Transform, parent!.GetChild(0));
            Assert.True(glow.GameObject.ActiveSelf);
            Assert.Equal(new Vector2(1.2f, 1.2f), glow.Transform.LocalScale);

            glow.DisableGlow();
            // Stops 0.05 seconds short of the end of the pause, when the scale must be untouched.
            // The next 0.4 seconds reach 0.35 seconds into the shrink.
            host.Advance(CreatureGlow.ShrinkDelay - 0.05);
            Assert.Equal(new Vector2(1.2f, 1.2f), glow.Transform.LocalScale);
            host.Advance(0.4);
            Assert.True(glow.Transform.LocalScale.X is > 0f and < 1.2f, "Halfway through the shrink.");
            Assert.True(glow.GameObject.ActiveSelf);

            // Shown in the middle of a shrink. The full second that follows would let a shrink
            // that had not been stopped finish and hide the object.
            glow.ShowGlow();
            host.Advance(1.0);
            Assert.True(glow.GameObject.ActiveSelf, "A glow shown again stays.");

            glow.DisableGlow();
            // The pause and the shrink are both counted again from this second DisableGlow, and at
            // the end the object is switched off as well as scaled to zero.
            host.Advance(CreatureGlow.ShrinkDelay + CreatureGlow.ShrinkSeconds + 0.05);
            Assert.Equal(Vector2.Zero, glow.Transform.LocalScale);
            Assert.False(glow.GameObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Gives the object an Image before the creature component. Nothing here assigns creatureImage,
    /// yet the tests read it, so the component has to find that Image itself.
    /// </summary>
    private static CreatureFromAssetBundle Make(Canvas canvas, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(canvas.Transform);
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 200f), Vector2.Zero);
        go.AddComponent<Image>();
        return go.AddComponent<CreatureFromAssetBundle>();
    }
}
