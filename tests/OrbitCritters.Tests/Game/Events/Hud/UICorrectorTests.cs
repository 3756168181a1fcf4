/*
 * Checks how UICorrector fits HUD panels to an area of the window by moving their anchors. Start
 * builds a one-scene host of 540 by 960, and Panel gives each panel anchors of its own, so an
 * untouched panel can be told from a fitted one. One test lets a built corrector work in the first
 * frames, one calls its fit directly, and one runs the static calls with no corrector present.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Engine.Scenes;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Events.Hud;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Events.Hud;

[Collection("Static state")]
public sealed class UICorrectorTests
{
    [Fact]
    public void FirstFrame_SpansEveryActivePanelOverTheWholeWindow_AnInactiveOneKeepsItsAnchors()
    {
        RectTransform? shown = null;
        RectTransform? hidden = null;
        using TestHost host = Start(canvas =>
        {
            shown = Panel(canvas, "Shown");
            hidden = Panel(canvas, "Hidden");
            // Deactivated before Build, so that the corrector already finds it inactive on its
            // first frame.
            hidden.GameObject.SetActive(false);
            UICorrector.Build(canvas.GameObject, shown, hidden);
        });

        Assert.Equal((Vector2.Zero, Vector2.One), (shown!.AnchorMin, shown.AnchorMax));
        Assert.Equal((new Vector2(0.2f, 0.3f), new Vector2(0.6f, 0.7f)), (hidden!.AnchorMin, hidden.AnchorMax));
        Assert.Equal(0f, UICorrector.Current!.anchorOffsetMaxY);
    }

    /// <summary>
    /// Anchors are fractions of 540 by 960. In the second row 60 of 960 are left over, giving a
    /// lower edge of 0.0625; in the third a banner of 48 gives 0.05 and a width of 270 gives 0.5.
    /// The upper edges there are 900/960 and 960/960 plus 0.013, while the full window gives
    /// exactly 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 540f, 960f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 0f, 540f, 900f, 0f, 0.0625f, 0f, 1f, 0.9505f)]
    [InlineData(0f, 60f, 270f, 900f, 48f, 0.05f, 0f, 0.5f, 1.013f)]
    public void SetNewValuesForPanel_AnchorsThePanelToTheArea(float x, float y, float width, float height, float banner, float minY, float minX, float maxX, float maxY)
    {
        RectTransform? panel = null;
        using TestHost host = Start(canvas => panel = Panel(canvas, "Panel"));
        // Added after the host has run its frames, so only the direct call below moves the panel.
        var corrector = new GameObject("Corrector").AddComponent<UICorrector>();

        corrector.SetNewValuesForPanel(new RectF(x, y, width, height), panel!, banner);

        Assert.Equal(minX, panel!.AnchorMin.X, 4);
        Assert.Equal(minY, panel.AnchorMin.Y, 4);
        Assert.Equal(maxX, panel.AnchorMax.X, 4);
        Assert.Equal(maxY, panel.AnchorMax.Y, 4);
    }

    [Fact]
    public void WithoutACorrector_TheStaticFitsDoNothing()
    {
        RectTransform? panel = null;
        using TestHost host = Start(canvas => panel = Panel(canvas, "Panel"));

        UICorrector.Refresh();
        UICorrector.CorrectPanelSize(panel!);

        Assert.Null(UICorrector.Current);
        Assert.Equal(new Vector2(0.2f, 0.3f), panel!.AnchorMin);
    }

    private static RectTransform Panel(Canvas canvas, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(canvas.Transform);
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0.2f, 0.3f);
        rect.AnchorMax = new Vector2(0.6f, 0.7f);
        return rect;
    }

    private static TestHost Start(System.Action<Canvas> build)
    {
        // Comes first so that each test starts without earlier static state; one test relies on
        // UICorrector.Current being null.
        TestHost.ResetStatics();
        var host = new TestHost(540, 960).WithScenes(SceneDefinition.Create("Board", _ => build(new GameObject("Hud").AddComponent<Canvas>())));
        host.Loop.Scenes.LoadScene(0);
        // The build callback has run by the end of these frames, and the tests read the panels it
        // captured right afterwards.
        host.Frame(2);
        return host;
    }
}
