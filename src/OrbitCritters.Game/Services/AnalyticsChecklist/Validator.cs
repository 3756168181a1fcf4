using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using System.Threading.Tasks;
using OrbitCritters.Engine.Diagnostics;
using OrbitCritters.Engine.Resources;
using OrbitCritters.Game.Shared;
using OrbitCritters.Game.Ui.Widgets;

namespace OrbitCritters.Game.Services.AnalyticsChecklist;

/// <summary>
/// The developer's analytics checklist: for the running version, the keys the analytics are expected
/// to send (the common column and the version's column), and whether the analytics stand-in's file
/// shows them sent.
/// </summary>
/// <remarks>
/// <see cref="UpdateList"/> loads off the frame; what it brought is taken on the main thread the next
/// time <see cref="State"/> or a list is read. A failed load leaves the lists as they were and its
/// reason in <see cref="LastError"/>: nothing is thrown at the page that shows it.
/// </remarks>
public sealed partial class Validator
{
    /// <summary>The resource the settings are read from.</summary>
    public const string QuorvantSettingsAssetName = "Analytics Validator";

    public const string CommonKeysHeader = "Common keys";

    public const string MissingMessage = "Validation object has not been created";

    public const string UpdatedLog = "Updated Analytics checklist, contains {0} + {1} keys";

    public const string MissingColumnLog = "Column for version {0} doesn't exist";

    private static readonly CompositeFormat Updated = CompositeFormat.Parse(UpdatedLog);
    private static readonly CompositeFormat MissingColumn = CompositeFormat.Parse(MissingColumnLog);

    private static Validator? instance;
    private static Func<ListLoader>? loaderFactory;

    private List<AnalyticsValidationItem> commonKeyList = new();
    private List<AnalyticsValidationItem> versionKeyList = new();
    private Task<Dictionary<string, List<string>>>? pending;
    private ChecklistState state;

    private Validator(string version)
    {
        this.version = version;
    }

    /// <summary>The settings loaded from <see cref="QuorvantSettingsAssetName"/>; throws when the resource is missing.</summary>
    public static Validator Instance => instance ??= Load();

    /// <summary>Makes the loader of each <see cref="UpdateList"/>; the environment's unless a test sets another.</summary>
    public static Func<ListLoader> LoaderFactory
    {
        get => loaderFactory ?? DefaultLoader;
        set => loaderFactory = value;
    }

    /// <summary>The version whose column is read: the settings' own, else the running application's.</summary>
#pragma warning disable SA1300, IDE1006 // the settings' own name
    public string version { get; set; }
#pragma warning restore SA1300, IDE1006

    public ChecklistState State
    {
        get
        {
            TakeLoaded();
            return state;
        }
    }

    /// <summary>Why the last load failed; empty unless <see cref="State"/> is <see cref="ChecklistState.Failed"/>.</summary>
    public string LastError { get; private set; } = string.Empty;

    /// <summary>Starts loading the checklist; a load already running is kept.</summary>
    public void UpdateList()
    {
        TakeLoaded();
        if (pending is not null)
        {
            return;
        }

        state = ChecklistState.Loading;
        LastError = string.Empty;
        try
        {
            pending = LoaderFactory().GetAnalyticsChecklist();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Fail(exception.Message);
        }
    }

    public List<AnalyticsValidationItem> GetCommonKeyList()
    {
        TakeLoaded();
        return commonKeyList;
    }

    public List<AnalyticsValidationItem> GetVersionKeyList()
    {
        TakeLoaded();
        return versionKeyList;
    }

    /// <summary>One new item per key of the column <paramref name="version"/>; empty, with a log line, when there is no such column.</summary>
    public static List<AnalyticsValidationItem> GetAnalyticsKeys(Dictionary<string, List<string>> allKeys, string version)
    {
        ArgumentNullException.ThrowIfNull(allKeys);
        var items = new List<AnalyticsValidationItem>();
        if (!allKeys.TryGetValue(version, out List<string>? keys))
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, MissingColumn, version));
            return items;
        }

        for (int i = 0; i < keys.Count; i++)
        {
            items.Add(new AnalyticsValidationItem(keys[i]));
        }

        return items;
    }

    internal static void Reset()
    {
        instance = null;
        loaderFactory = null;
    }

    private static ListLoader DefaultLoader() => ListLoader.FromEnvironment(Log.Warning);

    private static Validator Load()
    {
        string? path = ResourceCatalog.FindFile(QuorvantSettingsAssetName + ".json");
        if (path is null)
        {
            throw new InvalidOperationException(MissingMessage);
        }

        string text = File.ReadAllText(path);
        string version = VersionOf(text);
        return new Validator(version.Length > 0 ? version : VersionTextInfo.ApplicationVersion);
    }

    private void TakeLoaded()
    {
        if (pending is not { IsCompleted: true } done)
        {
            return;
        }

        pending = null;
        if (!done.IsCompletedSuccessfully)
        {
            Exception? cause = done.Exception?.GetBaseException();
            Fail(cause?.Message ?? "cancelled");
            return;
        }

        Dictionary<string, List<string>> columns = done.GetAwaiter().GetResult();
        commonKeyList = GetAnalyticsKeys(columns, CommonKeysHeader);
        versionKeyList = GetAnalyticsKeys(columns, version);
        state = ChecklistState.Loaded;
        Log.Info(string.Format(CultureInfo.InvariantCulture, Updated, commonKeyList.Count, versionKeyList.Count));
    }

    private void Fail(string reason)
    {
        state = ChecklistState.Failed;
        LastError = reason.Length > 0 ? reason : "unknown error";
        Log.Warning("Analytics checklist not loaded: " + LastError);
    }
}
