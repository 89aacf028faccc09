/*
 * Tests how trackers turn tracked events, user properties and user ids into calls on Firebase and
 * ByteBrew. An event passes through the signal bus to each tracker, which applies its
 * customization, derives snake case names from the class and its members, and calls its service.
 * The recording services keep each call as text, so the tests compare whole lists and thereby also
 * check order and absence. Firebase has naming and length rules that are tested on their own
 * first. The last class uses a hand-written tracker to show what happens when a service never
 * becomes ready.
 */
using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Services.Analytics;
using Deepwave.Services.Analytics.Trackers;
using Deepwave.Services.Tests.Support;
using Xunit;

namespace Deepwave.Services.Tests.Analytics;

public sealed class FirebaseRulesTests
{
    /// <summary>
    /// The order of the rules shows where a name breaks two of them: the 41-character name also
    /// starts with a digit, yet length is reported. An empty name fails the first-letter rule. The
    /// name ending in a line break matters because a regular expression's $ also matches just
    /// before a final line break, which could let it through.
    /// </summary>
    [Theory]
    [InlineData("level_start_40_characters_long_exactly_", "Valid")]
    [InlineData("1evel_start_41_characters_long_exactly_xx", "Name is too long")]
    [InlineData(null, "Name is null")]
    [InlineData("", "Name does not start with letter")]
    [InlineData("2x_level", "Name does not start with letter")]
    [InlineData("level-start", "Name contains special characters")]
    [InlineData("lével", "Name contains special characters")]
    [InlineData("level_start\n", "Name contains special characters")]
    [InlineData("ga_level", "Name is reserved from google")]
    [InlineData("firebase_level", "Name is reserved from google")]
    [InlineData("google_level", "Name is reserved from google")]
    [InlineData("Level_2", "Valid")]
    public void Names_are_checked_in_order_and_the_first_failed_rule_answers(string? name, string expected)
        => Assert.Equal(expected, FirebaseExtension.IsNameValid(name));

    [Theory]
    [InlineData(100, "Valid")]
    [InlineData(101, "Parameter too long")]
    public void Parameter_values_may_have_at_most_100_characters(int length, string expected)
    {
        Assert.Equal(expected, FirebaseExtension.IsParameterValueValid(new string('x', length)));
        Assert.Equal("Valid", FirebaseExtension.IsParameterValueValid(null));
    }
}

public sealed class TrackerForwardingTests : IDisposable
{
    private readonly AnalyticsRoot _root = new();

    /// <summary>
    /// Settling leaves the recorded calls of both services empty, so tests can compare complete
    /// lists without the start-up traffic.
    /// </summary>
    public TrackerForwardingTests() => _root.Settle();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void ByteBrew_is_set_up_once_on_its_own_object_before_any_event()
    {
        // Uses an unsettled root, because settling the fixture's own root has already removed the
        // set-up call from its list.
        using var fresh = new AnalyticsRoot();
        Assert.Equal("InitializeByteBrew", fresh.ByteBrew.Calls[0]);
        var component = Assert.Single(Scene.FindAll<ByteBrewComponent>());
        Assert.Equal("ByteBrew", component.SceneObject.Name);
    }

    [Fact]
    public void An_event_is_named_and_filled_from_its_class_in_snake_case()
    {
        // Each capital letter starts a new word, so AOA becomes a_o_a. Renaming a class or
        // property therefore changes the name that is reported.
        _root.Analytics.Track(new PreLoadAOA { Placement = "home", TimeMilis = 1500 });

        Assert.Equal(new[] { "LogEvent pre_load_a_o_a [placement:string=home time_milis:long=1500]" }, _root.Firebase.Calls);
        Assert.Equal(new[] { "NewCustomEvent pre_load_a_o_a [placement=home time_milis=1500]" }, _root.ByteBrew.Calls);
    }

    /// <summary>
    /// A lone int stays an int, and a float is widened to double. Bool and null have no call of
    /// their own here and go as the JSON texts true and null.
    /// </summary>
    [Theory]
    [InlineData(3, "LogEvent level_start level:int=3")]
    [InlineData(3L, "LogEvent level_start level:long=3")]
    [InlineData(1.5f, "LogEvent level_start level:double=1.5")]
    [InlineData(true, "LogEvent level_start level:string=true")]
    [InlineData(null, "LogEvent level_start level:string=null")]
    public void A_single_parameter_goes_through_the_call_of_its_own_kind(object? value, string expected)
    {
        _root.Analytics.Track(new CustomEvent("level_start", new Dictionary<string, object?> { ["level"] = value }));

        Assert.Equal(new[] { expected }, _root.Firebase.Calls);
    }

    [Fact]
    public void Two_parameters_go_as_a_list_with_integers_widened_and_others_as_json()
    {
        // In a list the int 3 is sent as a long, unlike the single parameter case above. Firebase
        // gets the JSON text false, while ByteBrew gets False, the .NET form. The string goes
        // without JSON quotes.
        _root.Analytics.Track(new CustomEvent("level_end", new Dictionary<string, object?> { ["level"] = 3, ["won"] = false, ["name"] = "Mine" }));

        Assert.Equal(new[] { "LogEvent level_end [level:long=3 won:string=false name:string=Mine]" }, _root.Firebase.Calls);
        Assert.Equal(new[] { "NewCustomEvent level_end [level=3 won=False name=Mine]" }, _root.ByteBrew.Calls);
    }

    [Fact]
    public void A_too_long_value_or_a_bad_name_drops_the_event_for_Firebase_only()
    {
        var longText = new string('x', 101);
        // The valid ok parameter does not save the event: one bad value drops the whole call
        // instead of sending the rest.
        _root.Analytics.Track(new CustomEvent("shop_open", new Dictionary<string, object?> { ["ok"] = 1, ["item"] = longText }));
        _root.Analytics.Track(new CustomEvent("shop_open", new Dictionary<string, object?> { ["1st"] = 1 }));
        _root.Analytics.Track(new CustomEvent("Enter-Shop"));
        _root.Analytics.Track(new CustomEvent("shop_open"));

        Assert.Equal(new[] { "LogEvent shop_open" }, _root.Firebase.Calls);
        // ByteBrew receives all four events, since the Firebase rules are applied in the Firebase
        // tracker and not before the bus.
        Assert.Equal(4, _root.ByteBrew.Calls.Count);
        var errors = _root.Logs.Messages(LogType.Error);
        Assert.Contains("Parameter value error: " + longText + " Parameter too long", errors);
        Assert.Contains("Parameter name error: [1st, 1] Name does not start with letter", errors);
        Assert.Contains("Firebase: Event name error: Enter-Shop Name contains special characters", errors);
    }

    [Fact]
    public void User_properties_reach_Firebase_as_json_and_ByteBrew_only_in_its_four_kinds()
    {
        _root.Properties["FavouriteLanguage"] = "English";
        // Five billion exceeds the int maximum of 2147483647, so this value is a long. Firebase
        // takes it as JSON, but ByteBrew has no call for a long and leaves it out.
        _root.Properties["TotalCoins"] = 5000000000L;
        _root.Properties["DaysPlayed"] = 2;
        _root.Properties["IsVip"] = true;
        // Changed properties travel with the next event, and both services must get them before
        // the event itself, as the order of the lists shows.
        _root.Analytics.Track(new CustomEvent("tick"));

        Assert.Equal(new[]
        {
            "SetUserProperty favourite_language=\"English\"", "SetUserProperty total_coins=5000000000",
            "SetUserProperty days_played=2", "SetUserProperty is_vip=true", "LogEvent tick",
        }, _root.Firebase.Calls);
        Assert.Equal(new[]
        {
            "Attribute favourite_language:string=English", "Attribute days_played:int=2", "Attribute is_vip:bool=true", "NewCustomEvent tick",
        }, _root.ByteBrew.Calls);
    }

    [Fact]
    public void The_user_id_reaches_both_services()
    {
        // No event is tracked here: the user id has its own signal and goes out at once, unlike
        // other properties.
        _root.Properties["UserId"] = "player-7";

        Assert.Equal(new[] { "SetUserId player-7" }, _root.Firebase.Calls);
        Assert.Equal(new[] { "Attribute user_id:string=player-7" }, _root.ByteBrew.Calls);
    }

    [Fact]
    public void A_tracker_renames_ignores_and_keeps_to_its_include_set()
    {
        // The three settings use different keys: renaming goes by class name, ignoring by type,
        // and including by the snake case name. They are set after start-up and still apply, so
        // they are read when an event arrives. Once the include set has an entry, ByteBrew skips
        // events outside it, here BannerShown.
        _root.FirebaseCustomization.CustomEventKeys["BannerShown"] = "banner_show";
        _root.FirebaseCustomization.IgnoreEvents.Add(typeof(FocusIn));
        _root.ByteBrewCustomization.IncludeEvents.Add("focus_in");

        _root.Analytics.Track(new BannerShown());
        _root.Analytics.Track(new FocusIn());

        Assert.Equal(new[] { "LogEvent banner_show" }, _root.Firebase.Calls);
        Assert.Equal(new[] { "NewCustomEvent focus_in []" }, _root.ByteBrew.Calls);
    }

    [Fact]
    public void Two_members_of_one_name_fail_that_event_and_later_events_go_on()
    {
        // Level and level both become the key level, and the duplicate raises an
        // ArgumentException. It must end up in the log and leave the tracker able to handle the
        // next event.
        _root.Analytics.Track(new ClashingEvent());
        _root.Analytics.Track(new BannerShown());

        Assert.Equal(new[] { "LogEvent banner_shown" }, _root.Firebase.Calls);
        Assert.Contains(_root.Logs.Entries, e => e.Exception is ArgumentException);
    }

    /// <summary>
    /// A null expectation means that the receipt comes back unchanged and without a warning. The
    /// second case has a Payload but lacks TransactionID, so it does not count as a wrapper. Text
    /// that is not JSON, or JSON that is not an object, must pass through without throwing.
    /// </summary>
    [Theory]
    [InlineData("{\"Store\":\"GooglePlay\",\"TransactionID\":\"t1\",\"Payload\":\"raw\"}", "raw", true)]
    [InlineData("{\"Store\":\"GooglePlay\",\"Payload\":\"raw\"}", null, false)]
    [InlineData("not json at all", null, false)]
    [InlineData("[1,2]", null, false)]
    public void A_wrapped_store_receipt_is_replaced_by_its_payload(string receipt, string? expected, bool warns)
    {
        var tracker = _root.Resolve<ByteBrewTracker>();

        Assert.Equal(expected ?? receipt, tracker.CheckReceiptFormat(receipt));
        var warning = "[AnalyticService BaseTracker] Wrong receipt parameter detected. Replacing it with Receipt.Payload";
        Assert.Equal(warns, new List<string>(_root.Logs.Messages(LogType.Warning)).Contains(warning));
    }

    [Fact]
    public void A_tracker_handler_for_a_purchase_gets_the_receipt_payload_and_no_default_event()
    {
        var tracker = _root.Resolve<ByteBrewTracker>();
        string? seen = null;
        // A handler registered for a type takes the place of ByteBrew's default call. The receipt
        // is unwrapped before the handler runs, hence p instead of the full JSON. Handlers belong
        // to one tracker, so Firebase still sends its own event.
        tracker.CustomEventDelegates![typeof(IapTransactionDidSucceed)] = (e, _) => seen = ((IapTransactionDidSucceed)e).Receipt;

        _root.Analytics.Track(new IapTransactionDidSucceed { Receipt = "{\"Store\":\"s\",\"TransactionID\":\"t\",\"Payload\":\"p\"}" });

        Assert.Equal("p", seen);
        Assert.Empty(_root.ByteBrew.Calls);
        Assert.Single(_root.Firebase.Calls);
    }

    private sealed class PreLoadAOA : IEvent
    {
        public string Placement { get; set; } = string.Empty;

        public long TimeMilis { get; set; }
    }

    private sealed class ClashingEvent : IEvent
    {
#pragma warning disable CS0649, IDE1006 // The clash of a field and a property of one snake name is what is tested.
        public int Level;

        public int level => 2;
#pragma warning restore CS0649, IDE1006
    }
}

public sealed class TrackerReadinessTests
{
    [Fact]
    public void A_tracker_whose_service_failed_to_get_ready_drops_every_event_silently()
    {
        using var root = new AnalyticsRoot();
        root.Settle();
        // This tracker is built by hand on the root's bus, so Initialize has to be called here for
        // it to listen and run its set-up.
        var tracker = new FailedTracker(root.Resolve<Deepwave.Framework.Core.Signals.SignalBus>());
        tracker.Initialize();

        root.Analytics.Track(new BannerShown());

        Assert.Empty(tracker.Events);
        Assert.Empty(root.Logs.Messages(LogType.Exception));
        Assert.Equal(new[] { "LogEvent banner_shown" }, root.Firebase.Calls);
    }

    /// <summary>
    /// Every callback that could forward something writes to Events, so an empty list shows that
    /// nothing got past the readiness check.
    /// </summary>
    private sealed class FailedTracker : BaseTracker
    {
        public FailedTracker(Deepwave.Framework.Core.Signals.SignalBus bus)
            : base(bus, new AnalyticConfig())
        {
        }

        public List<string> Events { get; } = new();

        public override System.Threading.Tasks.TaskCompletionSource<bool> TrackerReady { get; } = new();

        public override Dictionary<Type, EventDelegate?>? CustomEventDelegates => null;

        public override void OnChangedProps(Dictionary<string, object?> changedProps) => Events.Add("props");

        public override void OnEvent(string name, Dictionary<string, object?>? parameters) => Events.Add(name);

        public override System.Threading.Tasks.Task TrackerSetup()
        {
            // The readiness task fails while the set-up task completes normally, so the tracker
            // has to judge by TrackerReady and not by the outcome of TrackerSetup.
            TrackerReady.SetException(new InvalidOperationException("no network"));
            return System.Threading.Tasks.Task.CompletedTask;
        }

        public override void SetUserId(string userId) => Events.Add("user " + userId);
    }
}
