using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using System.Runtime.Loader;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Game.App;
using OrbitCritters.Services.Time;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App;

/// <summary>
/// The host's one reset path leaves every static of the engine, the services and the game as a
/// fresh process has it after a reset, whatever the player did before: each flow plays from a new
/// game, its host's dispose resets, and every static field is compared with fresh copies.
/// </summary>
/// <remarks>
/// A static added without a reset fails here once a flow reaches it: give its holder an
/// <c>internal static void Reset()</c>, call it from <c>GameStatics.Reset</c> (engine holders from
/// <c>GameHost.ResetStatics</c>), and add a flow below when no flow touches it yet.
/// </remarks>
[Collection("Static state")]
public sealed class GameStaticsTests
{
    private static readonly Assembly[] Checked = { typeof(GameHost).Assembly, typeof(DeviceClock).Assembly, typeof(GameStatics).Assembly };

    /// <summary>Statics that may keep what a game left, each with the reason it is harmless.</summary>
    private static readonly Dictionary<string, string> Kept = new(StringComparer.Ordinal)
    {
        // Facts about the record classes, the same whatever was saved.
        ["OrbitCritters.Game.State.Storage.RecordShape.Shapes"] = "cache of type facts",

        // A writer and its buffer kept per thread for the saves' JSON, reset before each use.
        ["OrbitCritters.Game.State.Storage.RecordJson.utf8Buffer"] = "scratch buffer",
        ["OrbitCritters.Game.State.Storage.RecordJson.utf8Writer"] = "scratch writer",

        // The music's samples, rendered once: the same every time and bound to no device.
        ["OrbitCritters.Game.App.GameMusic.themes"] = "cache of rendered samples",

        // The save thread, started by the first save made in the background and idle once drained
        // (the reset drains it); saves made in place never reach it.
        ["OrbitCritters.Game.State.Storage.SaveWriter.worker"] = "idle thread",

        // Only their order matters: a snapshot is written when it is newer than the last one written.
        ["OrbitCritters.Engine.Prefs.PlayerPrefs.snapshotVersion"] = "rising counter",
        ["OrbitCritters.Engine.Prefs.PlayerPrefs.persistedVersion"] = "rising counter",

        // Chosen by whoever starts the game (every start sets it); a fixture that changes it for
        // several hosts puts it back itself, so the reset must leave it alone.
        ["OrbitCritters.Engine.Resources.ResourceCatalog.assetsRoot"] = "set by each start",
    };

    private static readonly Lazy<SortedDictionary<string, string>> Fresh = new(FreshResetStatics);

    public static TheoryData<string> Flows()
    {
        var flows = new TheoryData<string>();
        foreach (string name in StaticsFlows.ByName.Keys)
        {
            flows.Add(name);
        }

        return flows;
    }

    /// <summary>
    /// The reset alone, run while the played game is still up (as after a test that failed mid-frame),
    /// must bring every static back: a holder that only its objects' teardown clears would hide a
    /// missing reset. Then the usual way out, the host's dispose, must leave them so too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flows))]
    public void Reset_AfterAFlow_LeavesEveryStaticAsAFreshReset(string flow)
    {
        SortedDictionary<string, string> fresh = Fresh.Value;
        Assert.True(fresh.Count > 50, "Too few statics found: " + fresh.Count);
        SortedDictionary<string, string> afterReset;
        using (StaticsFlows.Played played = StaticsFlows.ByName[flow]())
        {
            TestHost.ResetStatics();

            // The error check listens again after every reset; its handler is the test's, not the game's.
            LoggedErrors.Pause();
            afterReset = StaticSnapshot.Take(Checked);
            LoggedErrors.Listen();
        }

        SortedDictionary<string, string> afterDispose = StaticSnapshot.Take(Checked);

        var stale = new List<string>();
        Compare(fresh, afterReset, $"reset while the {flow} was up", stale);
        Compare(fresh, afterDispose, $"the {flow}'s host was disposed", stale);
        Assert.True(stale.Count == 0, $"Statics the reset path misses (reset each from GameStatics.Reset, engine ones from GameHost.ResetStatics):\n" + string.Join("\n", stale));
    }

    /// <summary>
    /// Every holder's reset is on the reset path, even one whose statics no flow reaches, or whose
    /// objects' teardown happens to clear them: a call taken out of <c>GameStatics.Reset</c> shows here.
    /// </summary>
    [Fact]
    public void ResetPath_CallsEveryStaticReset()
    {
        HashSet<string> reached = ResetCalls.Reached(Checked, typeof(TestHost).GetMethod(nameof(TestHost.ResetStatics))!);
        var missed = new List<string>();
        foreach (MethodInfo reset in ResetCalls.StaticResets(Checked))
        {
            string key = ResetCalls.Key(reset);
            if (!reached.Contains(key))
            {
                missed.Add(key);
            }
        }

        Assert.True(reached.Count > 50, "Too few methods reached from the reset path: " + reached.Count);
        Assert.True(missed.Count == 0, "Resets the reset path never calls (call each from GameStatics.Reset, engine ones from GameHost.ResetStatics):\n" + string.Join("\n", missed));
    }

    private static void Compare(SortedDictionary<string, string> fresh, SortedDictionary<string, string> after, string when, List<string> stale)
    {
        foreach (KeyValuePair<string, string> field in fresh)
        {
            if (Kept.ContainsKey(field.Key))
            {
                continue;
            }

            if (!after.TryGetValue(field.Key, out string? value) || value != field.Value)
            {
                stale.Add($"{field.Key}, after {when}:\n    fresh: {field.Value}\n    now:   {value}");
            }
        }
    }

    /// <summary>The statics of fresh copies of the assemblies, after the test host's reset path ran once in them.</summary>
    private static SortedDictionary<string, string> FreshResetStatics()
    {
        var context = new FreshContext();
        try
        {
            Assembly tests = context.LoadFromAssemblyName(typeof(TestHost).Assembly.GetName());
            MethodInfo reset = tests.GetType(typeof(TestHost).FullName!, throwOnError: true)!
                .GetMethod(nameof(TestHost.ResetStatics), BindingFlags.Static | BindingFlags.Public)!;
            reset.Invoke(null, null);
            var assemblies = new List<Assembly>();
            for (int i = 0; i < Checked.Length; i++)
            {
                assemblies.Add(context.LoadFromAssemblyName(Checked[i].GetName()));
            }

            return StaticSnapshot.Take(assemblies);
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>Loads the project's own assemblies afresh from the test folder; everything else is shared.</summary>
    private sealed class FreshContext : AssemblyLoadContext
    {
        public FreshContext()
            : base("fresh statics", isCollectible: true)
        {
        }

        protected override Assembly? Load(AssemblyName assemblyName)
        {
            if (assemblyName.Name is null || !assemblyName.Name.StartsWith("OrbitCritters.", StringComparison.Ordinal))
            {
                return null;
            }

            string path = Path.Combine(AppContext.BaseDirectory, assemblyName.Name + ".dll");
            return File.Exists(path) ? LoadFromAssemblyPath(path) : null;
        }
    }
}
