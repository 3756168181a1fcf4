/*
 * Checks how a SkeletonAnimation plays named clips on a bone: when it reports completion, how it
 * treats unknown names and cleared tracks, and how its colour reaches the renderers. Each test
 * gets a running scene from Start, moves time on with host.Advance and reads the bone's transform
 * or the sprite's colour. The caller owns the returned host and disposes it with a using block.
 */
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Animation;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Tests.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Animation;

[Collection("Static state")]
public sealed class SkeletonAnimationTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Clip_RaisesCompleteAtTheEndOfEachRun(bool loop, int expectedCompletions)
    {
        (TestHost host, SkeletonAnimation animation, Transform bone) = Start();
        using (host)
        {
            var completed = new List<string>();
            animation.Complete += (_, name) => completed.Add(name);
            Assert.True(animation.SetAnimation(0, "squash", loop));
            // The two advances add up to 0.15 + 0.9 = 1.05 s, three runs of the 0.35 s squash: a
            // looping clip completes three times, a single one once.
            host.Advance(0.15);
            Assert.True(bone.LocalScale.Y < 1f, "A squash flattens the picture half way through.");
            host.Advance(0.9);
            Assert.Equal(expectedCompletions, completed.Count);
            Assert.All(completed, name => Assert.Equal("squash", name));
            Assert.Equal(loop, animation.IsPlaying);
            if (!loop)
            {
                // A clip that has ended must leave the bone at its resting scale, not at the last
                // squashed one.
                Assert.Equal(Vector2.One, bone.LocalScale);
            }
        }
    }

    [Fact]
    public void UnknownName_ChangesNothing_AndClearTrack_RestsWithoutCompleting()
    {
        (TestHost host, SkeletonAnimation animation, Transform bone) = Start();
        using (host)
        {
            int completed = 0;
            animation.Complete += (_, _) => completed++;
            // An unknown name is answered with false, and no animation becomes current.
            Assert.False(animation.SetAnimation(0, "missing", false));
            Assert.Null(animation.CurrentAnimation);
            animation.SetAnimation(0, "sway", true);
            host.Advance(0.1);
            Assert.NotEqual(0f, bone.LocalRotation);
            animation.ClearTrack(0);
            // One second is longer than the 0.8 s sway, so a clip still running after ClearTrack
            // would have raised Complete by now.
            host.Advance(1);
            Assert.Equal(0, completed);
            Assert.Equal(0f, bone.LocalRotation);
        }
    }

    [Fact]
    public void SkeletonColour_FadesTheAttachedRenderers()
    {
        (TestHost host, SkeletonAnimation animation, Transform bone) = Start();
        using (host)
        {
            SpriteRenderer renderer = bone.GameObject.GetComponent<SpriteRenderer>()!;
            animation.SkeletonColor = Color.White.WithAlpha(0.25f);
            Assert.Equal(0.25f, renderer.Color.A, 4);
        }
    }

    /// <summary>
    /// Builds a root with the animation and a child with the picture, and registers the child both
    /// as the bone that moves and as a renderer to tint. The bone returned is the root's first
    /// child, which is that picture.
    /// </summary>
    private static (TestHost Host, SkeletonAnimation Animation, Transform Bone) Start()
    {
        SkeletonAnimation? animation = null;
        Transform? bone = null;
        TestHost host = UiScene.Start(() =>
        {
            UiScene.Camera();
            var root = new GameObject("box");
            var picture = new GameObject("picture");
            picture.Transform.SetParent(root.Transform);
            SpriteRenderer renderer = picture.AddComponent<SpriteRenderer>();
            renderer.Sprite = SpriteFactory.Disc(16, Color.White);
            animation = root.AddComponent<SkeletonAnimation>();
            animation.SetBone(picture.Transform);
            animation.AddRenderer(renderer);
            animation.AddClip(new SkeletonClip("squash", SkeletonMotion.Squash, 0.35, 0.2f));
            animation.AddClip(new SkeletonClip("sway", SkeletonMotion.Sway, 0.8, 10f));
        });

        return (host, animation!, bone ?? animation!.GameObject.Transform.GetChild(0));
    }
}
