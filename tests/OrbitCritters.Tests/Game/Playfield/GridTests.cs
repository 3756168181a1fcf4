/*
 * Tests how objects are given cells on the field, how deep they are placed, and how walking
 * creatures get targets from the static lattice. Start builds a small scene with a zone, a grid of
 * twelve cells and as many objects as a test asks for, and hands back the host, which the test
 * must dispose. Objects start without a cell, so a test first fills or clears the grid and then
 * reads the returned index and the object's position.
 */
using System;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Game.Playfield;
using OrbitCritters.Tests.Engine.Ui;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.Playfield;

[Collection("Static state")]
public sealed class GridTests
{
    [Fact]
    public void EveryCellTaken_TryAddCatRandom_OnAnObjectWithoutACell_FailsAndLeavesItWhereItStands()
    {
        (TestHost host, CatGridController grid, CatGridObject[] items) = Start(13);
        using (host)
        {
            // Twelve objects use up the twelve cells that Start adds, so the thirteenth has
            // nowhere to go.
            for (int i = 0; i < 12; i++)
            {
                Assert.True(grid.TryAddCatRandom(items[i], out _));
            }

            // A place away from the origin makes it visible if the failed call moves the object.
            items[12].Transform.LocalPosition = new Vector3(9f, 9f, 0f);
            Assert.False(grid.TryAddCatRandom(items[12], out int index));
            Assert.Equal(-1, index);
            Assert.Equal(new Vector3(9f, 9f, 0f), items[12].Position);

            // An object that holds a cell gives it up first and so always finds one.
            Assert.True(grid.TryAddCatRandom(items[0], out _));
        }
    }

    [Fact]
    public void TryAddCatNearest_BetweenTwoFreeCells_TakesTheLowerNumbered()
    {
        (TestHost host, CatGridController grid, CatGridObject[] items) = Start(1);
        using (host)
        {
            Vector3 a = FieldSetup.CellPoint(3);
            Vector3 b = FieldSetup.CellPoint(4);
            // The midpoint is equally far from cells 3 and 4, so only the order of the cells can
            // decide.
            items[0].Transform.LocalPosition = (a + b) * 0.5f;
            Assert.True(grid.TryAddCatNearest(items[0], out int index));
            Assert.Equal(3, index);
            Assert.Equal(a.X, items[0].Position.X, 4);
        }
    }

    [Fact]
    public void ClearAllCells_LeavesObjectsWhereTheyStand_AndForgetsThem()
    {
        (TestHost host, CatGridController grid, CatGridObject[] items) = Start(2);
        using (host)
        {
            grid.TryAddCatRandom(items[0], out _);
            Vector3 standing = items[0].Position;
            grid.ClearAllCells();
            Assert.Equal(standing, items[0].Position);
            // A false result with index -1 shows that the grid no longer links the object to a
            // cell, though the object hasn't moved.
            Assert.False(grid.TryRemoveCat(items[0], out int index));
            Assert.Equal(-1, index);
            Assert.Throws<ArgumentNullException>("cat", () => grid.TryAddCatRandom(null!, out _));
        }
    }

    /// <summary>
    /// Depth is half the height, held between -1 and 1: a height of 3.5 would give 1.75 and is cut
    /// to 1.
    /// </summary>
    [Theory]
    [InlineData(-3f, -1f)]
    [InlineData(-2f, -1f)]
    [InlineData(0f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(3.5f, 1f)]
    public void PlaceCat_DepthRunsFromMinusOneBelowMinusTwoToOneAboveTwo(float y, float z)
    {
        (TestHost host, _, CatGridObject[] items) = Start(1);
        using (host)
        {
            // The 7 passed as Z must be replaced by the depth worked out from Y.
            items[0].PlaceCat(new Vector3(1f, y, 7f));
            Assert.Equal(z, items[0].Position.Z, 4);
            Assert.Equal(y, items[0].Position.Y);
        }
    }

    [Fact]
    public void Lattice_FreePositionsStayNearANode_AndATargetKeepsItsNode()
    {
        (TestHost host, _, _) = Start(0);
        using (host)
        {
            Vector2 free = CatGrid.GetRandomFreePosition();
            Assert.True(NearestNodeDistance(free) <= 0.4f + 1e-4f);

            var logic = new OrbitCritters.Game.Playfield.Behaviour.NormalCatAILogic(new GameObject("walker").Transform);
            Vector2 first = CatGrid.GetTargetPosition(logic);
            Vector2 second = CatGrid.GetTargetPosition(logic);
            // Two points within 0.45 of one node are at most 0.9 apart, so a second call that
            // moved to a distant node would fail here.
            Assert.True(Vector2.Distance(first, second) <= 0.9f + 1e-4f, "Both targets lie near the node the logic owns.");
            CatGrid.RemoveCat(logic);
        }
    }

    /// <summary>
    /// Searches nodes 0 to 15 for the smallest distance, since a free position doesn't say which
    /// node it was drawn around.
    /// </summary>
    private static float NearestNodeDistance(Vector2 point)
    {
        float best = float.MaxValue;
        for (int i = 0; i < 16; i++)
        {
            best = MathF.Min(best, Vector2.Distance(point, CatGrid.NodeAt(i)));
        }

        return best;
    }

    private static (TestHost Host, CatGridController Grid, CatGridObject[] Items) Start(int count)
    {
        CatGridController? grid = null;
        var items = new CatGridObject[count];
        TestHost host = UiScene.Start(() =>
        {
            new GameObject("zone").AddComponent<CatsLifeZone>().ZoneWorldRect = FieldSetup.Zone;
            var gridObject = new GameObject("grid");
            grid = gridObject.AddComponent<CatGridController>();
            for (int i = 0; i < 12; i++)
            {
                var cell = new GameObject("cell");
                // Cells are added in the order of their points, so a cell's index equals the
                // number given to CellPoint; the nearest cell test relies on this.
                cell.Transform.LocalPosition = FieldSetup.CellPoint(i);
                grid.AddCell(cell.Transform);
            }

            for (int i = 0; i < count; i++)
            {
                items[i] = new GameObject("item " + i).AddComponent<CatGridObject>();
            }
        });

        // The grid is set inside the callback, so it is non-null here only because the callback
        // has already run.
        return (host, grid!, items);
    }
}
