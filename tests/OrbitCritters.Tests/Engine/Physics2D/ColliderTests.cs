/*
 * Checks the world bounds of 2D colliders and which collider a point query returns. Each test
 * builds its objects inside the callback given to UiScene.Start, keeps references to them in outer
 * locals, and asserts while the returned host is still alive. The queries are static, so the class
 * sits in the shared collection, whose tests xUnit does not run in parallel with one another.
 */
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Physics2D;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Tests.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Engine.Physics2D;

[Collection("Static state")]
public sealed class ColliderTests
{
    /// <summary>
    /// Scale applies to each axis on its own: a circle spanning 0.5 either side of its centre
    /// reaches 1 in X and 0.5 in Y at scale (2, 1), and a 2 by 0.5 box at scale (0.5, 2) becomes 1
    /// by 1.
    /// </summary>
    public static TheoryData<string, Vector3, Vector2, Vector2, Vector2> BoundsCases => new()
    {
        // shape, position, scale, expected min, expected max
        { "circle", new Vector3(1f, 2f, 0f), Vector2.One, new Vector2(0.5f, 1.5f), new Vector2(1.5f, 2.5f) },
        { "circle", Vector3.Zero, new Vector2(2f, 1f), new Vector2(-1f, -0.5f), new Vector2(1f, 0.5f) },
        { "box", new Vector3(-1f, 0f, 0f), Vector2.One, new Vector2(-2f, -0.25f), new Vector2(0f, 0.25f) },
        { "box", Vector3.Zero, new Vector2(0.5f, 2f), new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(BoundsCases))]
    public void Bounds_FollowTheObjectsPositionAndScale(string shape, Vector3 position, Vector2 scale, Vector2 min, Vector2 max)
    {
        Collider2D? collider = null;
        using TestHost host = UiScene.Start(() =>
        {
            var go = new GameObject("shape");
            go.Transform.LocalPosition = position;
            go.Transform.LocalScale = scale;
            collider = shape == "circle"
                ? go.AddComponent<CircleCollider2D>()
                : Box(go, new Vector2(2f, 0.5f));
        });

        Bounds2D bounds = collider!.Bounds;
        Assert.Equal(min.X, bounds.Min.X, 4);
        Assert.Equal(min.Y, bounds.Min.Y, 4);
        Assert.Equal(max.X, bounds.Max.X, 4);
        Assert.Equal(max.Y, bounds.Max.Y, 4);
    }

    [Fact]
    public void OverlapPoint_GivesTheFrontMostEnabledCollider()
    {
        BoxCollider2D? back = null;
        BoxCollider2D? front = null;
        using TestHost host = UiScene.Start(() =>
        {
            UiScene.Camera();
            back = UiScene.Sprite("back", Vector3.Zero, Color.White, order: 1).WithBox();
            front = UiScene.Sprite("front", Vector3.Zero, Color.White, order: 5).WithBox();
        });

        // Both boxes cover the origin at the same depth, so the higher sorting order (5 over 1)
        // decides. Disabling the front one must uncover the one behind it, not end the search.
        Assert.Same(front, Physics2DQueries.OverlapPoint(Vector2.Zero));
        front!.Enabled = false;
        Assert.Same(back, Physics2DQueries.OverlapPoint(Vector2.Zero));
        Assert.Null(Physics2DQueries.OverlapPoint(new Vector2(5f, 5f)));
    }

    private static BoxCollider2D Box(GameObject go, Vector2 size)
    {
        BoxCollider2D box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }
}
