using OrbitCritters.Services.Share;
using Xunit;

namespace OrbitCritters.Tests.Services.Share;

public sealed class LocalShareServiceTests
{
    [Fact]
    public void ShareImage_OnlyRecordsTheRequest()
    {
        var service = new LocalShareService();
        byte[] png = { 0x89, 0x50, 0x4E, 0x47 };

        service.ShareImage(png, "Look at my planet!");

        ShareRequest request = Assert.Single(service.Requests);
        Assert.Same(png, request.Png);
        Assert.Equal("Look at my planet!", request.Text);
    }
}
