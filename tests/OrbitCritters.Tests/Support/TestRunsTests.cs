/*
 * Reads the filters of the test runs from the settings files on disk, evaluates them against the
 * test methods found by reflection in this assembly, and fails when a test matches none or
 * several. The main test gets its runs from ReadRuns, builds a full name and a trait table for
 * each test method, and asks Matches about each pair of filter and test. Matches splits a filter
 * into terms and leaves each one to Holds. A separate theory pins down this small filter reader
 * with fixed cases, because the main check is only as good as its reading of the filters.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using System.Xml.Linq;
using Xunit;

namespace OrbitCritters.Tests.Support;

/// <summary>
/// The solution's test command runs this assembly in several processes, each with the filter in
/// its project's TestRun.runsettings (see tests/README.md). A test matched by none of them would
/// never run, and one matched by two would run twice, so every test is checked against them all.
/// </summary>
public sealed class TestRunsTests
{
    private const string FileName = "TestRun.runsettings";

    [Fact]
    public void EveryTest_RunsInExactlyOneProcess()
    {
        IReadOnlyList<(string Run, string Filter)> runs = ReadRuns();
        // With fewer than two runs there is no split to check, so the message names the folder
        // searched.
        Assert.True(runs.Count >= 2, $"Found {runs.Count} {FileName} files below {TestsFolder()}.");
        var problems = new List<string>();
        int tests = 0;
        foreach (Type type in typeof(TestRunsTests).Assembly.GetTypes())
        {
            foreach (MethodInfo method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static))
            {
                // Theories count too, since TheoryAttribute derives from FactAttribute; a theory
                // is checked once as a method, not once per data row.
                if (method.GetCustomAttribute<FactAttribute>() is null)
                {
                    continue;
                }

                tests++;
                string name = type.FullName + "." + method.Name;
                Dictionary<string, string> traits = TraitsOf(type, method);
                var matched = new List<string>();
                // The loop goes on after a match, so the failure message can name each run that
                // claims the test.
                foreach ((string run, string filter) in runs)
                {
                    if (Matches(filter, name, traits))
                    {
                        matched.Add(run);
                    }
                }

                if (matched.Count != 1)
                {
                    problems.Add($"{name} runs in {matched.Count} processes ({string.Join(", ", matched)})");
                }
            }
        }

        // Without this floor, a search that found no tests would leave the problem list empty and
        // pass.
        Assert.True(tests > 100, $"Only {tests} tests were found.");
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    /// <summary>
    /// The second row shows why the closing dot matters: "A.BC.Test" does not contain "A.B.", so a
    /// namespace sharing the same first letters stays out.
    /// </summary>
    [Theory]
    [InlineData("FullyQualifiedName~A.B.", "A.B.C.Test", "", true)]
    [InlineData("FullyQualifiedName~A.B.", "A.BC.Test", "", false)]
    [InlineData("FullyQualifiedName!~A.B.&TestRun!=2", "A.C.Test", "", true)]
    [InlineData("FullyQualifiedName!~A.B.&TestRun!=2", "A.C.Test", "2", false)]
    [InlineData("FullyQualifiedName~A.B.|TestRun=2", "A.C.Test", "2", true)]
    [InlineData("FullyQualifiedName~A.B.|TestRun=2", "A.C.Test", "3", false)]
    public void Filter_ReadsAsTheTestPlatformDoes(string filter, string name, string run, bool expected)
    {
        var traits = new Dictionary<string, string>();
        // An empty run stands for a test without the trait, which lets the third row check that
        // "TestRun!=2" holds when the trait is absent.
        if (run.Length > 0)
        {
            traits["TestRun"] = run;
        }

        Assert.Equal(expected, Matches(filter, name, traits));
    }

    /// <summary>
    /// The part of the test platform's filter language the runs use: terms all joined by "|" or all
    /// by "&amp;", each a contains test on the full name or an equality test on a trait.
    /// </summary>
    private static bool Matches(string filter, string name, Dictionary<string, string> traits)
    {
        bool any = filter.Contains('|', StringComparison.Ordinal);
        if (any && filter.Contains('&', StringComparison.Ordinal))
        {
            throw new NotSupportedException($"Mixed | and & in \"{filter}\": extend this reader first.");
        }

        foreach (string raw in filter.Split(any ? '|' : '&'))
        {
            bool holds = Holds(raw.Trim(), name, traits);
            if (any && holds)
            {
                return true;
            }

            if (!any && !holds)
            {
                return false;
            }
        }

        // Reaching the end means no term settled the result: under "|" none held, so false; under
        // "&", or with a single term, none failed, so true.
        return !any;
    }

    private static bool Holds(string term, string name, Dictionary<string, string> traits)
    {
        int index;
        // The negated operators come first because "TestRun!=2" also contains "=", and would
        // otherwise be read as a trait called "TestRun!". Each is answered by evaluating the
        // positive term and inverting it.
        if ((index = term.IndexOf("!~", StringComparison.Ordinal)) > 0)
        {
            return !Holds(term[..index] + "~" + term[(index + 2)..], name, traits);
        }

        if ((index = term.IndexOf("!=", StringComparison.Ordinal)) > 0)
        {
            return !Holds(term[..index] + "=" + term[(index + 2)..], name, traits);
        }

        if ((index = term.IndexOf('~', StringComparison.Ordinal)) > 0 && term[..index] == "FullyQualifiedName")
        {
            return name.Contains(term[(index + 1)..], StringComparison.Ordinal);
        }

        // An equality test on the full name falls through to the exception, so an unsupported term
        // stops the test instead of counting as no match.
        if ((index = term.IndexOf('=', StringComparison.Ordinal)) > 0 && term[..index] != "FullyQualifiedName")
        {
            return traits.TryGetValue(term[..index], out string? value) && value == term[(index + 1)..];
        }

        throw new NotSupportedException($"The term \"{term}\" is not one this reader knows.");
    }

    /// <summary>The plain [Trait] attributes of a test and its class (xunit keeps their values only in the attribute data).</summary>
    private static Dictionary<string, string> TraitsOf(Type type, MethodInfo method)
    {
        var traits = new Dictionary<string, string>();
        foreach (IList<CustomAttributeData> attributes in new[] { type.GetCustomAttributesData(), method.GetCustomAttributesData() })
        {
            foreach (CustomAttributeData attribute in attributes)
            {
                if (attribute.AttributeType == typeof(TraitAttribute))
                {
                    // The class's attributes are read before the method's, so a method's value
                    // replaces the class's for the same trait name.
                    traits[(string)attribute.ConstructorArguments[0].Value!] = (string)attribute.ConstructorArguments[1].Value!;
                }
            }
        }

        return traits;
    }

    private static IReadOnlyList<(string Run, string Filter)> ReadRuns()
    {
        var runs = new List<(string, string)>();
        // Looks at direct subfolders only and skips those without the settings file; the folder's
        // name becomes the run's name in messages.
        foreach (string project in Directory.GetDirectories(TestsFolder()))
        {
            string settings = Path.Combine(project, FileName);
            if (File.Exists(settings))
            {
                string? filter = XDocument.Load(settings).Root?.Element("RunConfiguration")?.Element("TestCaseFilter")?.Value;
                Assert.False(string.IsNullOrWhiteSpace(filter), $"{settings} has no TestCaseFilter.");
                runs.Add((Path.GetFileName(project), filter!.Trim()));
            }
        }

        return runs;
    }

    /// <summary>The repository's tests folder, above this assembly's bin/Configuration/TargetFramework folder.</summary>
    private static string TestsFolder() => Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", ".."));
}
