/*
 * Fixes the contract of SignalBus: delivery order, error texts, when two callbacks count as the
 * same, and how buses in different scopes relate. The constructor builds a root scope in which
 * only PingSignal is declared, and Bus is that scope's bus. Handlers append to _calls, so one list
 * comparison shows who was called, in which order and with what value. The last two tests open
 * child scopes to see what ends when a scope is disposed.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine.Injection;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Framework.Tests.Core.Signals;

public sealed class SignalBusContractTests : IDisposable
{
    public sealed class PingSignal
    {
        public int Value { get; set; }
    }

    /// <summary>
    /// The constructor does not declare this type, so firing it or subscribing to it must fail.
    /// </summary>
    public sealed class UndeclaredSignal
    {
    }

    private readonly List<string> _calls = new();
    private readonly ObjectScope _root;

    public SignalBusContractTests()
    {
        var builder = new ContainerBuilder();
        builder.RegisterContainer();
        builder.RegisterSignalBus();
        // A signal type has to be declared on the builder before the container is built; the bus
        // refuses the others.
        builder.DeclareSignal<PingSignal>();
        _root = builder.Build();
        Bus = _root.Resolve<SignalBus>();
    }

    private SignalBus Bus { get; }

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// The signal is null when Fire is called without an object, so the handler records "null"
    /// instead of reading Value.
    /// </summary>
    private void OnPing(PingSignal signal) => _calls.Add("ping " + (signal?.Value.ToString() ?? "null"));

    private void OnPingBare() => _calls.Add("bare");

    [Fact]
    public void Fire_without_a_signal_reaches_parameterless_subscribers_and_gives_others_an_empty_reference()
    {
        Bus.Subscribe<PingSignal>(OnPingBare);
        Bus.Subscribe<PingSignal>(OnPing);

        // Both kinds of subscriber are reached by both forms of Fire, in the order they
        // subscribed.
        Bus.Fire<PingSignal>();
        Bus.Fire(new PingSignal { Value = 3 });

        Assert.Equal(new[] { "bare", "ping null", "bare", "ping 3" }, _calls);
    }

    [Fact]
    public void Broken_contracts_raise_their_fixed_texts()
    {
        Bus.Subscribe<PingSignal>(OnPing);

        var undeclaredFire = Assert.Throws<InvalidOperationException>(() => Bus.Fire(new UndeclaredSignal()));
        var undeclaredSubscribe = Assert.Throws<InvalidOperationException>(() => Bus.Subscribe<UndeclaredSignal>(OnPingBare));
        // Two delegate objects over the same method of the same object are the same callback.
        var twice = Assert.Throws<ArgumentException>(() => Bus.Subscribe<PingSignal>(new Action<PingSignal>(OnPing)));
        // OnPing is subscribed but OnPingBare is not, so a subscription to the signal by another
        // callback is not enough.
        var notSubscribed = Assert.Throws<ArgumentException>(() => Bus.Unsubscribe<PingSignal>(OnPingBare));
        // The cast picks the overload for callbacks without a parameter, since a bare null would
        // fit both.
        var empty = Assert.Throws<ArgumentNullException>(() => Bus.Subscribe<PingSignal>((Action)null!));

        Assert.Equal("Signal not declared", undeclaredFire.Message);
        Assert.Equal("Signal not declared", undeclaredSubscribe.Message);
        Assert.Equal("Callback already subscribed", twice.Message);
        Assert.Equal("Callback not subscribed", notSubscribed.Message);
        Assert.Equal("callback", empty.ParamName);
        // The Try form answers false where Unsubscribe throws, both for an unknown callback and
        // for an undeclared signal.
        Assert.False(Bus.TryUnsubscribe<PingSignal>(_ => { }));
        Assert.False(Bus.TryUnsubscribe<UndeclaredSignal>(_ => { }));
    }

    [Fact]
    public void Unsubscribing_with_an_equal_callback_ends_the_subscription()
    {
        Bus.Subscribe<PingSignal>(OnPingBare);
        Bus.Subscribe<PingSignal>(OnPing);

        // Callbacks are matched by delegate equality, that is by target and method, so a new
        // delegate object ends the subscription made with another one.
        Bus.Unsubscribe<PingSignal>(new Action(OnPingBare));
        Assert.True(Bus.TryUnsubscribe<PingSignal>(OnPing));
        Bus.Fire(new PingSignal());

        Assert.Empty(_calls);
    }

    [Fact]
    public void A_throwing_subscriber_reaches_the_firer_and_the_later_ones_miss_that_firing()
    {
        Bus.Subscribe<PingSignal>(() => _calls.Add("first"));
        // Subscribers run inside Fire in the order they subscribed. This exception passes straight
        // out to the caller, so "third" is not reached.
        Bus.Subscribe<PingSignal>(() => throw new InvalidOperationException("second failed"));
        Bus.Subscribe<PingSignal>(() => _calls.Add("third"));

        var error = Assert.Throws<InvalidOperationException>(() => Bus.Fire(new PingSignal()));

        Assert.Equal("second failed", error.Message);
        Assert.Equal(new[] { "first" }, _calls);
    }

    [Fact]
    public void A_scene_bus_ends_its_own_subscriptions_with_its_scope_while_the_root_subscription_survives()
    {
        Bus.Subscribe<PingSignal>(signal => _calls.Add("root " + signal.Value));
        var scene = _root.CreateScope();
        var sceneBus = scene.Resolve<SignalBus>();
        sceneBus.Subscribe<PingSignal>(signal => _calls.Add("scene " + signal.Value));

        Assert.NotSame(Bus, sceneBus);
        // Firing on the scene's bus also reaches the root's subscriber, and before the scene's
        // own.
        sceneBus.Fire(new PingSignal { Value = 1 });
        scene.Dispose();
        // The new scope shows that only the old scene's subscription ended with it: value 2 is
        // heard by the root alone.
        var nextScene = _root.CreateScope();
        nextScene.Resolve<SignalBus>().Fire(new PingSignal { Value = 2 });

        Assert.Equal(new[] { "root 1", "scene 1", "root 2" }, _calls);
        // A disposed bus ignores later calls instead of failing.
        Assert.True(sceneBus.TryUnsubscribe<PingSignal>(OnPing));
        // Had this call taken effect, the next firing would run OnPing after the root's handler
        // and leave "ping 3" as the last entry.
        sceneBus.Subscribe<PingSignal>(OnPing);
        nextScene.Resolve<SignalBus>().Fire(new PingSignal { Value = 3 });
        Assert.Equal("root 3", _calls[^1]);
    }

    [Fact]
    public void A_bus_that_has_fired_still_fails_like_its_disposed_scope()
    {
        var scene = _root.CreateScope();
        var sceneBus = scene.Resolve<SignalBus>();
        sceneBus.Subscribe<PingSignal>(signal => _calls.Add("scene " + signal.Value));
        // The bus is used once while its scope is alive, so the later failure cannot be put down
        // to a bus that never worked.
        sceneBus.Fire(new PingSignal { Value = 1 });
        Assert.Throws<InvalidOperationException>(() => sceneBus.Fire(new UndeclaredSignal()));

        scene.Dispose();

        // Fire on a disposed scope's bus throws, whereas Subscribe and TryUnsubscribe in the test
        // above are quietly ignored. Value 2 reaches nobody.
        Assert.Throws<ObjectDisposedException>(() => sceneBus.Fire(new PingSignal { Value = 2 }));
        Assert.Equal(new[] { "scene 1" }, _calls);
    }
}
