/*
 * Pins down where Globals.ServerUrl gets its value: the command line wins over the settings file,
 * and the settings file over the embedded server. The resolved address ends in a slash even if the
 * source has none.
 */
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
        // The address was already read once, so the new file is picked up through Reload. The
        // command line value set below takes effect without it.
        ServerUrlSetting.Reload();
        Assert.Equal("https://shop.example/showroom/", Globals.ServerUrl);

        ServerUrlSetting.CommandLine = "https://other.example/";
        Assert.Equal("https://other.example/", Globals.ServerUrl);
    }

    /// <summary>
    /// Broken JSON, a wrong root type, a wrong value type, a blank value and a missing key must
    /// each count as no setting, without an exception.
    /// </summary>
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

    [Theory]
    [InlineData("--server", 0)]
    [InlineData("settings file", 0)]
    [InlineData("neither", 1)]
    public void TheEmbeddedServerStartsOnlyWhenNothingElseNamesAServer(string source, int starts)
    {
        if (source == "--server") ServerUrlSetting.CommandLine = "https://other.example/";
        if (source == "settings file") WriteSettings("{\"serverUrl\": \"https://shop.example/\"}");
        var started = 0;
        ServerUrlSetting.EmbeddedServerStarter = () => { started++; return "http://127.0.0.1:5002"; };

        // The address is resolved twice with a Reload in between, so a count of 1 also shows that
        // the embedded server is not started again.
        var url = Globals.ServerUrl;
        ServerUrlSetting.Reload();
        Assert.Equal(url, Globals.ServerUrl);

        Assert.Equal(starts, started);
        Assert.Equal(starts == 1 ? "http://127.0.0.1:5002" : null, ServerUrlSetting.EmbeddedServer);
    }
}
