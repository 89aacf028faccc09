/*
 * Checks how the container builds a class that is not registered, mixing arguments given by the
 * caller with registered services. Build prepares a container holding one Ball and one IClock and
 * returns both, so the tests can compare by reference which source filled each Player parameter.
 * The last test makes its own container without those services to see the failure message.
 */
using System;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;

namespace Deepwave.Framework.Tests.Core.DI;

public sealed class InstantiateTests
{
    public interface IClock
    {
    }

    public class Ball
    {
    }

    public sealed class Rubber : Ball
    {
    }

    public sealed class Clock : IClock
    {
    }

    /// <summary>
    /// Ball and Clock are filled through the constructor and Injected through its attribute, so one
    /// instance shows both routes.
    /// </summary>
    public sealed class Player(Ball ball, IClock clock)
    {
        public Ball Ball { get; } = ball;

        public IClock Clock { get; } = clock;

        [Inject]
        public IClock? Injected { get; set; }
    }

    private static (IDependencyContainer Container, Ball Registered, IClock Clock) Build()
    {
        var builder = new ContainerBuilder();
        builder.RegisterContainer();
        var ball = new Ball();
        var clock = new Clock();
        builder.RegisterInstance(ball);
        // The clock is registered under the interface only, which is the type that Player asks
        // for.
        builder.RegisterInstance<IClock>(clock);
        return (builder.Build().Resolve<IDependencyContainer>(), ball, clock);
    }

    [Fact]
    public void An_extra_argument_wins_over_a_registered_service_matched_by_runtime_type()
    {
        var (container, _, clock) = Build();
        // Rubber is a subclass of Ball, so it fits the Ball parameter by its runtime type and must
        // displace the registered Ball. The clock still comes from the container.
        var given = new Rubber();

        var player = container.Instantiate<Player>(given);

        Assert.Same(given, player.Ball);
        Assert.Same(clock, player.Clock);
        Assert.Same(clock, player.Injected);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_or_unmatched_extra_argument_leaves_every_parameter_to_the_container(bool empty)
    {
        // A string fits neither Ball nor IClock, so it is ignored rather than rejected, and null
        // is treated the same way.
        var (container, ball, clock) = Build();

        var player = (Player)container.Instantiate(typeof(Player), empty ? null : "unrelated");

        Assert.Same(ball, player.Ball);
        Assert.Same(clock, player.Clock);
    }

    [Fact]
    public void An_unresolvable_parameter_names_the_type_being_built()
    {
        var builder = new ContainerBuilder();
        builder.RegisterContainer();
        var container = builder.Build().Resolve<IDependencyContainer>();

        // The Ball is supplied by hand, so IClock is the one parameter the container has to find.
        // The message then shows the chain from Player to the missing type.
        var error = Assert.Throws<ResolutionException>(() => container.Instantiate<Player>(new Ball()));

        Assert.Equal("No registration for IClock (resolving Player -> IClock)", error.Message);
    }
}
