using System;
using System.Collections;
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.CompilerServices;
using OrbitCritters.Engine.Core;

namespace OrbitCritters.Tests.Support;

/// <summary>
/// Finds event handlers still held by what outlives a scene (every static of the project's
/// assemblies and the project's objects they reach) whose target is a destroyed component, or a
/// closure or plain object that refers to one: a subscription whose removal never ran.
/// </summary>
internal static class LeftHandlers
{
    private const int Depth = 6;
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Each left handler as "where it is held: method on target".</summary>
    public static List<string> Find(IReadOnlyList<Assembly> assemblies)
    {
        var found = new List<string>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        for (int a = 0; a < assemblies.Count; a++)
        {
            foreach (Type type in assemblies[a].GetTypes())
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (FieldInfo field in type.GetFields(StaticFields))
                {
                    if (!field.IsLiteral)
                    {
                        Walk(field.GetValue(null), type.Name + "." + field.Name, Depth, seen, found);
                    }
                }
            }
        }

        return found;
    }

    private static bool IsOurs(Type type) => type.Assembly.GetName().Name?.StartsWith("OrbitCritters.", StringComparison.Ordinal) == true;

    private static void Walk(object? value, string path, int depth, HashSet<object> seen, List<string> found)
    {
        if (value is null || depth == 0 || value is string || value.GetType().IsPrimitive || value is Type)
        {
            return;
        }

        if (!value.GetType().IsValueType && !seen.Add(value))
        {
            return;
        }

        if (value is Delegate handler)
        {
            Delegate[] handlers = handler.GetInvocationList();
            for (int i = 0; i < handlers.Length; i++)
            {
                if (DestroyedBehind(handlers[i].Target) is { } dead)
                {
                    found.Add($"{path}: {handlers[i].Method.DeclaringType?.Name}.{handlers[i].Method.Name} on {handlers[i].Target?.GetType().Name}, which holds the destroyed {dead}");
                }
            }

            return;
        }

        // A destroyed object is itself a left-over of the scene, and what it holds is not held by anything alive.
        if (value is Component { IsDestroyed: true } || value is GameObject { IsDestroyed: true })
        {
            return;
        }

        if (value is IEnumerable items)
        {
            int index = 0;
            foreach (object? item in items)
            {
                Walk(item, path + "[" + index++ + "]", depth - 1, seen, found);
            }

            return;
        }

        if (!IsOurs(value.GetType()))
        {
            return;
        }

        for (Type? t = value.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(InstanceFields))
            {
                if (!field.FieldType.IsPrimitive)
                {
                    Walk(field.GetValue(value), path + "." + field.Name, depth - 1, seen, found);
                }
            }
        }
    }

    /// <summary>The destroyed component a handler's target is or refers to directly (a closure's captures, a plain object's fields).</summary>
    private static string? DestroyedBehind(object? target)
    {
        if (target is Component component)
        {
            return component.IsDestroyed ? component.GetType().Name : null;
        }

        if (target is null || !IsOurs(target.GetType()))
        {
            return null;
        }

        for (Type? t = target.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(InstanceFields))
            {
                if (field.GetValue(target) is Component { IsDestroyed: true } held)
                {
                    return held.GetType().Name + (t.IsDefined(typeof(CompilerGeneratedAttribute), false) ? " (captured)" : " (" + field.Name + ")");
                }
            }
        }

        return null;
    }
}
