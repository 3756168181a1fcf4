using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Rendering;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// The field's fixed layout in the main scene: the life zone, the 12 cells (3 columns by 4 rows)
/// and the two grid layers drawn under everything on the field.
/// </summary>
public static class FieldSetup
{
    public const int Columns = 3;
    public const int Rows = 4;

    /// <summary>
    /// The life zone in world units; it straddles the origin, as the safe band's scaling expects. It
    /// reaches over the cells up to the main character's feet, so a dragged creature can be dropped on it.
    /// </summary>
    public static readonly RectF Zone = new(-4.6f, -7.0f, 9.2f, 11.6f);

    private const float ColumnStep = 3.1f;
    private const float RowStep = 2.4f;
    private const float FirstRowY = -6.0f;

    /// <summary>The world point of a cell: cells run left to right, bottom row first.</summary>
    public static Vector3 CellPoint(int index)
    {
        int column = index % Columns;
        int row = index / Columns;
        return new Vector3((column - 1) * ColumnStep, FirstRowY + (row * RowStep), 0f);
    }

    /// <summary>Builds the zone and the grid; the field's controllers come after it.</summary>
    public static CatGridController Build()
    {
        var zoneObject = new GameObject("CatsLifeZone");
        zoneObject.AddComponent<CatsLifeZone>().ZoneWorldRect = Zone;

        var gridObject = new GameObject("CatGrid");
        CatGridController grid = gridObject.AddComponent<CatGridController>();
        for (int i = 0; i < Columns * Rows; i++)
        {
            var cell = new GameObject("Cell " + i);
            cell.Transform.SetParent(gridObject.Transform);
            cell.Transform.LocalPosition = CellPoint(i);
            grid.AddCell(cell.Transform);
        }

        grid.GridUIUnder = Layer(gridObject, "GridUnder", -95);
        grid.GridUIAbove = Layer(gridObject, "GridAbove", -94);
        grid.SetUnderGridSkin(0);
        grid.SetAboveGridSkin(0);
        return grid;
    }

    private static CatGridUI Layer(GameObject parent, string name, int order)
    {
        var layer = new GameObject(name);
        layer.Transform.SetParent(parent.Transform);
        CatGridUI ui = layer.AddComponent<CatGridUI>();
        var cells = new SpriteRenderer[Columns * Rows];
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = new GameObject("CellImage " + i);
            cell.Transform.SetParent(layer.Transform);
            Vector3 p = CellPoint(i);
            cell.Transform.LocalPosition = new Vector3(p.X, p.Y - 0.35f, 0f);
            SpriteRenderer image = cell.AddComponent<SpriteRenderer>();
            image.Sprite = FieldSprites.Get(FieldSprites.Cell);
            image.SortingOrder = order;
            cells[i] = image;
        }

        ui.Cells = cells;
        return ui;
    }
}
