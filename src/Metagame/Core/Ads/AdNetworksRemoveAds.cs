using System;
using System.Collections.Generic;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Metagame.Core.Signals;
using Deepwave.Services.Ads;

namespace Deepwave.Metagame.Core.Ads;

/// <summary>
/// Removes ads through every ad network and announces it with <see cref="OnRemoveAdsSucceedSignal"/>; registered
/// only when nothing else (the ad wrapper) already removes ads.
/// </summary>
public sealed class AdNetworksRemoveAds : IRemoveAdsService
{
    private readonly IReadOnlyList<IAdServices> _networks;
    private readonly SignalBus _signalBus;
    private readonly ILogService _logService;

    /// <summary>A remover over <paramref name="networks"/>, in registration order.</summary>
    public AdNetworksRemoveAds(IReadOnlyList<IAdServices> networks, SignalBus signalBus, ILogService logService)
    {
        _networks = networks ?? throw new ArgumentNullException(nameof(networks));
        _signalBus = signalBus ?? throw new ArgumentNullException(nameof(signalBus));
        _logService = logService ?? throw new ArgumentNullException(nameof(logService));
    }

    /// <summary>True when any network reports ads removed; the networks keep that state across runs.</summary>
    public bool IsRemovedAds
    {
        get
        {
            foreach (var network in _networks)
            {
                if (network.IsRemoveAds())
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <inheritdoc />
    public void RemoveAds()
    {
        if (IsRemovedAds)
        {
            _logService.Log("vqlog: RemoveAds: ads are already removed");
            return;
        }

        foreach (var network in _networks)
        {
            network.RemoveAds();
        }

        _signalBus.Fire(new OnRemoveAdsSucceedSignal());
    }
}
