/*
 * Checks the delivery rules of the message broker: handlers run synchronously inside Publish in
 * subscription order, and disposing the handle from Subscribe ends a subscription. The tests let
 * handlers append to a list and compare it, also when a handler throws or changes the
 * subscriptions during a publish.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine.Messaging;

namespace Deepwave.Engine.Tests.Messaging;

public sealed class MessageBrokerTests
{
    [Fact]
    public void Publish_calls_handlers_in_subscription_order_and_disposed_handles_stop_them()
    {
        var broker = new MessageBroker<int>();
        var calls = new List<string>();
        var first = broker.Subscribe(value => calls.Add("a" + value));
        broker.Subscribe(value => calls.Add("b" + value));

        broker.Publish(1);
        first.Dispose();
        // A second Dispose does nothing: the other handler stays, and the count is 1.
        first.Dispose();
        broker.Publish(2);

        Assert.Equal(new[] { "a1", "b1", "b2" }, calls);
        Assert.Equal(1, broker.HandlerCount);
    }

    [Fact]
    public void A_throwing_handler_reaches_the_publisher_and_later_handlers_miss_that_message()
    {
        var broker = new MessageBroker<string>();
        var calls = new List<string>();
        broker.Subscribe(calls.Add);
        broker.Subscribe(_ => throw new InvalidOperationException("handler failed"));
        broker.Subscribe(message => calls.Add("third " + message));

        var error = Assert.Throws<InvalidOperationException>(() => broker.Publish("x"));

        Assert.Equal("handler failed", error.Message);
        Assert.Equal(new[] { "x" }, calls);
    }

    [Fact]
    public void A_handler_removed_during_a_publish_is_not_called_for_it()
    {
        var broker = new MessageBroker<int>();
        var calls = new List<string>();
        // Declared before the first handler because that handler captures it; it is assigned
        // before Publish runs.
        IDisposable? second = null;
        broker.Subscribe(_ =>
        {
            calls.Add("first");
            second!.Dispose();
            // A handler added during a publish does not get the current message either, so "late"
            // is missing from the list.
            broker.Subscribe(_ => calls.Add("late"));
        });
        second = broker.Subscribe(_ => calls.Add("second"));

        broker.Publish(0);

        Assert.Equal(new[] { "first" }, calls);
    }
}
