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

    private static readonly Assembly Game = typeof(TypeMoney).Assembly;

    [Fact]
    public void SharedFolder_HoldsOnlyEnumsThatDependOnNothing()
    {
        var offenders = new List<string>();
        foreach (Type type in Game.GetTypes())
        {
            if (type.Namespace == SharedNamespace && !type.IsEnum && !IsCompilerMade(type))
            {
                offenders.Add(type.FullName!);
            }
        }

        Assert.True(offenders.Count == 0, "Not plain enums in the shared folder: " + string.Join(", ", offenders));
    }

    [Fact]
    public void SharedEnums_NamedTypeSomething_LiveInTheSharedFolderOrBesideTheirOneUser()
    {
        // An enum used across folders belongs in the shared leaf; these stay beside the only code that reads them.
        var local = new HashSet<string>(StringComparer.Ordinal) { "TypeLink", "TypePlanetSprites", "TypeAssetPackLoading" };
        var misplaced = new List<string>();
        foreach (Type type in Game.GetTypes())
        {
            if (type.IsEnum && type.IsPublic && type.Name.StartsWith("Type", StringComparison.Ordinal) && type.Namespace != SharedNamespace && !local.Contains(type.Name))
            {
                misplaced.Add(type.FullName!);
            }
        }

        Assert.True(misplaced.Count == 0, "Shared enums outside the shared folder: " + string.Join(", ", misplaced));
    }

    [Fact]
    public void Tables_LiveUnderAppTables()
    {
        var misplaced = new List<string>();
        foreach (Type type in Game.GetTypes())
        {
            if (!IsCompilerMade(type) && (type.Name.EndsWith("DB", StringComparison.Ordinal) || type.Name.EndsWith("DataBase", StringComparison.Ordinal) || type.Name.EndsWith("DBItem", StringComparison.Ordinal))
                && type.Namespace != TablesNamespace)
            {
                misplaced.Add(type.FullName!);
            }
        }

        Assert.True(misplaced.Count == 0, "Tables outside App/Tables: " + string.Join(", ", misplaced));
    }

    private static bool IsCompilerMade(Type type) => type.Name.Contains('<', StringComparison.Ordinal) || type.IsNested;
}
