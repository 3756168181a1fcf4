using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using System.Runtime.Loader;
using OrbitCritters.Engine.Hosting;
using OrbitCritters.Game.App;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Game.App;

/// <summary>The host's one reset path leaves every static of the engine and the game as a fresh process has it after a reset.</summary>
[Collection("Static state")]
public sealed class GameStaticsTests
{
    private static readonly string[] Checked = { "OrbitCritters.Engine", "OrbitCritters.Game" };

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

        // Only their order matters: a snapshot is written when it is newer than the last one written.
        ["OrbitCritters.Engine.Prefs.PlayerPrefs.snapshotVersion"] = "rising counter",
        ["OrbitCritters.Engine.Prefs.PlayerPrefs.persistedVersion"] = "rising counter",
    };

    [Fact]
    public void Reset_AfterStartUpToTheMainScene_LeavesEveryStaticAsAFreshReset()
    {
        SortedDictionary<string, string> fresh = FreshResetStatics();
        using (TestHost host = GameTestHost.StartToMain())
        {
            host.Advance(2);
        }

        SortedDictionary<string, string> afterGame = StaticSnapshot.Take(new[] { typeof(GameHost).Assembly, typeof(GameStatics).Assembly });

        var stale = new List<string>();
        foreach (KeyValuePair<string, string> field in fresh)
        {
            if (Kept.ContainsKey(field.Key))
            {
                continue;
            }

            if (!afterGame.TryGetValue(field.Key, out string? value) || value != field.Value)
            {
                stale.Add($"{field.Key}: fresh {field.Value}, after the game {value}");
            }
        }

        Assert.True(fresh.Count > 50, "Too few statics found: " + fresh.Count);
        Assert.True(stale.Count == 0, "Statics the reset path misses:\n" + string.Join("\n", stale));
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
                assemblies.Add(context.LoadFromAssemblyName(new AssemblyName(Checked[i])));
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
