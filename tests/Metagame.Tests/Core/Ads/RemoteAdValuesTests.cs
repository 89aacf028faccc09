/*
 * Checks that an unparsable remote value leaves the ad settings at their defaults and is reported
 * once.
 */
using System.Linq;
using Deepwave.Engine;
using Deepwave.Services.Ads;

namespace Deepwave.Metagame.Tests.Core.Ads;

public sealed class RemoteAdValuesTests
{
    [Theory]
    [InlineData("interstitial_ad_interval", "fifteen")]
    [InlineData("aoa_loading_threshold", "5 s")]
    public void A_remote_value_that_does_not_parse_keeps_its_default_and_is_logged_once(string key, string text)
    {
        using var stage = new AdStage(new System.Collections.Generic.Dictionary<string, string> { [key] = text });
        var config = stage.Root.Resolve<AdServicesConfig>();

        // The second fetch meets the same bad value again, which is what proves that the error is
        // not logged twice.
        config.FetchRemoteConfig();
        config.FetchRemoteConfig();

        // Both defaults hold in each row, since the other key is absent from the remote values.
        Assert.Equal(15, config.InterstitialAdInterval);
        Assert.Equal(5f, config.AOALoadingThreshold);
        Assert.Single(stage.Root.Log.Messages(LogType.Error), line => line.EndsWith("key: " + key, System.StringComparison.Ordinal));
    }
}
