/*
 * Checks that a ParticleBurst draws its particles, ends once and can be replayed without
 * allocating. UiScene.Start runs the lambda that builds the scene and assigns burst, so the tests
 * use burst after that call. They then call Play and move the host's time on.
 */
using System;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Effects;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Tests.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Effects;

[Collection("Static state")]
public sealed class ParticleBurstTests
{
    [Fact]
    public void Play_DrawsItsParticles_ThenFinishesOnce_AndTurnsItsObjectOff()
    {
        ParticleBurst? burst = null;
        using TestHost host = UiScene.Start(() =>
        {
            UiScene.Camera();
            burst = new GameObject("burst").AddComponent<ParticleBurst>();
            burst.Sprite = SpriteFactory.Disc(16, Color.White);
            burst.Count = 6;
            burst.Lifetime = new System.Numerics.Vector2(0.2f, 0.3f);
        });

        int finished = 0;
        burst!.Finished += _ => finished++;
        burst.Play();
        host.Frame();
        Assert.True(burst.IsPlaying);
        // The frame holds one draw for each of the 6 particles and nothing else.
        Assert.Equal(6, host.Backend.Device.LastFrame.Count);

        // The longest lifetime is 0.3 s, so after 0.5 s every particle has ended.
        host.Advance(0.5);
        Assert.False(burst.IsPlaying);
        Assert.Equal(1, finished);
        Assert.False(burst.GameObject.ActiveSelf);
    }

    [Fact]
    public void PlayingAgain_AllocatesNothing()
    {
        ParticleBurst? burst = null;
        using TestHost host = UiScene.Start(() =>
        {
            UiScene.Camera();
            burst = new GameObject("burst").AddComponent<ParticleBurst>();
            burst.Sprite = SpriteFactory.Disc(16, Color.White);
            burst.DeactivateWhenDone = false;
        });

        burst!.Play();
        // A warm-up: work done once, such as compiling methods or growing buffers, happens before
        // the count is taken.
        host.Advance(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            burst.Play();
            host.Advance(0.2);
        }

        // The counter is read before Assert.Equal is entered, so the assertion's own allocations
        // are not counted. The frames run by Advance are, so the whole loop has to stay free of
        // allocations on this thread.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
