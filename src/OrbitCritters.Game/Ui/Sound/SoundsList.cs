using System;
using System.Collections.Generic;
using OrbitCritters.Engine.Core;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.App.Tables;

namespace OrbitCritters.Game.Ui.Sound;

/// <summary>
/// The sound table (resource "SoundsListAsset"): every sound name the game plays, with its clip.
/// Loaded a frame after <see cref="Init"/>; until then every name plays the quiet placeholder.
/// </summary>
public sealed class SoundsList
{
    public const string ResourceName = "SoundsListAsset";

    private static readonly Dictionary<string, SoundItem> dictionaryAll = new(StringComparer.Ordinal);
    private static readonly HashSet<string> warnedNames = new(StringComparer.Ordinal);
    private static SoundsList? current;
    private static SoundsList? dummy;
    private static SoundItem? dummySoundItem;
    private static bool isInited;

    private readonly SoundItem[] all;

    public SoundsList(SoundItem[] all)
    {
        this.all = all;
    }

    public IReadOnlyList<SoundItem> All => all;

    /// <summary>The loaded table; an empty one before the load has finished.</summary>
    public static SoundsList Current => current ?? Dummy();

    public static bool IsInited => isInited;

    public static IEnumerable<string> AllNames
    {
        get
        {
            IReadOnlyList<SoundItem> rows = Current.All;
            for (int i = 0; i < rows.Count; i++)
            {
                yield return rows[i].Name;
            }
        }
    }

    /// <summary>Starts the load; the table takes effect a frame later.</summary>
    public static void Init()
    {
        var holder = new GameObject("SoundListLoader");
        GameObject.DontDestroyOnLoad(holder);
        SoundsListLoader loader = holder.AddComponent<SoundsListLoader>();
        loader.OnFinishLoadingEvent += Finish;
        loader.StartLoading();
    }

    /// <summary>Loads the table now and makes it current, without marking the load finished.</summary>
    public static SoundsList? FastInit()
    {
        SoundsList? loaded = TryLoad();
        if (loaded is not null)
        {
            Use(loaded);
        }

        return loaded;
    }

    /// <summary>
    /// The row of that name. Before the load: the placeholder row. After it, a name the table does
    /// not hold is a data fault: one warning per name, and null so that nothing plays.
    /// </summary>
    public static SoundItem? Get(string name)
    {
        if (!isInited)
        {
            Dummy();
            return dummySoundItem;
        }

        if (dictionaryAll.TryGetValue(name, out SoundItem? row))
        {
            return row;
        }

        if (warnedNames.Add(name))
        {
            Log.Warning("Sound \"" + name + "\" is not in " + ResourceName);
        }

        return null;
    }

    public static SoundItem Get(int id) => Current.All[id];

    public static int GetId(string name)
    {
        IReadOnlyList<SoundItem> rows = Current.All;
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    internal static SoundsList? TryLoad()
    {
        try
        {
            return ResourceCatalog.LoadTable(ResourceName, Parse);
        }
        catch (Exception exception)
        {
            // A broken table leaves the placeholder playing rather than stopping the game.
            Log.Error("Sound table unreadable: " + exception.Message);
            return null;
        }
    }

    internal static SoundsList Parse(string resourceName, string text)
    {
        TableNode root = TableParser.Open(resourceName, text);
        List<TableNode> rows = TableParser.Rows(root, "All", row => row.TryString("Name") ?? string.Empty);
        var items = new SoundItem[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            TableNode row = rows[i];
            items[i] = new SoundItem(row.String("Name"), row.String("Audio"), row.Bool("IsLoop", false));
        }

        return new SoundsList(items);
    }

    internal static void Reset()
    {
        dictionaryAll.Clear();
        warnedNames.Clear();
        current = null;
        dummy = null;
        dummySoundItem = null;
        isInited = false;
    }

    internal static void Finish(SoundsList? loaded)
    {
        if (loaded is null)
        {
            return;
        }

        Use(loaded);
        isInited = true;
    }

    private static void Use(SoundsList loaded)
    {
        current = loaded;
        dictionaryAll.Clear();
        for (int i = 0; i < loaded.all.Length; i++)
        {
            // The first row of a name wins.
            dictionaryAll.TryAdd(loaded.all[i].Name, loaded.all[i]);
        }
    }

    private static SoundsList Dummy()
    {
        dummy ??= new SoundsList(Array.Empty<SoundItem>());
        dummySoundItem ??= new SoundItem(GameSounds.Fake, GameSounds.Fake, false);
        return dummy;
    }
}
