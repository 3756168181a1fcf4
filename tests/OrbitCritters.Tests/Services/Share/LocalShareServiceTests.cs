/*
 * Checks the local share sheet, which saves a picture to a folder and answers after a set delay.
 * ShareImage writes the file and returns a request at once; the answer comes later through
 * ShareCompleted, when Update finds that the delay has passed on the clock. The tests drive that
 * clock by hand, so no real waiting is needed. The last test covers how folder, answer and delay
 * are chosen from environment variables, read through a lambda so that the real environment is
 * left alone.
 */
using System;
using System.Collections.Generic;
using System.IO;
using OrbitCritters.Services.Share;
using OrbitCritters.Tests.Support;
using Xunit;

namespace OrbitCritters.Tests.Services.Share;

public sealed class LocalShareServiceTests
{
    /// <summary>
    /// Given in UTC, while file names use local time, so the tests convert it the same way and hold
    /// in any time zone.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 30, 5, DateTimeKind.Utc);

    public static TheoryData<string, string> CallerTexts => new()
    {
        // title, text: the file's name must come from neither
        { "Title", "Look at my planet!" },
        { "../../escaped", "../../../etc/passwd" },
        { "/tmp/absolute", "C:\\Windows\\x.png" },
        { "Моя планета", "a/b\\c:d*e?f\"g<h>i|j\0k" },
    };

    [Theory]
    [MemberData(nameof(CallerTexts))]
    public void ShareImage_NamesTheFileFromTheLocalDateAndTime_NeverFromTheCallersText(string title, string text)
    {
        string folder = Path.Combine(Path.GetTempPath(), "oc-share-" + Path.GetRandomFileName());
        try
        {
            var service = new LocalShareService(new ShareSettings(folder), new TestDeviceClock(Noon));
            byte[] png = { 0x89, 0x50, 0x4E, 0x47 };

            ShareRequest first = service.ShareImage(png, title, text);
            // The clock has not moved, so both pictures have the same date and time. The second
            // must get a name of its own and not overwrite the first.
            ShareRequest second = service.ShareImage(png, title, text);

            string stamp = LocalShareService.FileName(Noon.ToLocalTime(), 1);
            Assert.Equal(Path.Combine(folder, stamp), first.Path);
            Assert.Equal(Path.Combine(folder, LocalShareService.FileName(Noon.ToLocalTime(), 2)), second.Path);
            // The first name of a second carries no number, just the date and the time.
            Assert.Matches(@"^orbitcritters-\d{4}-\d{2}-\d{2}_\d{2}-\d{2}-\d{2}\.png$", stamp);
            // Searching subfolders too and comparing the whole set shows that nothing else was
            // written below the folder.
            Assert.Equal(new HashSet<string?> { first.Path, second.Path }, new HashSet<string?>(Directory.GetFiles(folder, "*", SearchOption.AllDirectories)));
            Assert.Equal(png, File.ReadAllBytes(first.Path!));
            // The caller's text is kept unchanged in the request, although it has no part in the
            // name.
            Assert.Equal((title, text), (first.Title, first.Text));
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    /// <summary>
    /// A picture is written for the answer Success alone; when the sheet is told to cancel or fail,
    /// the folder stays empty.
    /// </summary>
    public static TheoryData<ShareResult, double, bool> Answers => new()
    {
        // the sheet's answer, its delay, a file written
        { ShareResult.Success, 0d, true },
        { ShareResult.Success, 2.5d, true },
        { ShareResult.Cancel, 2.5d, false },
        { ShareResult.Fail, 0d, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void ShareImage_AnswersOnceTheDelayPassedOnItsClock(ShareResult answer, double delay, bool written)
    {
        string folder = Path.Combine(Path.GetTempPath(), "oc-share-" + Path.GetRandomFileName());
        try
        {
            var clock = new TestDeviceClock(Noon);
            var service = new LocalShareService(new ShareSettings(folder, answer, delay), clock);
            var answers = new List<ShareResult>();
            service.ShareCompleted += answers.Add;

            ShareRequest request = service.ShareImage(new byte[] { 1, 2, 3 }, "Title", "Text");
            // Path is null when no picture was written, so it must be checked before the file is
            // looked for.
            Assert.Equal(written, request.Path is not null && File.Exists(request.Path));
            Assert.Equal(written ? 1 : 0, Directory.Exists(folder) ? Directory.GetFiles(folder).Length : 0);

            // Just short of the delay, 2.49 s for one of 2.5 s, no answer may come. For a delay of
            // 0 the Max keeps the clock at 0, and the answer is already due.
            clock.Added = Math.Max(0d, delay - 0.01);
            service.Update();
            Assert.Equal(delay > 0d ? Array.Empty<ShareResult>() : new[] { answer }, answers);

            clock.Added = delay;
            service.Update();
            // One more Update after the answer shows that it is not raised again.
            service.Update();
            Assert.Equal(new[] { answer }, answers);
            Assert.False(service.IsOpen);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    [Fact]
    public void ShareImage_WithoutAFolder_RecordsOnly_AndAFolderItCannotWriteFails()
    {
        // Without a folder the share still counts as a success and is kept in Requests, but there
        // is no file and so no path.
        var recording = new LocalShareService(ShareSettings.RecordOnly, new TestDeviceClock(Noon));
        Assert.Null(recording.ShareImage(new byte[] { 1 }, "Title", "Text").Path);
        Assert.Equal(ShareResult.Success, Assert.Single(recording.Requests).Result);

        // A file where the folder belongs: the picture has nowhere to go.
        string blocker = Path.GetTempFileName();
        // GetTempFileName also creates the file, so the path is already taken when the service
        // wants a folder there.
        try
        {
            var lines = new List<string>();
            var blocked = new LocalShareService(new ShareSettings(blocker), new TestDeviceClock(Noon), lines.Add);
            ShareRequest request = blocked.ShareImage(new byte[] { 1 }, "Title", "Text");
            Assert.Null(request.Path);
            // The settings ask for Success, but a failed write overrides them.
            Assert.Equal(ShareResult.Fail, request.Result);
            Assert.Contains(lines, l => l.StartsWith("Share could not write its picture in", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// HOME in an expected folder is replaced by the test's own home path, which is not known until
    /// the test runs. The delay is read with a decimal point whatever the culture, and must be
    /// finite and not negative, or it counts as 0.
    /// </summary>
    public static TheoryData<string, string?, string?, string?, bool, string?, string?, ShareResult, double> Environments => new()
    {
        // case, XDG_PICTURES_DIR, ORBITCRITTERS_SHARE, ORBITCRITTERS_SHARE_DELAY, ~/Pictures exists, data folder, folder expected, answer, delay
        { "the pictures variable wins", "/pics", null, null, true, "/data", "/pics/OrbitCritters", ShareResult.Success, 0d },
        { "a relative variable is ignored", "pics", null, null, true, "/data", "HOME/Pictures/OrbitCritters", ShareResult.Success, 0d },
        { "without ~/Pictures, the data folder", null, null, null, false, "/data", "/data/OrbitCritters", ShareResult.Success, 0d },
        { "nowhere at all", null, null, null, false, null, null, ShareResult.Success, 0d },
        { "told to cancel after 4 s", null, "cancel", "4", false, "/data", "/data/OrbitCritters", ShareResult.Cancel, 4d },
        { "told to fail, in capitals, after 1.5 s", null, " FAIL ", "1.5", false, "/data", "/data/OrbitCritters", ShareResult.Fail, 1.5d },
        { "a comma delay is no number", null, null, "1,5", false, "/data", "/data/OrbitCritters", ShareResult.Success, 0d },
        { "a negative delay is none", null, null, "-3", false, "/data", "/data/OrbitCritters", ShareResult.Success, 0d },
        { "an endless delay is none", null, null, "Infinity", false, "/data", "/data/OrbitCritters", ShareResult.Success, 0d },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void Settings_FromEnvironment(string name, string? pictures, string? answer, string? delay, bool homePictures, string? dataFolder, string? expected, ShareResult expectedAnswer, double expectedDelay)
    {
        // The case name is there to label the row in the test results; the discard marks it as
        // unused on purpose.
        _ = name;
        string home = Path.Combine(Path.GetTempPath(), "oc-home-" + Path.GetRandomFileName());
        if (homePictures)
        {
            Directory.CreateDirectory(Path.Combine(home, "Pictures"));
        }

        try
        {
            var variables = new Dictionary<string, string?>
            {
                [ShareSettings.PicturesVariable] = pictures,
                [ShareSettings.AnswerVariable] = answer,
                [ShareSettings.DelayVariable] = delay,
            };
            // A variable missing from the dictionary reads as null, like one that is not set.
            ShareSettings settings = ShareSettings.FromEnvironment(v => variables.GetValueOrDefault(v), home, dataFolder);

            Assert.Equal(expected?.Replace("HOME", home, StringComparison.Ordinal), settings.Folder);
            Assert.Equal((expectedAnswer, expectedDelay), (settings.Answer, settings.DelaySeconds));
        }
        finally
        {
            // The home folder exists only in the cases that made a Pictures folder inside it.
            if (Directory.Exists(home))
            {
                Directory.Delete(home, true);
            }
        }
    }
}
