/*
 * Checks how AdSettingsFile.Load combines the built-in defaults, the shipped file in the content
 * folder and the player's file in the data folder. The later layer wins member by member, and a
 * player's file that cannot be used is dropped with a warning. The tests write the files they need
 * into two temporary folders and compare the result with AdSettings by value.
 */
namespace Kestrel.Game.Tests.Ads;

using Kestrel.Engine.Diagnostics;
using Kestrel.Engine.Hosting;
using Kestrel.Platform.DesktopAds;

public sealed class AdSettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees files written
    /// by another.
    /// </summary>
    private readonly string content = Directory.CreateTempSubdirectory("kestrel-ads-content-").FullName;
    private readonly string data = Directory.CreateTempSubdirectory("kestrel-ads-data-").FullName;

    public void Dispose()
    {
        Directory.Delete(content, true);
        Directory.Delete(data, true);
    }

    [Fact]
    public void The_player_s_file_lays_single_members_over_the_shipped_file_which_lays_them_over_the_defaults()
    {
        using var host = new HeadlessHost();
        File.WriteAllText(Path.Combine(content, AdSettingsFile.FileName), """{ "CountryCode": "VN", "Rewarded": { "Revenue": 0.02, "Seconds": 8 } }""");
        File.WriteAllText(Path.Combine(data, AdSettingsFile.FileName), """{ "Rewarded": { "Fill": false } }""");

        // "Fill" comes from the player's file, while "Revenue" and "Seconds" survive from the
        // shipped one although both files have a "Rewarded" object. "Interstitial" is in neither
        // and keeps its default.
        var settings = AdSettingsFile.Load(content, data, host.Engine.Log);

        Assert.Equal("VN", settings.CountryCode);
        Assert.Equal(new AdFormatSettings { Fill = false, Revenue = 0.02, Seconds = 8 }, settings.Rewarded);
        Assert.Equal(new AdSettings().Interstitial, settings.Interstitial);
    }

    [Fact]
    public void The_shipped_file_holds_the_defaults()
    {
        using var host = new HeadlessHost();

        Assert.Equal(new AdSettings(), AdSettingsFile.Load(Path.Combine(AppContext.BaseDirectory, "content"), null, host.Engine.Log));
    }

    [Theory]
    [InlineData("""{ "Rewarded": { "Fill": fals } }""", "cannot be read")]
    [InlineData("""[1, 2]""", "are not one JSON object")]
    [InlineData("""{ "Rewarded": { "Seconds": "long" } }""", "do not fit")]
    public void A_player_s_file_that_cannot_be_used_is_reported_and_the_game_goes_on_without_it(string text, string report)
    {
        using var host = new HeadlessHost();
        // The content folder stays empty, so without the player's file nothing but the defaults
        // can remain.
        File.WriteAllText(Path.Combine(data, AdSettingsFile.FileName), text);

        var settings = AdSettingsFile.Load(content, data, host.Engine.Log);

        Assert.Equal(new AdSettings(), settings);
        Assert.Contains(host.Captured.Records, r => r.Level == LogLevel.Warning && r.Text.Contains(report, StringComparison.Ordinal));
    }
}
