/*
 * Checks the log that writes service events as one JSON object per line. Append hands an event
 * over without waiting for the disk, a writer does the work, and Flush waits for it, so a test
 * must flush before it looks at the files or the warnings. The tests cover how values are typed,
 * the switch that refuses events, the change to a new file at a size limit, and paths that cannot
 * be written. Trouble reaches the caller as a warning, not as an exception.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text.Json;
using OrbitCritters.Services.ServiceEvents;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Services.ServiceEvents;

public sealed class ServiceEventsFileTests : IDisposable
{
    /// <summary>
    /// Only a path at first: the tests need to see whether the log creates the folder, or to put
    /// something else there.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "oc-events-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> warnings = new();

    /// <summary>
    /// Each row gives a value, the JSON kind and the exact text expected. Whole floating numbers
    /// keep a ".0", so a reader can tell them from integers. NaN and infinity have no JSON number
    /// and become null. Cyrillic letters are written as they are, not as escapes.
    /// </summary>
    public static TheoryData<object, JsonValueKind, string> TypedValues => new()
    {
        { 7, JsonValueKind.Number, "7" },
        { -3, JsonValueKind.Number, "-3" },
        { 18446744073709551615UL, JsonValueKind.Number, "18446744073709551615" },
        { 0d, JsonValueKind.Number, "0.0" },
        { 1234.5d, JsonValueKind.Number, "1234.5" },
        { 1e20d, JsonValueKind.Number, "1E+20" },
        { 0.25f, JsonValueKind.Number, "0.25" },
        { 3f, JsonValueKind.Number, "3.0" },
        { double.NaN, JsonValueKind.Null, "null" },
        { double.PositiveInfinity, JsonValueKind.Null, "null" },
        { true, JsonValueKind.True, "true" },
        { false, JsonValueKind.False, "false" },
        { "\u0441ampaign", JsonValueKind.String, "\"\u0441ampaign\"" },
        { "a \"quoted\" {text}\n", JsonValueKind.String, "\"a \\\"quoted\\\" {text}\\n\"" },
        { string.Empty, JsonValueKind.String, "\"\"" },
    };

    [Theory]
    [MemberData(nameof(TypedValues))]
    public void Line_ParsesBack_WithTheValueTypedAsGiven_EvenUnderACommaCulture(object value, JsonValueKind kind, string raw)
    {
        CultureInfo before = CultureInfo.CurrentCulture;
        // A culture with a decimal comma would turn 1234.5 into 1234,5, which breaks the JSON
        // line. The clone is needed because the invariant culture is read-only.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        ServiceEventsFile file = NewFile();
        try
        {
            CultureInfo.CurrentCulture = comma;
            file.Append(new ServiceEvent("analytics", "user_properties", "n", new Dictionary<string, object> { ["first"] = 1, ["v"] = value }));
            file.Flush();
        }
        finally
        {
            // Restored before the checks, even on an exception, so the comma does not leak into
            // other code on this thread.
            CultureInfo.CurrentCulture = before;
        }

        string line = Assert.Single(File.ReadAllLines(file.FilePath));
        using JsonDocument document = JsonDocument.Parse(line);
        JsonElement root = document.RootElement;
        Assert.Equal(("analytics", "user_properties", "n"), (root.GetProperty("service").GetString(), root.GetProperty("kind").GetString(), root.GetProperty("name").GetString()));
        JsonElement values = root.GetProperty("values");
        // The values must come out in the order they were given.
        Assert.Equal(new[] { "first", "v" }, Names(values));
        JsonElement read = values.GetProperty("v");
        Assert.Equal(kind, read.ValueKind);
        // The raw text is compared because a parsed number would not tell 3.0 from 3.
        Assert.Equal(raw, read.GetRawText());
        if (value is string text)
        {
            Assert.Equal(text, read.GetString());
        }
    }

    /// <summary>
    /// Five refused events give one warning, which names the setting that caused it. The folder
    /// must not even be created.
    /// </summary>
    [Fact]
    public void FailSetting_RefusesEveryCall_WithOneWarning_AndWritesNoFile()
    {
        var file = new ServiceEventsFile(folder, refuse: true, warnings.Add);

        for (int i = 0; i < 5; i++)
        {
            file.Append(Event(i));
        }

        file.Flush();

        string warning = Assert.Single(warnings);
        Assert.Contains("ORBITCRITTERS_ANALYTICS=fail", warning, StringComparison.Ordinal);
        Assert.False(Directory.Exists(folder));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("fail", true)]
    [InlineData(" FAIL ", true)]
    [InlineData("off", false)]
    public void FailSetting_IsTheWordFail(string? value, bool refuses) => Assert.Equal(refuses, ServiceEventsFile.IsFailSetting(value));

    /// <summary>
    /// The texts of one event alone take 51 bytes, so 40 lines need over 2000, far more than two
    /// files of 400 can hold. The log must therefore change files several times and lose its oldest
    /// lines.
    /// </summary>
    [Fact]
    public void PastTheLimit_TheFileBecomesTheOlderOne_OnlyOneOlderIsKept_AndNoLineIsSplit()
    {
        const long limit = 400;
        var file = new ServiceEventsFile(folder, refuse: false, warnings.Add, rotateBytes: limit);

        for (int i = 0; i < 40; i++)
        {
            file.Append(Event(i));
        }

        file.Flush();

        string[] older = File.ReadAllLines(file.OlderFilePath);
        string[] current = File.ReadAllLines(file.FilePath);
        Assert.True(new FileInfo(file.OlderFilePath).Length <= limit);
        Assert.True(new FileInfo(file.FilePath).Length <= limit);
        Assert.Equal(new[] { FileName(file.FilePath), FileName(file.OlderFilePath) }, SortedFiles());

        // The two files hold the newest lines without a gap: the last one written is 39.
        var numbers = new List<int>();
        foreach (string line in older)
        {
            numbers.Add(Number(line));
        }

        foreach (string line in current)
        {
            numbers.Add(Number(line));
        }

        Assert.Equal(39, numbers[^1]);
        // Each number must follow the one before, also across the border between the two files, so
        // no line was lost or doubled in the change.
        for (int i = 1; i < numbers.Count; i++)
        {
            Assert.Equal(numbers[i - 1] + 1, numbers[i]);
        }

        // Event 0 is gone, which shows that the older file was replaced and not added to.
        Assert.True(numbers[0] > 0);
        Assert.Empty(warnings);
    }

    [Fact]
    public void AnUnwritableFolder_GivesOneWarning_AndAppendStillReturns()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        // With a file at the folder's path, the folder cannot be created and no log file can be
        // opened inside it.
        File.WriteAllText(folder, "a file where the folder should be");
        var file = new ServiceEventsFile(folder, refuse: false, warnings.Add);

        file.Append(Event(1));
        file.Flush();
        // A second failure after the first was reported: Flush must still return, and the warning
        // is not repeated.
        file.Append(Event(2));
        file.Flush();

        Assert.Contains("could not be written", Assert.Single(warnings), StringComparison.Ordinal);
    }

    [LinuxFact]
    public void Append_NeverWaitsForTheDisk_AndAFileThatTakesNoAppendingIsReportedOnce()
    {
        // A pipe with no reader: opening it to write blocks until someone reads, as a stuck disk would.
        Directory.CreateDirectory(folder);
        var file = new ServiceEventsFile(folder, refuse: false, warnings.Add);
        Assert.Equal(0, MakeFifo(file.FilePath, Convert.ToInt32("600", 8)));

        // Runs on another thread so that an Append that blocks fails the test after ten seconds
        // and does not hang it.
        var appending = System.Threading.Tasks.Task.Run(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                file.Append(Event(i));
            }
        });
        bool returned = appending.Wait(TimeSpan.FromSeconds(10));

        // Let the writer through, whatever happened, so its thread does not hang the test run.
        using (var reader = new FileStream(file.FilePath, FileMode.Open, FileAccess.Read))
        {
            // Flush runs while the reader is still open, since the writer needs someone at the
            // other end of the pipe to get past opening it.
            file.Flush();
        }

        Assert.True(returned, "Append waited for the file to open.");

        // A pipe takes no appending: the writer says so once and the process lives on.
        Assert.Contains("could not be written", Assert.Single(warnings), StringComparison.Ordinal);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, int mode);

    /// <summary>
    /// The path may hold a folder, a plain file or nothing, depending on the test, so each case is
    /// handled apart.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        else if (File.Exists(folder))
        {
            File.Delete(folder);
        }
    }

    /// <summary>
    /// The number lets a test check order and gaps, and the padding makes the lines long enough to
    /// reach a small limit quickly.
    /// </summary>
    private static ServiceEvent Event(int number) =>
        new("maker", "event", "inapp_purchased", new Dictionary<string, object> { ["n"] = number, ["pad"] = "some text to fill the line" });

    private static int Number(string line)
    {
        using JsonDocument document = JsonDocument.Parse(line);
        return document.RootElement.GetProperty("values").GetProperty("n").GetInt32();
    }

    /// <summary>
    /// EnumerateObject goes through the properties in document order, so the list can be compared
    /// for order as well.
    /// </summary>
    private static List<string> Names(JsonElement values)
    {
        var names = new List<string>();
        foreach (JsonProperty property in values.EnumerateObject())
        {
            names.Add(property.Name);
        }

        return names;
    }

    private static string FileName(string path) => Path.GetFileName(path);

    private ServiceEventsFile NewFile() => new(folder, refuse: false, warnings.Add);

    /// <summary>
    /// The system gives files in no promised order, so the names are sorted. Descending ordinal
    /// order puts the current file before the older one, as the expected array has it.
    /// </summary>
    private List<string> SortedFiles()
    {
        var names = new List<string>();
        foreach (string path in Directory.GetFiles(folder))
        {
            names.Add(Path.GetFileName(path));
        }

        names.Sort(StringComparer.Ordinal);
        names.Reverse();
        return names;
    }
}
