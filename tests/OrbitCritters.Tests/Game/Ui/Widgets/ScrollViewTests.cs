/*
 * Checks which items a scroll view reports as visible after it is scrolled, and that the offset it
 * announces stays within the content. Each case builds a viewport 400 high over content 1000 high
 * inside a started game, scrolls, runs one frame and then asks about an item near the top and one
 * near the bottom.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.Ui.Widgets;
using OrbitCritters.Tests.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Ui.Widgets;

/// <summary>The scroll view's band of visible items comes from its viewport as laid out, whatever the scroll.</summary>
[Collection("Static state")]
public sealed class ScrollViewTests
{
    /// <summary>
    /// The first item covers 100 to 200 and the last 800 to 900 from the top. Offset 0 shows 0 to
    /// 400, offset 500 shows 500 to 900, and 5000 is cut to 600, showing 600 to 1000.
    /// </summary>
    [Theory]
    [InlineData(0f, true, false)]
    [InlineData(500f, false, true)]
    [InlineData(5000f, false, true)]
    public void IsInView_FollowsTheViewportAndTheScroll(float scrollBy, bool firstInView, bool lastInView)
    {
        using TestHost host = MainGame.Start();
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var viewportObject = new GameObject("Viewport");
        viewportObject.Transform.SetParent(root.Transform);
        RectTransform viewport = viewportObject.AddComponent<RectTransform>();
        viewport.Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 400f), Vector2.Zero);
        var contentObject = new GameObject("Content");
        contentObject.Transform.SetParent(viewport.Transform);
        RectTransform content = contentObject.AddComponent<RectTransform>();
        content.Place(new Vector2(0.5f, 1f), new Vector2(600f, 1000f), Vector2.Zero);
        content.Pivot = new Vector2(0.5f, 1f);
        RectTransform first = Item(content, 100f);
        RectTransform last = Item(content, 800f);
        ScrollView scroll = viewportObject.AddComponent<ScrollView>();
        scroll.Init(viewport, content);
        // No valid offset is -1, so even the case that scrolls by 0 proves the event was raised.
        float told = -1;
        scroll.ValueChanged += offset => told = offset;

        scroll.ScrollTo(scrollBy);
        host.Frame();

        // The furthest offset is the content height less the viewport height, 1000 - 400 = 600.
        Assert.Equal(System.Math.Min(scrollBy, 600f), told);
        Assert.Equal(firstInView, scroll.IsInView(first));
        Assert.Equal(lastInView, scroll.IsInView(last));
    }

    private static RectTransform Item(RectTransform content, float top)
    {
        var go = new GameObject("Item");
        go.Transform.SetParent(content.Transform);
        RectTransform rect = go.AddComponent<RectTransform>();
        // Places the item's centre half its height below the wanted top edge: a top of 800 gives
        // -850.
        rect.Place(new Vector2(0.5f, 1f), new Vector2(500f, 100f), new Vector2(0f, -top - 50f));
        return rect;
    }
}
