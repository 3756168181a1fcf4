using System;
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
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
/// left to the main thread, as their instantiations are not known here. The methods are found in
/// the assemblies' metadata and compiled through their handles: asking reflection for them would
/// leave an object for every method of the game on the heap (some 5 MB).
/// </remarks>
internal static class JitWarmUp
{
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
            Compile(assemblies[a]);
        }
    }

    private static unsafe void Compile(Assembly assembly)
    {
        if (!assembly.TryGetRawMetadata(out byte* blob, out int length))
        {
            return;
        }

        var metadata = new MetadataReader(blob, length);
        ModuleHandle module = assembly.ManifestModule.ModuleHandle;
        foreach (TypeDefinitionHandle typeHandle in metadata.TypeDefinitions)
        {
            // Nested types of generic types carry their parameters too.
            TypeDefinition type = metadata.GetTypeDefinition(typeHandle);
            if (type.GetGenericParameters().Count > 0)
            {
                continue;
            }

            foreach (MethodDefinitionHandle methodHandle in type.GetMethods())
            {
                MethodDefinition method = metadata.GetMethodDefinition(methodHandle);
                if (IsCompiled(metadata, method))
                {
                    Prepare(module, MetadataTokens.GetToken(methodHandle));
                }
            }
        }
    }

    // Methods with a body of their own: not abstract, generic, external or made by the runtime
    // (delegates' Invoke), and not a static constructor, which would run the type's initialiser.
    private static bool IsCompiled(MetadataReader metadata, MethodDefinition method) =>
        (method.Attributes & (MethodAttributes.Abstract | MethodAttributes.PinvokeImpl)) == 0
        && (method.ImplAttributes & (MethodImplAttributes.Runtime | MethodImplAttributes.InternalCall)) == 0
        && method.GetGenericParameters().Count == 0
        && !metadata.StringComparer.Equals(method.Name, ".cctor");

    private static void Prepare(ModuleHandle module, int token)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(module.ResolveMethodHandle(token));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException or TypeLoadException or MissingMethodException)
        {
            // Runtime-provided or otherwise uncompilable methods: the main thread handles them as before.
        }
    }
}
