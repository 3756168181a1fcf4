using System;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Threading;

namespace OrbitCritters.Desktop;

/// <summary>
/// Compiles the game's code on a background thread while the window opens and the first scenes
/// wait, so the frames that build the loading and main scenes do not compile it themselves.
/// </summary>
/// <remarks>
/// Only compiles: no type is initialised and nothing of the game runs. A method the main thread
/// reaches first is simply compiled there, as it would be without this; generic definitions are
/// left to the main thread, as their instantiations are not known here.
/// </remarks>
internal static class JitWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    public static void Start(params Assembly[] assemblies)
    {
        var thread = new Thread(() => Compile(assemblies))
        {
            IsBackground = true,
            Name = "JIT warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
    }

    private static void Compile(Assembly[] assemblies)
    {
        for (int a = 0; a < assemblies.Length; a++)
        {
            Type[] types;
            try
            {
                types = assemblies[a].GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = Array.FindAll(e.Types, static t => t is not null)!;
            }

            for (int t = 0; t < types.Length; t++)
            {
                if (!types[t].ContainsGenericParameters)
                {
                    CompileType(types[t]);
                }
            }
        }
    }

    private static void CompileType(Type type)
    {
        MethodInfo[] methods = type.GetMethods(Declared);
        for (int i = 0; i < methods.Length; i++)
        {
            if (!methods[i].IsAbstract && !methods[i].ContainsGenericParameters)
            {
                Prepare(methods[i]);
            }
        }

        ConstructorInfo[] constructors = type.GetConstructors(Declared);
        for (int i = 0; i < constructors.Length; i++)
        {
            if (!constructors[i].IsStatic)
            {
                Prepare(constructors[i]);
            }
        }
    }

    private static void Prepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException or TypeLoadException or MissingMethodException)
        {
            // Extern, runtime-provided or otherwise uncompilable methods: the main thread handles them as before.
        }
    }
}
