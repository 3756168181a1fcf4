using System.Collections.Generic;
using System.IO;
using OrbitCritters.Services.Share;
using Xunit;

namespace OrbitCritters.Tests.Services.Share;

public sealed class LocalShareServiceTests
{
    [Fact]
    public void ShareImage_WritesTheNextFreeFile_OrRecordsOnlyWithoutAFolder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "oc-share-" + Path.GetRandomFileName());
        try
        {
            var service = new LocalShareService(new ShareSettings(folder));
            byte[] png = { 0x89, 0x50, 0x4E, 0x47 };

            Assert.Equal(ShareResult.Success, service.ShareImage(png, "Title", "Look at my planet!"));
            Assert.Equal(ShareResult.Success, service.ShareImage(png, "Title", "Again"));

            Assert.Equal(png, File.ReadAllBytes(service.Requests[0].Path!));
            Assert.NotEqual(service.Requests[0].Path, service.Requests[1].Path);
            Assert.Equal("Look at my planet!", service.Requests[0].Text);

            var recording = new LocalShareService(ShareSettings.RecordOnly);
            Assert.Equal(ShareResult.Success, recording.ShareImage(png, "Title", "Text"));
            Assert.Null(Assert.Single(recording.Requests).Path);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, true);
            }
        }
    }

    public static TheoryData<string, string?, string?, bool, string?, string?, ShareResult> Environments => new()
    {
        // case, XDG_PICTURES_DIR, ORBITCRITTERS_SHARE, ~/Pictures exists, data folder, folder expected, answer
        { "the pictures variable wins", "/pics", null, true, "/data", "/pics/OrbitCritters", ShareResult.Success },
        { "a relative variable is ignored", "pics", null, true, "/data", "HOME/Pictures/OrbitCritters", ShareResult.Success },
        { "without ~/Pictures, the data folder", null, null, false, "/data", "/data/OrbitCritters", ShareResult.Success },
        { "nowhere at all", null, null, false, null, null, ShareResult.Success },
        { "told to cancel", null, "cancel", false, "/data", "/data/OrbitCritters", ShareResult.Cancel },
        { "told to fail, in capitals", null, " FAIL ", false, "/data", "/data/OrbitCritters", ShareResult.Fail },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void Settings_FromEnvironment(string name, string? pictures, string? answer, bool homePictures, string? dataFolder, string? expected, ShareResult expectedAnswer)
    {
        _ = name;
        string home = Path.Combine(Path.GetTempPath(), "oc-home-" + Path.GetRandomFileName());
        if (homePictures)
        {
            Directory.CreateDirectory(Path.Combine(home, "Pictures"));
        }

        try
        {
            var variables = new Dictionary<string, string?> { [ShareSettings.PicturesVariable] = pictures, [ShareSettings.AnswerVariable] = answer };
            ShareSettings settings = ShareSettings.FromEnvironment(v => variables.GetValueOrDefault(v), home, dataFolder);

            Assert.Equal(expected?.Replace("HOME", home, System.StringComparison.Ordinal), settings.Folder);
            Assert.Equal(expectedAnswer, settings.Answer);
        }
        finally
        {
            if (Directory.Exists(home))
            {
                Directory.Delete(home, true);
            }
        }
    }
}
