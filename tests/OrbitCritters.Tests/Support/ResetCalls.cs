using System;
using System.Collections.Generic;
using System.Reflection;
using System.Reflection.Emit;

namespace OrbitCritters.Tests.Support;

/// <summary>
/// Which of the project's methods a method reaches through direct calls, read from the compiled
/// code, so a test can ask whether every holder's reset is on the one reset path.
/// </summary>
/// <remarks>
/// Calls are followed (call, callvirt, newobj, and method pointers taken for delegates) only into
/// the project's own assemblies; a call through one of the project's interfaces goes to every
/// implementation in them (the loop resets its frame systems so). A reset reached only through an
/// override or a delegate stored elsewhere is not seen.
/// </remarks>
internal static class ResetCalls
{
    private static readonly Dictionary<short, OpCode> Codes = ReadOpCodes();

    /// <summary>The keys (<see cref="Key"/>) of every project method reached from <paramref name="roots"/>, the roots included; interface calls go to the implementations in <paramref name="searched"/>.</summary>
    public static HashSet<string> Reached(IReadOnlyList<Assembly> searched, params MethodBase[] roots)
    {
        var reached = new HashSet<string>(StringComparer.Ordinal);
        var pending = new Stack<MethodBase>(roots);
        while (pending.Count > 0)
        {
            MethodBase method = pending.Pop();
            if (!reached.Add(Key(method)))
            {
                continue;
            }

            foreach (MethodBase called in CalledBy(method))
            {
                if (!IsOurs(called.DeclaringType) || reached.Contains(Key(called)))
                {
                    continue;
                }

                pending.Push(called);
                if (called.DeclaringType is { IsInterface: true } contract)
                {
                    foreach (MethodInfo implementation in Implementations(searched, contract, called))
                    {
                        pending.Push(implementation);
                    }
                }
            }
        }

        return reached;
    }

    /// <summary>The project's static parameterless methods named Reset: each a holder's way back to a fresh state.</summary>
    public static List<MethodInfo> StaticResets(IReadOnlyList<Assembly> assemblies)
    {
        var resets = new List<MethodInfo>();
        for (int a = 0; a < assemblies.Count; a++)
        {
            foreach (Type type in assemblies[a].GetTypes())
            {
                MethodInfo? reset = type.GetMethod("Reset", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (reset is not null)
                {
                    resets.Add(reset);
                }
            }
        }

        return resets;
    }

    /// <summary>A method's name that is the same for a generic type's definition and its instances.</summary>
    public static string Key(MethodBase method)
    {
        Type? type = method.DeclaringType;
        if (type is { IsGenericType: true })
        {
            type = type.GetGenericTypeDefinition();
        }

        var parameters = method.GetParameters();
        var names = new string[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            names[i] = parameters[i].ParameterType.Name;
        }

        return type?.FullName + "::" + method.Name + "(" + string.Join(",", names) + ")";
    }

    private static IEnumerable<MethodInfo> Implementations(IReadOnlyList<Assembly> searched, Type contract, MethodBase member)
    {
        for (int a = 0; a < searched.Count; a++)
        {
            foreach (Type type in searched[a].GetTypes())
            {
                if (type.IsInterface || type.ContainsGenericParameters || !contract.IsAssignableFrom(type))
                {
                    continue;
                }

                InterfaceMapping map = type.GetInterfaceMap(contract);
                for (int i = 0; i < map.InterfaceMethods.Length; i++)
                {
                    if (map.InterfaceMethods[i].Name == member.Name)
                    {
                        yield return map.TargetMethods[i];
                    }
                }
            }
        }
    }

    private static bool IsOurs(Type? type) => type?.Assembly.GetName().Name?.StartsWith("OrbitCritters.", StringComparison.Ordinal) == true;

    private static IEnumerable<MethodBase> CalledBy(MethodBase method)
    {
        byte[]? il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null)
        {
            yield break;
        }

        Type[]? typeArguments = method.DeclaringType is { IsGenericType: true } owner ? owner.GetGenericArguments() : null;
        Type[]? methodArguments = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            OpCode code = Codes[value];
            if (code.OperandType == OperandType.InlineMethod)
            {
                MethodBase? called = null;
                try
                {
                    called = method.Module.ResolveMethod(BitConverter.ToInt32(il, at), typeArguments, methodArguments);
                }
                catch (ArgumentException)
                {
                    // A member of a type the module cannot resolve here (an open generic's own member): not a holder's reset.
                }

                if (called is not null)
                {
                    yield return called;
                }
            }

            at += OperandSize(code, il, at);
        }
    }

    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
        _ => 4,
    };

    private static Dictionary<short, OpCode> ReadOpCodes()
    {
        var codes = new Dictionary<short, OpCode>();
        foreach (FieldInfo field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.GetValue(null) is OpCode code)
            {
                codes[code.Value] = code;
            }
        }

        return codes;
    }
}
