using Xunit;
using Showroom;

namespace Showroom.Tests;

public class ServerUrlSettingTests : ShowroomWorldTest
{
    private void WriteSettings(string json) =>
        File.WriteAllText(Path.Combine(DataDir, ServerUrlSetting.SettingsFileName), json);

    [Fact]
    public void CommandLineThenSettingsFileThenEmbeddedServer()
    {
        ServerUrlSetting.EmbeddedServer = "http://127.0.0.1:5000/";
        Assert.Equal("http://127.0.0.1:5000/", Globals.ServerUrl);

        WriteSettings("{\"serverUrl\": \"https://shop.example/showroom\"}");
        ServerUrlSetting.Reload();
        Assert.Equal("https://shop.example/showroom/", Globals.ServerUrl);

        ServerUrlSetting.CommandLine = "https://other.example/";
        Assert.Equal("https://other.example/", Globals.ServerUrl);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"serverUrl\": 5}")]
    [InlineData("{\"serverUrl\": \"  \"}")]
    [InlineData("{}")]
    public void AnUnusableSettingsFileFallsBackToTheEmbeddedServer(string json)
    {
        WriteSettings(json);
        ServerUrlSetting.EmbeddedServer = "http://127.0.0.1:5001";
        Assert.Equal("http://127.0.0.1:5001/", Globals.ServerUrl);
    }
}
