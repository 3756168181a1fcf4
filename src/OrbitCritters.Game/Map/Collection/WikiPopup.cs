using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Text;
using OrbitCritters.Engine.Routines;
using OrbitCritters.Engine.Timing;
using OrbitCritters.Engine.Ui;
using OrbitCritters.Game.App.Popups;
using OrbitCritters.Game.App.Tables;
using OrbitCritters.Game.State;
using OrbitCritters.Game.State.Records;
using OrbitCritters.Game.Ui;
using OrbitCritters.Game.Ui.Settings;

namespace OrbitCritters.Game.Map.Collection;

/// <summary>
/// The creature collection: the tree of the planet's creature chain, its region headings and the
/// lines between them, with the count of the discovered entries over all of them.
/// </summary>
/// <remarks>
/// <para>When it first becomes active the entries are matched against the collection one per frame, in
/// array order, each lighting its region heading once. 0.6 s (real time) after the last, the entries
/// within 0.9 viewport heights of the viewport's middle are looked at, and again on every scroll: an
/// entry found there is seen 0.2 s later and pays the diamond it holds, once in its life.</para>
/// </remarks>
public partial class WikiPopup : BasePopup
{
    public const string CounterFormat = "{0}/{1}";

    /// <summary>The counter's format, parsed once.</summary>
    protected static readonly CompositeFormat Counter = CompositeFormat.Parse(CounterFormat);
    public const double FirstLookSeconds = 0.6;
    public const double SeenAfterSeconds = 0.2;
    public const float SightBand = 0.9f;

    private static readonly WaitForSecondsRealtime FirstLook = new(FirstLookSeconds);

    public CreatureWikiItem[] creatures = Array.Empty<CreatureWikiItem>();
    public WikiItem[] regions = Array.Empty<WikiItem>();
    public WikiLineItem[] lines = Array.Empty<WikiLineItem>();
    public RectTransform? content;
    public RectTransform? rewardCanvas;
    public Text? openedText;
    public ScrollView? scrollRect;

    private readonly List<(int IdRegion, int RaceOfRegion)> litRegions = new();
    private readonly Action<float> handleScroll;
    private List<CreatureCollectionItem> collection = new();
    private double[] seenAt = Array.Empty<double>();
    private bool built;
    private bool watching;
    private int opened = -1;

    public WikiPopup()
    {
        handleScroll = HandleScroll;
    }

    /// <summary>The rectangle of every creature entry, taken when the build ends.</summary>
    public RectTransform[] CreaturePositions { get; private set; } = Array.Empty<RectTransform>();

    /// <summary>The height of the scroll view's viewport, taken when the build ends.</summary>
    public float WindowSizeMax => windowSizeMax;

    /// <summary>True once every entry is matched and the visibility check runs.</summary>
    public bool IsWatching => watching;

    public Button? CloseButton { get; private set; }

    public Button? SettingsButton { get; private set; }

    private float windowSizeMax;

    /// <summary>The entry of <paramref name="idCreature"/>.</summary>
    public CreatureWikiItem Entry(int idCreature)
    {
        for (int i = 0; i < creatures.Length; i++)
        {
            if (creatures[i].GetId() == idCreature)
            {
                return creatures[i];
            }
        }

        throw new ArgumentOutOfRangeException(nameof(idCreature), idCreature, "The collection has no entry for that creature.");
    }

    /// <summary>Opens the settings over the collection.</summary>
    public virtual void PressSettings() => PopupSystem.Instance?.OpenPopup<SettingsPopup>();

    public override void Close()
    {
        GuiController.Instance?.GetUsersPathMainMenuButtons?.Refresh();
        base.Close();
    }

    /// <summary>Looks at every entry: those near the viewport are seen shortly, the rest are not.</summary>
    public void HandleScroll(float offset)
    {
        _ = offset;
        if (scrollRect is null)
        {
            return;
        }

        // Measured in the content's own units, so the window's opening scale does not move the band.
        float top = scrollRect.Offset;
        float middle = top + (windowSizeMax * 0.5f);
        double now = Time.UnscaledTime;
        for (int i = 0; i < creatures.Length; i++)
        {
            float y = middle - DepthOf(creatures[i].Rect);
            if (y > -SightBand * windowSizeMax && y < SightBand * windowSizeMax)
            {
                if (double.IsNaN(seenAt[i]))
                {
                    seenAt[i] = now + SeenAfterSeconds;
                }
            }
            else
            {
                creatures[i].SetVisible(false);
            }
        }
    }

    protected override void Initializing()
    {
        for (int i = 0; i < regions.Length; i++)
        {
            regions[i].Init();
        }

        for (int i = 0; i < creatures.Length; i++)
        {
            creatures[i].Init();
        }

        seenAt = new double[creatures.Length];
        Array.Fill(seenAt, double.NaN);
        Prepare();
    }

    /// <summary>The popup's own preparation before it is first shown; the base prepares nothing.</summary>
    protected virtual void Prepare()
    {
    }

    /// <summary>Writes the counter at the end of each matched entry; the base shows what was opened over the entries.</summary>
    protected virtual void WriteCounter(int openedCount)
    {
        if (openedText is null || openedCount == opened)
        {
            return;
        }

        opened = openedCount;
        openedText.Value = string.Format(CultureInfo.InvariantCulture, Counter, openedCount, creatures.Length);
    }

    /// <summary>Counts the opening; the base counts it in the collection's two counters.</summary>
    protected virtual void CountOpening()
    {
        if (PlayerData.DataStatistic?.PlayerStatisticData is { } statistics)
        {
            statistics.CountOpenedWiki += 1;
            statistics.CollectionOpenedDaily += 1;
        }
    }

    protected override void Start()
    {
        if (built)
        {
            return;
        }

        built = true;
        collection = PlayerData.DataProgress?.CreatureCollection.GetCreatureCollectionItems() ?? new List<CreatureCollectionItem>();
        windowSizeMax = ViewportHeight;
        StartCoroutine(Build());
    }

    protected override void Update()
    {
        if (!watching)
        {
            return;
        }

        double now = Time.UnscaledTime;
        for (int i = 0; i < seenAt.Length; i++)
        {
            if (seenAt[i] <= now)
            {
                seenAt[i] = double.PositiveInfinity;
                creatures[i].SetVisible(true);
            }
        }
    }

    protected override void OnPressYes()
    {
    }

    protected override void OnPressNo()
    {
    }

    protected override void Disposing()
    {
        if (scrollRect is not null)
        {
            scrollRect.ValueChanged -= handleScroll;
        }
    }

    private IEnumerator Build()
    {
        yield return StartCoroutine(BuildCreatures());
        var positions = new RectTransform[creatures.Length];
        for (int i = 0; i < creatures.Length; i++)
        {
            positions[i] = creatures[i].Rect;
            if (rewardCanvas is not null)
            {
                creatures[i].SetRewardCanvas(rewardCanvas);
            }
        }

        CreaturePositions = positions;
        windowSizeMax = ViewportHeight;
        yield return FirstLook;
        watching = true;
        HandleScroll(0f);
        if (scrollRect is not null)
        {
            scrollRect.ValueChanged -= handleScroll;
            scrollRect.ValueChanged += handleScroll;
        }

        CountOpening();
    }

    private IEnumerator BuildCreatures()
    {
        litRegions.Clear();
        int openedCount = 0;
        WriteCounter(0);
        for (int i = 0; i < creatures.Length; i++)
        {
            CreatureWikiItem entry = creatures[i];
            CreatureCollectionItem? item = Find(entry.GetId(), entry.GetTypeRace());
            if (item is not null)
            {
                openedCount++;
                entry.SetActive(true);
                LightRegion(CreaturesDB.GetCreatureInfo(entry.GetId()).IdRegion, item.IdPlanet);
            }

            WriteCounter(openedCount);
            yield return null;
        }
    }

    private CreatureCollectionItem? Find(int idCreature, int idPlanet)
    {
        for (int i = 0; i < collection.Count; i++)
        {
            if (collection[i].IdCreature == idCreature && collection[i].IdPlanet == idPlanet)
            {
                return collection[i];
            }
        }

        return null;
    }

    private void LightRegion(int idRegion, int idPlanet)
    {
        if (litRegions.Contains((idRegion, idPlanet)))
        {
            return;
        }

        litRegions.Add((idRegion, idPlanet));
        for (int i = 0; i < regions.Length; i++)
        {
            if (regions[i].GetId() == idRegion && regions[i].GetTypeRace() == idPlanet)
            {
                regions[i].SetActive(true);
            }
        }
    }

    private float ViewportHeight => scrollRect?.Viewport.SizeDelta.Y ?? 0f;

    /// <summary>How far below the content's top a piece's middle lies.</summary>
    private static float DepthOf(RectTransform piece) => -piece.AnchoredPosition.Y;
}
