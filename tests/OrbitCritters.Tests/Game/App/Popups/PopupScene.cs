/*
 * Starts a headless host for popup tests and wraps it with the controls they need. Start registers
 * the templates first, then loads one scene that builds a full-screen button and calls
 * PopupSystem.Init, so the static Controller and BlockPanel rely on Start having run. Tests then
 * open popups with OpenAndShow, tap with TapScreen and read BehindClicks to see whether a tap got
 * past the popups. Disposing the scene disposes its host.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Tests.Support;

namespace OrbitCritters.Tests.Game.App.Popups;

/// <summary>A headless host with the popup system up, the test popups' templates registered and a button behind the popups.</summary>
internal sealed class PopupScene : IDisposable
{
    private PopupScene(TestHost host, Button behind)
    {
        Host = host;
        Behind = behind;
    }

    public TestHost Host { get; }

    /// <summary>A full-screen button on the screen under the popups.</summary>
    public Button Behind { get; }

    /// <summary>
    /// Start subscribes this counter to Behind, so a tap that is stopped by whatever lies above the
    /// button leaves it unchanged.
    /// </summary>
    public int BehindClicks { get; private set; }

    public static PopupController Controller => PopupSystem.Controller!;

    public static GameObject BlockPanel => Controller.BlockPanel!;

    public static PopupScene Start()
    {
        var host = new TestHost(540, 960);
        try
        {
            ResourceCatalog.RegisterTemplate(ConfirmPopup.TemplateFor<ConfirmPopup>());
            ResourceCatalog.RegisterTemplate(ConfirmPopup.TemplateFor<OtherPopup>());
            ResourceCatalog.RegisterTemplate(ConfirmPopup.TemplateFor<DerivedConfirmPopup>());
            ResourceCatalog.RegisterTemplate(ConfirmPopup.TemplateFor<StubbornPopup>());
            // The factory throws only when it is run, so registering succeeds and the failure
            // shows when the popup is built.
            ResourceCatalog.RegisterTemplate(new Template(PopupLocation.DefaultNameOf(typeof(BrokenPopup)), () => throw new InvalidOperationException("broken template")));
            Button? behind = null;
            host.WithScenes(SceneDefinition.Create("Main", _ =>
            {
                var canvas = new GameObject("Screen").AddComponent<Canvas>();
                var go = new GameObject("Behind");
                go.Transform.SetParent(canvas.Transform);
                go.AddComponent<RectTransform>().Stretch();
                go.AddComponent<Image>();
                behind = go.AddComponent<Button>();
                PopupSystem.Init();
            }));
            host.Loop.Scenes.LoadScene(0);
            host.Frame(2);
            var scene = new PopupScene(host, behind!);
            behind!.OnClick += () => scene.BehindClicks++;
            return scene;
        }
        catch
        {
            // The caller gets no PopupScene to dispose when Start throws, so the host has to go
            // here.
            host.Dispose();
            throw;
        }
    }

    /// <summary>Opens a popup and runs until its opening animation has ended.</summary>
    public T OpenAndShow<T>()
        where T : BasePopup
    {
        T popup = Controller.OpenPopup<T>();
        bool opened = false;
        // Subscribing after OpenPopup has returned is early enough, because the opening ends in a
        // later frame that RunUntil drives.
        popup.OpenedEvent += () => opened = true;
        Host.RunUntil(() => opened, typeof(T).Name + " to open", 3);
        return popup;
    }

    /// <summary>Taps the middle of the screen.</summary>
    public void TapScreen() => Host.Tap(new Vector2(270f, 480f));

    public void Dispose() => Host.Dispose();
}
