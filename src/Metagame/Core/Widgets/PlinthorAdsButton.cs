using System;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Loop;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.UI;
using Deepwave.Metagame.Core.Ads;

namespace Deepwave.Metagame.Core.Widgets;

/// <summary>
/// A rewarded-ad button that stays locked until the ad wrapper has a rewarded ad ready for the owner's placement.
/// The owning presenter hands it the wrapper when its view is ready and its placement on every data binding.
/// </summary>
public sealed class PlinthorAdsButton : Behaviour
{
    [NonSerialized] private PlinthorAdServiceWrapper? _adServices;
    [NonSerialized] private CancellationTokenSource? _cts;

    /// <summary>The button on the same object, looked up on each read.</summary>
    public Button? Button => SceneObject.GetComponent<Button>();

    /// <summary>Stores the ad wrapper (the owning presenter calls it from its own view-ready step).</summary>
    public void OnViewReady(PlinthorAdServiceWrapper adServices)
        => _adServices = adServices ?? throw new ArgumentNullException(nameof(adServices));

    /// <summary>Locks the button and unlocks it on the first frame a rewarded ad is ready for <paramref name="place"/>.</summary>
    public void BindData(string place)
    {
        // A new binding replaces the wait of the last one, so waits never pile up on one button.
        CancelWait();
        var cts = new CancellationTokenSource();
        _cts = cts;
        if (Button is { } button)
        {
            button.Interactable = false;
        }

        WaitForAd(place, cts.Token).Forget();
    }

    /// <summary>Cancels the pending wait and frees its cancellation source.</summary>
    public void Dispose() => CancelWait();

    protected override void OnDestroy() => CancelWait();

    private async Task WaitForAd(string place, CancellationToken token)
    {
        var adServices = _adServices ?? throw new InvalidOperationException("PlinthorAdsButton on " + SceneObject.Name + " was bound before OnViewReady");
        try
        {
            await Frame.WaitUntil(() => adServices.IsRewardedAdReady(place), PlayerLoopTiming.Update, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (!token.IsCancellationRequested && this.IsAlive() && Button is { } button)
        {
            button.Interactable = true;
        }
    }

    private void CancelWait()
    {
        var cts = _cts;
        _cts = null;
        if (cts is null)
        {
            return;
        }

        cts.Cancel();
        cts.Dispose();
    }
}
