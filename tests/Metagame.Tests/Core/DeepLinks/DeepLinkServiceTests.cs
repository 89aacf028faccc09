using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Metagame.Core.DeepLinks;
using Deepwave.Metagame.Tests.Support;
using Xunit;

namespace Deepwave.Metagame.Tests.Core.DeepLinks;

public sealed class DeepLinkServiceTests
{
    [Fact]
    public void A_launch_without_a_link_fires_nothing_and_each_later_link_fires_once()
    {
        using var root = new PlinthorRoot();
        var links = new List<string>();
        root.Bus.Subscribe<OnDeepLinkActiveSignal>(signal => links.Add(signal.Url));
        root.Host.Step();
        Assert.Empty(links);

        Application.NotifyDeepLinkActivated("https://deepwave.example/gift?code=ABC");

        Assert.Equal(new[] { "https://deepwave.example/gift?code=ABC" }, links);
        Assert.Contains("vqlog OnDeepLinkActivated: https://deepwave.example/gift", root.Log.Messages(LogType.Log));
    }

    [Theory]
    [InlineData("deepwave://open/level?id=3#top", "deepwave://open/level")]
    [InlineData("https://player:secret@deepwave.example:8443/a/b?t=1", "https://deepwave.example:8443/a/b")]
    [InlineData("not a link?token=1", "not a link")]
    [InlineData("deepwave://open", "deepwave://open/")]
    public void A_logged_link_keeps_no_query_fragment_or_credentials(string url, string logged)
        => Assert.Equal(logged, DeepLinkService.ToLoggedUrl(url));
}
