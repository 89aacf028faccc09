using System;
using System.Globalization;
using Deepwave.Engine;
using Deepwave.Framework.Core.Logging;
using Deepwave.Metagame.Core.Internet;
using Deepwave.Metagame.Tests.Support;
using Xunit;

namespace Deepwave.Metagame.Tests.Core;

public sealed class InternetServiceTests : IDisposable
{
    private readonly MetagameRoot _root = new();
    private readonly InternetService _service = new(new LogService());

    public void Dispose()
    {
        _service.LateDispose();
        _root.Dispose();
    }

    [Fact]
    public void The_flag_is_true_before_the_first_check_even_without_network()
    {
        Application.InternetReachability = NetworkReachability.NotReachable;
        Assert.True(_service.IsInternetAvailable);

        _service.Initialize();
        Assert.False(_service.IsInternetAvailable);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void A_check_reads_carrier_or_local_network_as_reachable(NetworkReachability reachability, bool expected)
    {
        Application.InternetReachability = reachability;
        _service.Initialize();
        Assert.Equal(expected, _service.IsInternetAvailable);
    }

    [Fact]
    public void The_flag_is_refreshed_every_two_unscaled_seconds_until_the_scope_ends()
    {
        _service.Initialize();
        Application.InternetReachability = NetworkReachability.NotReachable;
        Time.TimeScale = 0;

        _root.Host.StepSeconds(1.9);
        Assert.True(_service.IsInternetAvailable);

        _root.Host.StepSeconds(0.2);
        Assert.False(_service.IsInternetAvailable);

        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        _root.Host.StepSeconds(2);
        Assert.True(_service.IsInternetAvailable);

        _service.LateDispose();
        Application.InternetReachability = NetworkReachability.NotReachable;
        _root.Host.StepSeconds(5);
        Assert.True(_service.IsInternetAvailable);
        Assert.Empty(_root.Log.Messages(LogType.Exception));
    }

    [Fact]
    public void The_registration_lets_the_scope_start_the_check()
    {
        using var root = new MetagameRoot(builder => builder.RegisterInternetService());
        Application.InternetReachability = NetworkReachability.NotReachable;
        root.Host.StepSeconds(2.1);
        Assert.False(root.Resolve<IInternetService>().IsInternetAvailable);
    }

    [Theory]
    [InlineData("2026-03-02T23:30:00", "2026-03-03T23:29:00", false)]
    [InlineData("2026-03-02T23:30:00", "2026-03-03T00:10:00", false)]
    [InlineData("2026-03-02T10:00:00", "2026-03-03T10:00:00", true)]
    [InlineData("2026-03-02T10:00:00", "2026-03-09T10:00:00", true)]
    [InlineData("2026-03-03T10:00:00", "2026-03-02T10:00:00", false)]
    public void A_different_day_is_at_least_24_hours_of_elapsed_time(string compare, string now, bool expected)
        => Assert.Equal(expected, _service.IsDifferentDay(Parse(compare), Parse(now)));

    private static DateTime Parse(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture);
}
