using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.Tweening;

namespace Deepwave.Metagame.Core.Widgets;

/// <summary>A row of stars that light up one after another, each spinning and popping in, up to a rating.</summary>
public sealed class PlinthorStarRateView : Behaviour
{
    [NonSerialized] private CancellationTokenSource? _lifetime;

    /// <summary>For each star the object showing it lit; set in the template.</summary>
    public List<SceneObject> StarOnList { get; set; } = new();

    /// <summary>For each star the object showing it unlit (same length); set in the template.</summary>
    public List<SceneObject> StarOffList { get; set; } = new();

    /// <summary>Unscaled seconds of one star's spin and pop.</summary>
    public float TimeAnimStar { get; set; } = 1.5f;

    /// <summary>Game-time seconds before each star.</summary>
    public float TimeDelay { get; set; } = 0.3f;

    /// <summary>
    /// Clears the row, then lights the first <paramref name="rate"/> stars one by one; completes when the last
    /// star's animation starts.
    /// </summary>
    public async Task SetStarRate(int rate)
    {
        _lifetime ??= new CancellationTokenSource();
        var token = _lifetime.Token;
        var count = Math.Min(StarOnList.Count, StarOffList.Count);
        foreach (var on in StarOnList)
        {
            on.SetActive(false);
            on.Transform.LocalScale = Vector3.Zero;
        }

        foreach (var off in StarOffList)
        {
            off.SetActive(true);
        }

        for (var i = 0; i < count; i++)
        {
            await Frame.Delay(TimeDelay, DelayType.Scaled, cancellationToken: token);
            var lit = StarOnList[i];
            lit.SetActive(i < rate);
            _ = lit.Transform.DORotate(new Vector3(0f, 0f, -360f), TimeAnimStar, RotateMode.LocalAxisAdd).SetEase(Ease.OutBack).SetUpdate(true);
            _ = lit.Transform.DOScale(1f, TimeAnimStar).SetEase(Ease.OutBack).SetUpdate(true);
            StarOffList[i].SetActive(i >= rate);
        }
    }

    protected override void OnDestroy()
    {
        _lifetime?.Cancel();
        _lifetime?.Dispose();
        _lifetime = null;
    }
}
