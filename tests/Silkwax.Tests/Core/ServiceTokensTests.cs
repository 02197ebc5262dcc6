/*
 * Checks that the service tokens load from the shipped settings, and that a bad settings file
 * raises an exception naming that file. The bad files are written to a temporary folder that
 * Resources.Root is pointed at.
 */
using Silkwax.Engine;

namespace Silkwax.Tests.Core;

public sealed class ServiceTokensTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("silkwax-assets-").FullName;

    public void Dispose()
    {
        // Stops the static root from naming a folder that is about to be deleted.
        Resources.Root = null!;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_shipped_settings_hold_the_attribution_tokens()
    {
        var tokens = ServiceTokens.Load();
        Assert.Equal("qm2hwr8kd7vx", tokens.AttributionAppToken);
        Assert.Equal("k7pwq2", tokens.LevelFiveEventToken);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("{\"AttributionAppToken\": \"abc\"}")]
    [InlineData("{\"AttributionAppToken\": \"abc\", \"LevelFiveEventToken\": 5}")]
    [InlineData("[]")]
    public void A_missing_or_broken_settings_file_stops_start_up_naming_it(string? content)
    {
        if (content != null)
        {
            File.WriteAllText(Path.Combine(folder, OrvaneSettings.AssetName), content);
        }
        Resources.Root = folder;
        var ex = Assert.Throws<MissingAssetException>(ServiceTokens.Load);
        Assert.Contains(OrvaneSettings.AssetName, ex.Message, StringComparison.Ordinal);
    }
}
