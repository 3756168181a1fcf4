/*
 * Guards the layering of the program: the engine, services and game assemblies must not reach the
 * Raylib binding through any chain of references, while the backend must. FindPathTo walks the
 * compiled references from a root, loading each assembly through TryLoad to see its own
 * references, and Chain turns the links it recorded into a readable path for the failure message.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using Xunit;

namespace OrbitCritters.Tests.Desktop;

public sealed class LayerTests
{
    private const string Binding = "Raylib-cs";

    [Theory]
    [InlineData("OrbitCritters.Engine", false)]
    [InlineData("OrbitCritters.Services", false)]
    [InlineData("OrbitCritters.Game", false)]
    [InlineData("OrbitCritters.Engine.Raylib", true)]
    public void References_FromAssembly_ReachRaylibOnlyThroughTheBackend(string assemblyName, bool mayReach)
    {
        List<string>? path = FindPathTo(Assembly.Load(assemblyName), Binding);

        if (mayReach)
        {
            // The backend reaching it shows the walk finds the binding where it is.
            Assert.NotNull(path);
        }
        else
        {
            Assert.True(path is null, $"{assemblyName} reaches {Binding}: {string.Join(" -> ", path ?? new List<string>())}");
        }
    }

    /// <summary>Walks references breadth first; the chain of names to the target, or null.</summary>
    private static List<string>? FindPathTo(Assembly root, string target)
    {
        // Serves both as the visited set and as links back to the root, whose null parent ends the
        // chain.
        var parents = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase) { [root.GetName().Name!] = null };
        var queue = new Queue<Assembly>();
        queue.Enqueue(root);
        while (queue.Count > 0)
        {
            Assembly assembly = queue.Dequeue();
            string from = assembly.GetName().Name!;
            foreach (AssemblyName reference in assembly.GetReferencedAssemblies())
            {
                string name = reference.Name!;
                // Shared and circular references are met again and again; skipping known names
                // makes the walk end.
                if (parents.ContainsKey(name))
                {
                    continue;
                }

                parents[name] = from;
                // Compared before loading, so the binding is found by name even if it could not be
                // loaded.
                if (string.Equals(name, target, StringComparison.OrdinalIgnoreCase))
                {
                    return Chain(parents, name);
                }

                Assembly? loaded = TryLoad(reference);
                if (loaded is not null)
                {
                    queue.Enqueue(loaded);
                }
            }
        }

        return null;
    }

    private static Assembly? TryLoad(AssemblyName reference)
    {
        try
        {
            return Assembly.Load(reference);
        }
        catch (FileNotFoundException)
        {
            // Facades of the framework that are not shipped; nothing of ours hides behind them.
            return null;
        }
    }

    private static List<string> Chain(Dictionary<string, string?> parents, string last)
    {
        var chain = new List<string>();
        // Goes from the target back to the root, inserting at the front: links C to B to A come
        // out as A, B, C.
        for (string? at = last; at is not null; at = parents[at])
        {
            chain.Insert(0, at);
        }

        return chain;
    }
}
