using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Physics;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Framework.ScreenFlow.Views;
using Deepwave.Metagame.Core.Utilities;
using EngineObject = Deepwave.Engine.Object;

namespace Deepwave.Metagame.Core.FlyingAnimation;

/// <summary>
/// The reward flourish of the meta-game: copies of a small object burst out of a start rectangle on the UI, bounce,
/// then fly one after another to a target on the UI, where each goes back to its pool. Every wait and tween runs on
/// unscaled time, so it plays at full speed while the game is paused. It keeps no state between calls, so several
/// flights may run at once.
/// </summary>
public sealed class PlinthorFlyingAnimationController
{
    /// <summary>The asset key of the flying object used when the caller names none.</summary>
    public const string PrefabName = "PlinthorFlyingAnimationItem";

    /// <summary>The name of the temporary object that marks out the burst area.</summary>
    public const string BurstAreaName = "FlyingBurstArea";

    private readonly IScreenManager _screenManager;
    private readonly IGameAssets _gameAssets;
    private readonly ObjectPoolManager _pools;

    /// <summary>A controller over the screen manager's root canvas, the asset loader and the object pools.</summary>
    public PlinthorFlyingAnimationController(IScreenManager screenManager, IGameAssets gameAssets, ObjectPoolManager pools)
    {
        _screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        _gameAssets = gameAssets ?? throw new ArgumentNullException(nameof(gameAssets));
        _pools = pools ?? throw new ArgumentNullException(nameof(pools));
    }

    /// <summary>Seconds each spawned copy bounces.</summary>
    public float FlyPunchTime { get; set; } = 0.5f;

    /// <summary>Seconds between the departures of successive copies.</summary>
    public float DelayFlyTargetTimePerItem { get; set; } = 0.08f;

    /// <summary>Oscillations of the bounce.</summary>
    public int FlyPunchVibrator { get; set; } = 2;

    /// <summary>Elasticity of the bounce (0 to 1).</summary>
    public float FlyElasticPositionScale { get; set; } = 0.5f;

    /// <summary>
    /// Bursts between <paramref name="minAmount"/> (inclusive) and <paramref name="maxAmount"/> (exclusive) copies of
    /// <paramref name="prefabName"/> (empty: <see cref="PrefabName"/>) out of <paramref name="startPointRect"/> and flies
    /// them in <paramref name="timeAnim"/> seconds each to <paramref name="target"/>, or, when none is given, to the
    /// first active <typeparamref name="T"/> under the root canvas. Completes when the first copy arrives; at once,
    /// showing nothing, without a start rectangle or a target. A minimum above the maximum is taken as the maximum.
    /// When the target is destroyed during the flight, the copies still out go back to their pool and the task
    /// completes at once.
    /// </summary>
    public async Task PlayAnimation<T>(RectTransform? startPointRect, int minAmount = 6, int maxAmount = 10, float timeAnim = 1f,
        RectTransform? target = null, string? prefabName = "", float flyPunchPositionFactor = 0.3f)
        where T : PlinthorFlyingAnimationView
    {
        var root = _screenManager.RootUICanvas;
        Transform? end = target.IsAlive() ? target : FindTarget<T>(root)?.TargetFlyingAnimation;
        if (!end.IsAlive() || !startPointRect.IsAlive() || !root.IsAlive())
        {
            return;
        }

        var endPoint = end.Position;
        var watched = end.SceneObject.DestroyCancellationToken;
        var count = CopyCount(minAmount, maxAmount);
        var key = string.IsNullOrEmpty(prefabName) ? PrefabName : prefabName;
        var template = await _gameAssets.LoadAssetAsync<SceneObject>(key, true, string.Empty).Task
            ?? throw new InvalidOperationException("The flying object '" + key + "' loaded as nothing");

        var overlay = _screenManager.CurrentOverlayRoot;
        var area = CreateTempBoxCollider(startPointRect);
        var bounds = area.Bounds;
        // Out of the physics world at once: the area is read, never collided with.
        area.SceneObject.SetActive(false);
        EngineObject.Destroy(area.SceneObject);

        var burstCentre = new Vector3(bounds.Center.X, bounds.Center.Y, startPointRect.Position.Z);
        var box = new Bounds(burstCentre, new Vector3(bounds.Width * 0.5f, bounds.Height * 0.5f, 0f));
        var parentScale = overlay.LossyScale;
        var items = new List<SceneObject>(count);
        for (var i = 0; i < count; i++)
        {
            var point = PlinthorExtension.RandomPointInBounds(box);
            var copy = _pools.Spawn(template, overlay, point, Quaternion.Identity)!;
            var copyTransform = copy.Transform;
            copyTransform.LocalRotation = Quaternion.Identity;
            copyTransform.LocalScale = Vector3.One;
            copyTransform.Position = point;
            // The bounce throws each copy outward from the middle of the burst, in the overlay's own units.
            var offset = point - burstCentre;
            var punch = new Vector3(offset.X / NonZero(parentScale.X), offset.Y / NonZero(parentScale.Y), 0f) * flyPunchPositionFactor;
            _ = copyTransform.DOPunchPosition(punch, FlyPunchTime, FlyPunchVibrator, FlyElasticPositionScale).SetUpdate(true);
            items.Add(copy);
        }

        if (!await WaitUnscaled(FlyPunchTime * 0.5f, watched))
        {
            RecycleAll(items);
            return;
        }

        DoFlyingItems(items, DelayFlyTargetTimePerItem, endPoint, timeAnim, end).Forget();
        await WaitUnscaled(DelayFlyTargetTimePerItem + timeAnim, watched);
    }

    /// <summary>
    /// The flight: each copy in turn, after <paramref name="delayFlyingTime"/>, moves to <paramref name="endUiPos"/> in
    /// <paramref name="timeAnim"/> seconds with an in-back ease along a slight arc, and goes back to its pool on arrival.
    /// With <paramref name="target"/> given, its destruction sends every copy still out back to its pool at once.
    /// </summary>
    public async Task DoFlyingItems(List<SceneObject> items, float delayFlyingTime, Vector3 endUiPos, float timeAnim, Transform? target = null)
    {
        ArgumentNullException.ThrowIfNull(items);
        var flight = new Flight(this, items, target.IsAlive() ? target.SceneObject.DestroyCancellationToken : CancellationToken.None);
        for (var i = 0; i < items.Count; i++)
        {
            if (!await WaitUnscaled(delayFlyingTime, flight.Watched))
            {
                return;
            }

            var copy = items[i];
            if (copy.IsAlive() && copy.ActiveSelf)
            {
                Fly(flight, i, endUiPos, timeAnim);
            }
            else
            {
                flight.Skip(i);
            }
        }
    }

    /// <summary>A temporary object under the overlay root whose 2D box collider covers <paramref name="startPointRect"/>; its bounds are the burst area.</summary>
    public BoxCollider2D CreateTempBoxCollider(RectTransform startPointRect)
    {
        ArgumentNullException.ThrowIfNull(startPointRect);
        var area = SceneObject.Create<RectTransform>(BurstAreaName);
        var rect = (RectTransform)area.Transform;
        rect.SetParent(_screenManager.CurrentOverlayRoot, false);
        rect.LocalScale = Vector3.One;
        rect.Pivot = startPointRect.Pivot;
        var size = startPointRect.Rect.Size;
        rect.SizeDelta = size;
        rect.Position = startPointRect.Position;
        var collider = area.AddComponent<BoxCollider2D>();
        collider.IsTrigger = true;
        collider.Size = size;
        // Centred on the rectangle whatever its pivot.
        collider.Offset = new Vector2(size.X * (0.5f - rect.Pivot.X), size.Y * (0.5f - rect.Pivot.Y));
        return collider;
    }

    private static void Fly(Flight flight, int index, Vector3 end, float timeAnim)
    {
        var transform = flight.Items[index].Transform;
        var start = transform.Position;
        var across = end - start;
        // A slight bow to one side or the other, so a stream of copies fans out instead of queueing on one line.
        var random = EnumerableExtension.Random;
        var side = new Vector3(-across.Y, across.X, 0f) * ((random.Next(2) == 0 ? -1f : 1f) * (0.08f + 0.1f * (float)random.NextDouble()));
        var progress = 0f;
        Tween.To(() => progress, p =>
            {
                progress = p;
                var bow = MathF.Sin(MathF.PI * Math.Clamp(p, 0f, 1f));
                transform.Position = start + across * p + side * bow;
            }, 1f, timeAnim)
            .SetEase(Ease.InBack)
            .SetUpdate(true)
            .SetTarget(transform)
            .OnComplete(() => flight.Land(index));
    }

    private void Recycle(SceneObject copy)
    {
        if (copy.IsAlive())
        {
            // The bounce may still run on a short flight; it must not move the copy once pooled.
            Tween.Kill(copy.Transform);
        }

        if (_pools.GetPoolOfSpawned(copy) is not null)
        {
            _pools.Recycle(copy);
        }
    }

    private void RecycleAll(List<SceneObject> items)
    {
        for (var i = 0; i < items.Count; i++)
        {
            Recycle(items[i]);
        }
    }

    private static T? FindTarget<T>(RootUICanvas? root)
        where T : PlinthorFlyingAnimationView
    {
        if (!root.IsAlive())
        {
            return null;
        }

        var view = root.GetComponentInChildren<T>();
        return view.IsAlive() ? view : null;
    }

    private static int CopyCount(int minAmount, int maxAmount)
    {
        var max = Math.Max(0, maxAmount);
        var min = Math.Clamp(minAmount, 0, max);
        return min == max ? max : EnumerableExtension.Random.Next(min, max);
    }

    // Answers false when the watched target went away during the wait.
    private static async Task<bool> WaitUnscaled(float seconds, CancellationToken watched)
    {
        try
        {
            await Frame.Delay(seconds, DelayType.Unscaled, cancellationToken: watched);
            return true;
        }
        catch (OperationCanceledException) when (watched.IsCancellationRequested)
        {
            return false;
        }
    }

    private static float NonZero(float value) => MathF.Abs(value) < 1e-6f ? 1f : value;

    // One call's copies: which have gone back to the pool, and the watch on the target that ends it early. A copy
    // that has gone back may already fly for another call, so only this call's own copies still out are touched.
    private sealed class Flight
    {
        private readonly PlinthorFlyingAnimationController _owner;
        private readonly bool[] _done;
        private CancellationTokenRegistration _watch;
        private int _remaining;

        public Flight(PlinthorFlyingAnimationController owner, List<SceneObject> items, CancellationToken watched)
        {
            _owner = owner;
            Items = items;
            Watched = watched;
            _done = new bool[items.Count];
            _remaining = items.Count;
            _watch = watched.Register(EndEarly);
        }

        public List<SceneObject> Items { get; }

        public CancellationToken Watched { get; }

        /// <summary>The copy arrived (or the flight ended): back to its pool.</summary>
        public void Land(int index)
        {
            if (Finish(index))
            {
                _owner.Recycle(Items[index]);
            }
        }

        /// <summary>The copy was taken away by other means; it is no longer this flight's to return.</summary>
        public void Skip(int index) => Finish(index);

        private bool Finish(int index)
        {
            if (_done[index])
            {
                return false;
            }

            _done[index] = true;
            if (--_remaining == 0)
            {
                _watch.Dispose();
            }

            return true;
        }

        private void EndEarly()
        {
            for (var i = 0; i < _done.Length; i++)
            {
                Land(i);
            }
        }
    }
}
