using System;
using Deepwave.Engine;
using Deepwave.Metagame.Core.Internet;
using Deepwave.Metagame.Core.Settings;
using Deepwave.Metagame.Features.ConnectError;
using Deepwave.Metagame.Features.Home;
using Deepwave.Metagame.Tests.Support;

namespace Deepwave.Metagame.Tests.Core.Internet;

public sealed class NoInternetTriggerTests : IDisposable
{
    private readonly TriggerStage<PlinthorNoInternetService> _stage = new();

    public void Dispose() => _stage.Dispose();

    private NoInternetConfig Config => _stage.Root.Resolve<GameFeaturesSetting>().NoInternetConfig;

    private int ConnectErrorShows => _stage.Shown.FindAll(name => name == nameof(PlinthorConnectErrorPresenter)).Count;

    [Fact]
    public void Three_failed_checks_in_a_row_open_the_connection_lost_popup_once_and_nothing_is_counted_while_it_shows()
    {
        _stage.Session(2);
        _stage.At(31);
        _stage.Open<PlinthorHomeSimpleScreenPresenter>();
        Application.InternetReachability = NetworkReachability.NotReachable;

        _stage.Root.Host.StepUntil(() => ConnectErrorShows == 1, 4 * 60, "the connection-lost popup");
        Assert.Equal(0, _stage.Trigger.ContinuousNoInternetChecked);
        _stage.Root.Host.StepSeconds(5);

        Assert.Equal(1, ConnectErrorShows);
        Assert.Equal(0, _stage.Trigger.ContinuousNoInternetChecked);
    }

    [Fact]
    public void A_check_that_succeeds_between_failures_starts_the_count_again()
    {
        _stage.Session(2);
        _stage.At(31);
        _stage.Open<PlinthorHomeSimpleScreenPresenter>();
        var trigger = _stage.Trigger;
        var host = _stage.Root.Host;

        Application.InternetReachability = NetworkReachability.NotReachable;
        host.StepUntil(() => trigger.ContinuousNoInternetChecked == 2, 3 * 60, "two failed checks");
        Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        host.StepUntil(() => trigger.ContinuousNoInternetChecked == 0, 2 * 60, "a successful check");
        Application.InternetReachability = NetworkReachability.NotReachable;
        host.StepUntil(() => trigger.ContinuousNoInternetChecked == 2, 3 * 60, "two failed checks again");

        Assert.Equal(0, ConnectErrorShows);
    }

    [Theory]
    [InlineData(1, 31)]
    [InlineData(2, 10)]
    public void Nothing_is_counted_before_the_session_or_the_delay_allow_it(int session, double seconds)
    {
        _stage.Session(session);
        _stage.At(seconds);
        _stage.Open<PlinthorHomeSimpleScreenPresenter>();
        Application.InternetReachability = NetworkReachability.NotReachable;

        _stage.Root.Host.StepSeconds(5);

        Assert.Equal(0, _stage.Trigger.ContinuousNoInternetChecked);
        Assert.Equal(0, ConnectErrorShows);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void A_check_interval_of_zero_or_less_is_raised_to_the_shortest_wait(float interval)
    {
        Config.CheckInterval = interval;
        _stage.Session(2);
        _stage.At(31);
        _stage.Open<PlinthorHomeSimpleScreenPresenter>();
        Application.InternetReachability = NetworkReachability.NotReachable;

        Assert.Equal(PlinthorNoInternetService.MinCheckInterval, _stage.Trigger.CheckInterval);
        // The wait begun under the old setting ends within a second; then three checks come 0.1 s apart.
        _stage.Root.Host.StepUntil(() => ConnectErrorShows == 1, 60 + 30, "the connection-lost popup");
    }
}
