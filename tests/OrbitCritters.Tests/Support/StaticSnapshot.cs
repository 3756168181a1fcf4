using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;

namespace OrbitCritters.Tests.Support;

/// <summary>
/// Describes every static field of some assemblies as text, so two sets of statics can be
/// compared even when they live in different load contexts.
/// </summary>
/// <remarks>
/// A value is described by what can tell stale state from fresh: null or not, numbers and
/// strings, each handler of a delegate by its method and the type of its target (so a handler
/// left behind shows even when another was taken off), a collection's count and its first items,
/// and the fields of the project's own objects a few levels deep. Compiler-made fields (lambda
/// caches) and the statics of open generic types are left out.
/// </remarks>
internal static class StaticSnapshot
{
    private const int Depth = 3;
    private const BindingFlags StaticFields = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static SortedDictionary<string, string> Take(IReadOnlyList<Assembly> assemblies)
    {
        var snapshot = new SortedDictionary<string, string>(StringComparer.Ordinal);
        for (int a = 0; a < assemblies.Count; a++)
        {
            foreach (Type type in assemblies[a].GetTypes())
            {
                if (type.ContainsGenericParameters || IsCompilerMade(type))
                {
                    continue;
                }

                RuntimeHelpers.RunClassConstructor(type.TypeHandle);
                foreach (FieldInfo field in type.GetFields(StaticFields))
                {
                    if (field.IsLiteral || IsCompilerMade(field))
                    {
                        continue;
                    }

                    snapshot[type.FullName + "." + field.Name] = Describe(field.GetValue(null), Depth);
                }
            }
        }

        return snapshot;
    }

    private static bool IsCompilerMade(MemberInfo member) =>
        member.Name.Contains('<', StringComparison.Ordinal) || member.IsDefined(typeof(CompilerGeneratedAttribute), false);

    private static bool IsOurs(Type type) => type.Assembly.GetName().Name?.StartsWith("OrbitCritters.", StringComparison.Ordinal) == true;

    private static string Describe(object? value, int depth)
    {
        switch (value)
        {
            case null:
                return "null";
            case string chars:
                return "\"" + chars + "\"";
            case Type type:
                return "type " + type.FullName;
            case Delegate handler:
                return DescribeHandlers(handler);
            case IFormattable formattable when value.GetType().IsPrimitive || value is Enum || value is decimal:
                return formattable.ToString(null, CultureInfo.InvariantCulture);
            case bool flag:
                return flag ? "true" : "false";
            case IEnumerable items:
                return DescribeItems(items, depth);
        }

        Type kind = value.GetType();
        if (depth == 0 || !IsOurs(kind) && !kind.IsValueType)
        {
            return kind.FullName ?? kind.Name;
        }

        var text = new StringBuilder(kind.Name).Append('{');
        for (Type? t = kind; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(InstanceFields | BindingFlags.DeclaredOnly))
            {
                text.Append(field.Name).Append('=').Append(Describe(field.GetValue(value), depth - 1)).Append(';');
            }
        }

        return text.Append('}').ToString();
    }

    private static string DescribeHandlers(Delegate handler)
    {
        Delegate[] handlers = handler.GetInvocationList();
        var text = new StringBuilder("handlers=").Append(handlers.Length.ToString(CultureInfo.InvariantCulture)).Append('[');
        for (int i = 0; i < handlers.Length; i++)
        {
            MethodInfo method = handlers[i].Method;
            object? target = handlers[i].Target;
            text.Append(method.DeclaringType?.FullName).Append('.').Append(method.Name)
                .Append(" on ").Append(target is null ? "static" : target.GetType().FullName).Append(',');
        }

        return text.Append(']').ToString();
    }

    /// <summary>Counts any collection (sets and queues too, which are no <see cref="ICollection"/>) and lists a short one's items.</summary>
    private static string DescribeItems(IEnumerable items, int depth)
    {
        int count = 0;
        var listed = new StringBuilder();
        foreach (object? item in items)
        {
            if (depth > 0 && count < 16)
            {
                listed.Append(Describe(item, depth - 1)).Append(',');
            }

            count++;
        }

        var text = new StringBuilder("count=").Append(count.ToString(CultureInfo.InvariantCulture));
        if (depth > 0 && count <= 16)
        {
            text.Append('[').Append(listed).Append(']');
        }

        return text.ToString();
    }
}
