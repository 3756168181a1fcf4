using System;
using System.Collections.Generic;
using System.Numerics;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Randomness;
using OrbitCritters.Engine.Rendering;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.State;

namespace OrbitCritters.Game.Playfield;

/// <summary>
/// The field's 12 cells and which field object stands in each: capsules and creature boxes take a
/// random free cell, creatures the nearest one. It also skins the two grid layers per region.
/// </summary>
/// <remarks>
/// The two maps always hold the same pairs. Scans reuse one scratch list and the maps are made with
/// room for 12, so placing an object allocates nothing.
/// </remarks>
public sealed class CatGridController : Component
{
    private const int Capacity = 12;

    private static CatGridController? instance;

    private readonly List<Transform> cellTransforms = new(Capacity);
    private readonly Dictionary<CatGridObject, int> catIndexDict = new(Capacity);
    private readonly Dictionary<int, CatGridObject> indexCatDict = new(Capacity);
    private readonly List<int> indexListTmp = new(Capacity);

    public CatGridController()
    {
        OnAddCat = static (_, _) => { };
        OnRemoveCat = static (_, _) => { };
        OnClearCells = static () => { };
    }

    public event Action<CatGridObject, int> OnAddCat;

    public event Action<CatGridObject, int> OnRemoveCat;

    public event Action OnClearCells;

    public static CatGridController? Instance => instance is { IsDestroyed: false } ? instance : null;

    public int CellCount => cellTransforms.Count;

    /// <summary>The grid background of each region, by region id.</summary>
    public Sprite?[] BgSprites { get; set; } = Array.Empty<Sprite?>();

    /// <summary>The lower layer: during a region change it already shows the new region.</summary>
    public CatGridUI? GridUIUnder { get; set; }

    /// <summary>The upper layer: during a region change it shows the old region while it fades.</summary>
    public CatGridUI? GridUIAbove { get; set; }

    /// <summary>Adds a cell; the scene places them before the field starts.</summary>
    public void AddCell(Transform cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        cellTransforms.Add(cell);
    }

    public Vector3 GetCellPoint(int index) => cellTransforms[index].Position;

    public bool TryAddCatRandom(CatGridObject cat, out int index)
    {
        ArgumentNullException.ThrowIfNull(cat);
        TryRemoveCat(cat, out _);
        if (!TryFindNextRandomFreeCell(out index))
        {
            return false;
        }

        Take(cat, index);
        return true;
    }

    public bool TryAddCatNearest(CatGridObject cat, out int index)
    {
        ArgumentNullException.ThrowIfNull(cat);
        TryRemoveCat(cat, out _);
        if (!TryFindNextNearestFreeCell(cat.Position2D, out index))
        {
            return false;
        }

        Take(cat, index);
        return true;
    }

    public bool TryRemoveCat(CatGridObject cat, out int index)
    {
        ArgumentNullException.ThrowIfNull(cat);
        if (!catIndexDict.Remove(cat, out index))
        {
            index = -1;
            return false;
        }

        indexCatDict.Remove(index);
        OnRemoveCat(cat, index);
        return true;
    }

    public bool ContainsCat(CatGridObject cat, out int index)
    {
        if (catIndexDict.TryGetValue(cat, out index))
        {
            return true;
        }

        index = -1;
        return false;
    }

    public bool CellIsTaken(int index, out CatGridObject? cat) => indexCatDict.TryGetValue(index, out cat);

    public bool TryFindNextFreeCell(out int index)
    {
        for (int i = 0; i < CellCount; i++)
        {
            if (!indexCatDict.ContainsKey(i))
            {
                index = i;
                return true;
            }
        }

        index = -1;
        return false;
    }

    public bool TryFindNextRandomFreeCell(out int index)
    {
        FillFreeCells();
        if (indexListTmp.Count == 0)
        {
            index = -1;
            return false;
        }

        index = indexListTmp[GameRandom.Range(0, indexListTmp.Count)];
        return true;
    }

    /// <summary>The free cell nearest to a point; ties go to the lowest cell.</summary>
    public bool TryFindNextNearestFreeCell(Vector2 pos, out int index)
    {
        FillFreeCells();
        index = -1;
        float best = float.MaxValue;
        for (int i = 0; i < indexListTmp.Count; i++)
        {
            Vector3 point = GetCellPoint(indexListTmp[i]);
            float distance = Vector2.DistanceSquared(new Vector2(point.X, point.Y), pos);
            if (distance < best)
            {
                best = distance;
                index = indexListTmp[i];
            }
        }

        return index >= 0;
    }

    public bool TryBackToCatsCell(CatGridObject cat)
    {
        if (!catIndexDict.TryGetValue(cat, out int index))
        {
            return false;
        }

        cat.PlaceCat(GetCellPoint(index));
        return true;
    }

    /// <summary>Forgets every occupant without moving any object.</summary>
    public void ClearAllCells()
    {
        catIndexDict.Clear();
        indexCatDict.Clear();
        OnClearCells();
    }

    public void SetUnderGridSkin(int region) => Skin(GridUIUnder, region);

    public void SetAboveGridSkin(int region) => Skin(GridUIAbove, region);

    internal static void Reset() => instance = null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private void Skin(CatGridUI? layer, int region)
    {
        if (layer is null)
        {
            return;
        }

        layer.SetBackgroundSkin(region >= 0 && region < BgSprites.Length ? BgSprites[region] : null);
        int planet = PlayerData.DataPlanets?.GetIdCurrentPlanet ?? 0;
        layer.SetCellSdkin(FieldSprites.GetOr(PlanetsDB.GetCellSprite(planet), FieldSprites.Cell));
    }

    private void Take(CatGridObject cat, int index)
    {
        catIndexDict[cat] = index;
        indexCatDict[index] = cat;
        cat.PlaceCat(GetCellPoint(index));
        OnAddCat(cat, index);
    }

    private void FillFreeCells()
    {
        indexListTmp.Clear();
        for (int i = 0; i < CellCount; i++)
        {
            if (!indexCatDict.ContainsKey(i))
            {
                indexListTmp.Add(i);
            }
        }
    }
}
