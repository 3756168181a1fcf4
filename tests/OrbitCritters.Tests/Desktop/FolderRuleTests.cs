/*
 * Checks by reflection over the game's assembly that types sit in the namespace their role asks
 * for. Each test gathers its offenders in a list and asserts at the end, so one failure names them
 * all. The test on signatures uses Note to build a map from each enum to the top folders that
 * touch it, with TopFolder turning a namespace into a folder name. Folders are judged by namespace
 * alone; paths on disk are not read.
 */
using System;
using System.Collections.Generic;
using System.Reflection;
using OrbitCritters.Game.Shared;
using Xunit;

namespace OrbitCritters.Tests.Desktop;

/// <summary>Where the game's plain shared types and its tables live, checked over the built assembly.</summary>
public sealed class FolderRuleTests
{
    private const string SharedNamespace = "OrbitCritters.Game.Shared";
    private const string TablesNamespace = "OrbitCritters.Game.App.Tables";

    /// <summary>
    /// TypeMoney serves only as a handle on the game's assembly; another type from it would do as
    /// well.
    /// </summary>
    private static readonly Assembly Game = typeof(TypeMoney).Assembly;

    [Fact]
    public void SharedFolder_HoldsOnlyEnumsThatDependOnNothing()
    {
        var offenders = new List<string>();
        foreach (Type type in Game.GetTypes())
        {
            // The namespace must match exactly, so a type in a namespace below Shared is not
            // looked at here.
            if (type.Namespace == SharedNamespace && !type.IsEnum && !IsCompilerMade(type))
            {
                offenders.Add(type.FullName!);
            }
        }

        Assert.True(offenders.Count == 0, "Not plain enums in the shared folder: " + string.Join(", ", offenders));
    }

    [Fact]
    public void EnumsInTheSignaturesOfSeveralFolders_LiveInTheSharedFolder()
    {
        var users = new Dictionary<Type, HashSet<string>>();
        // DeclaredOnly leaves inherited members to the type that declares them; otherwise a base
        // class's enum would count as used in the folder of every subclass.
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (Type type in Game.GetTypes())
        {
            string folder = TopFolder(type);
            foreach (FieldInfo field in type.GetFields(Declared))
            {
                Note(users, field.FieldType, folder);
            }

            foreach (PropertyInfo property in type.GetProperties(Declared))
            {
                Note(users, property.PropertyType, folder);
            }

            // Property accessors come back here as well, which does no harm because the folders
            // are kept in a set.
            foreach (MethodInfo method in type.GetMethods(Declared))
            {
                Note(users, method.ReturnType, folder);
                foreach (ParameterInfo parameter in method.GetParameters())
                {
                    Note(users, parameter.ParameterType, folder);
                }
            }
        }

        var misplaced = new List<string>();
        foreach (KeyValuePair<Type, HashSet<string>> pair in users)
        {
            // The set already holds the enum's own folder, so one use from elsewhere is enough: an
            // enum in Economy used in Ui gives two entries and is reported.
            if (pair.Value.Count > 1 && pair.Key.Namespace != SharedNamespace)
            {
                misplaced.Add($"{pair.Key.FullName} (used in {string.Join(", ", pair.Value)})");
            }
        }

        Assert.True(misplaced.Count == 0, "Enums shared across folders but not in Shared/: " + string.Join("; ", misplaced));
    }

    [Fact]
    public void Tables_LiveUnderAppTables()
    {
        var misplaced = new List<string>();
        foreach (Type type in Game.GetTypes())
        {
            // The comparison is ordinal, so case counts: PlanetsDB is a table by its ending, a
            // name ending in "Db" is not.
            if (!IsCompilerMade(type) && (type.Name.EndsWith("DB", StringComparison.Ordinal) || type.Name.EndsWith("DataBase", StringComparison.Ordinal) || type.Name.EndsWith("DBItem", StringComparison.Ordinal))
                && type.Namespace != TablesNamespace)
            {
                misplaced.Add(type.FullName!);
            }
        }

        Assert.True(misplaced.Count == 0, "Tables outside App/Tables: " + string.Join(", ", misplaced));
    }

    private static void Note(Dictionary<Type, HashSet<string>> users, Type used, string folder)
    {
        // The by-ref or array layer comes off before the nullable one, so for an enum E both "ref
        // E" and "E?[]" end up as E.
        Type plain = used.IsByRef || used.IsArray ? used.GetElementType()! : used;
        plain = Nullable.GetUnderlyingType(plain) ?? plain;
        // Enums of the platform or the engine cannot be moved into the shared folder, so only the
        // game's own are noted.
        if (!plain.IsEnum || plain.Assembly != Game)
        {
            return;
        }

        if (!users.TryGetValue(plain, out HashSet<string>? folders))
        {
            // Seeding the set with the enum's home folder is what makes a count above one mean
            // "used outside its home".
            folders = new HashSet<string>(StringComparer.Ordinal) { TopFolder(plain) };
            users[plain] = folders;
        }

        folders.Add(folder);
    }

    // "App" for OrbitCritters.Game.App.Tables; the shared folder counts as no user.
    private static string TopFolder(Type type)
    {
        // A missing namespace, or one with fewer than three parts such as OrbitCritters.Game,
        // gives an empty string, which still counts as a folder of its own.
        string[] parts = (type.Namespace ?? string.Empty).Split('.');
        return parts.Length > 2 ? parts[2] : string.Empty;
    }

    /// <summary>
    /// Nested types are included, hand-written ones too, so the tests that call this judge
    /// top-level types only.
    /// </summary>
    private static bool IsCompilerMade(Type type) => type.Name.Contains('<', StringComparison.Ordinal) || type.IsNested;
}
