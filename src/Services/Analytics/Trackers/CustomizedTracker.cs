using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Deepwave.Framework.Core.Signals;

namespace Deepwave.Services.Analytics.Trackers;

/// <summary>A tracker whose ignore set, include set and renames come from its <see cref="AnalyticsEventCustomizationConfig"/>.</summary>
public abstract class CustomizedTracker : BaseTracker
{
    /// <summary>Creates the tracker with its customisation.</summary>
    protected CustomizedTracker(SignalBus signalBus, AnalyticConfig analyticConfig, AnalyticsEventCustomizationConfig customizationConfig)
        : base(signalBus, analyticConfig)
        => CustomizationConfig = customizationConfig ?? throw new ArgumentNullException(nameof(customizationConfig));

    /// <summary>How this tracker names and filters events.</summary>
    protected AnalyticsEventCustomizationConfig CustomizationConfig { get; }

    /// <inheritdoc />
    public override TaskCompletionSource<bool> TrackerReady { get; } = new();

    /// <inheritdoc />
    public override HashSet<Type>? IgnoreEvents => CustomizationConfig.IgnoreEvents;

    /// <inheritdoc />
    public override HashSet<string>? IncludeEvents => CustomizationConfig.IncludeEvents;

    /// <inheritdoc />
    public override Dictionary<string, string>? CustomEventKeys => CustomizationConfig.CustomEventKeys;
}
