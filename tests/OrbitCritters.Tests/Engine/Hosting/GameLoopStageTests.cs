/*
 * Runs frames with small components and a system that each write a line to the static Journal,
 * then compares the whole list, so an extra or misplaced call fails. Both tests load an empty
 * scene, run a frame to let new components join, and clear Journal just before the frame they
 * check.
 */
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Hosting;

/// <summary>Only the stages a component class overrides, or a system implements, are called, in the documented order.</summary>
[Collection("Static state")]
public sealed class GameLoopStageTests
{
    private static readonly List<string> Journal = new();

    [Fact]
    public void Frame_CallsOnlyOverriddenStages_InDocumentedOrderAndAddOrder()
    {
        using var host = new TestHost().WithScenes(SceneDefinition.Create("Empty", _ => { }));
        host.Loop.Scenes.LoadScene(0);
        host.Frame();
        host.Loop.AddSystem(new LateSystem());
        new GameObject("first").AddComponent<LateOnly>();
        new GameObject("second").AddComponent<InheritedUpdate>();
        new GameObject("third").AddComponent<LateOnly>();
        host.Frame();
        Journal.Clear();

        host.Frame();

        // Stages run one after another over all objects: Update, the system's PostUpdate,
        // LateUpdate and Render. Within LateUpdate the order is that of adding, and second is
        // missing as it does not override that stage.
        Assert.Equal(new[] { "second:Update", "system:PostUpdate", "first:LateUpdate", "third:LateUpdate", "system:Render" }, Journal);
    }

    [Fact]
    public void DisabledComponent_EnabledAgain_GetsItsStagesBack()
    {
        using var host = new TestHost().WithScenes(SceneDefinition.Create("Empty", _ => { }));
        host.Loop.Scenes.LoadScene(0);
        host.Frame();
        var component = new GameObject("second").AddComponent<InheritedUpdate>();
        host.Frame();
        component.Enabled = false;
        // A whole frame passes while the component is disabled, so enabling it has to bring it
        // back into the Update stage, not just cancel a pending change.
        host.Frame();
        Journal.Clear();

        component.Enabled = true;
        host.Frame();

        Assert.Equal(new[] { "second:Update" }, Journal);
    }

    private sealed class LateOnly : Component
    {
        protected internal override void LateUpdate() => Journal.Add(GameObject.Name + ":LateUpdate");
    }

    private class UpdateBase : Component
    {
        protected internal override void Update() => Journal.Add(GameObject.Name + ":Update");
    }

    /// <summary>
    /// Overrides nothing itself: the Update comes from its base class, so a check of the methods
    /// this class declares would miss it.
    /// </summary>
    private sealed class InheritedUpdate : UpdateBase
    {
    }

    private sealed class LateSystem : IPostUpdateSystem, IRenderSystem
    {
        public void PostUpdate() => Journal.Add("system:PostUpdate");

        public void Render() => Journal.Add("system:Render");

        /// <summary>
        /// Nothing to clear, as the system keeps no state of its own.
        /// </summary>
        public void Reset()
        {
        }
    }
}
