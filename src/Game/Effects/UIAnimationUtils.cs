using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Physics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Engine.Tasks;
using Deepwave.Engine.Tweening;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.ScreenFlow;
using Deepwave.Game.Cameras;

namespace Deepwave.Game.Effects;

/// <summary>
/// Flies picked-up items from a point of the game world to a counter view of the gameplay screen: pooled icons
/// punched in place, then sent off one by one along an in-back ease. Every wait and tween runs on unscaled time, so a
/// flight completes while the game's time scale is 0. One per main scene.
/// </summary>
public sealed class UIAnimationUtils
{
    /// <summary>Seconds of the punch in place.</summary>
    public const float FlyPunchTime = 0.5f;

    /// <summary>Seconds between two items' departures.</summary>
    public const float DelayFlyTargetTimePerItem = 0.08f;

    /// <summary>Vibrato of the punch.</summary>
    public const int FlyPunchVibrator = 2;

    /// <summary>Elasticity of the punch.</summary>
    public const float FlyElasticPositionScale = 0.5f;

    /// <summary>The asset key of the default flying item's template.</summary>
    public const string DefaultItemKey = "FlyingAnimationItem";

    private readonly Camera _flyingCamera;
    private readonly Camera _cameraMain;
    private readonly IScreenManager _screenManager;
    private readonly IGameAssets _gameAssets;
    private readonly ObjectPoolManager _objectPoolManager;
    private readonly Random _random;

    /// <summary>Creates the flights over the scene's two cameras, the screens, the assets, the pools and the shared random source.</summary>
    public UIAnimationUtils(FlyingCamera flyingCamera, MainCamera mainCamera, IScreenManager screenManager, IGameAssets gameAssets,
        ObjectPoolManager objectPoolManager, Random random)
    {
        ArgumentNullException.ThrowIfNull(flyingCamera);
        ArgumentNullException.ThrowIfNull(mainCamera);
        _flyingCamera = flyingCamera.Camera ?? throw new ArgumentException("The flying camera holder has no camera.", nameof(flyingCamera));
        _cameraMain = mainCamera.Camera ?? throw new ArgumentException("The main camera holder has no camera.", nameof(mainCamera));
        _screenManager = screenManager ?? throw new ArgumentNullException(nameof(screenManager));
        _gameAssets = gameAssets ?? throw new ArgumentNullException(nameof(gameAssets));
        _objectPoolManager = objectPoolManager ?? throw new ArgumentNullException(nameof(objectPoolManager));
        _random = random ?? throw new ArgumentNullException(nameof(random));
    }

    /// <summary>
    /// Flies <paramref name="minAmount"/> (included) to <paramref name="maxAmount"/> (excluded) items showing
    /// <paramref name="sprite"/> from <paramref name="startPointRect"/> to the first active <typeparamref name="T"/>
    /// under the root UI canvas (to <paramref name="target"/>'s screen point when one is given), which is told of each
    /// landing. Completes when the first item lands (later items land 0.08 s apart after it); nothing flies without a
    /// destination view or a usable template.
    /// </summary>
    public async Task PlayAnimation<T>(Transform startPointRect, int minAmount = 6, int maxAmount = 10, float timeAnim = 0.8f,
        Transform? target = null, string itemTemplateKey = "", Sprite? sprite = null, float flyPunchPositionFactor = 0.1f, float scale = 1f)
        where T : Component, ITakeFlyingItems
    {
        ArgumentNullException.ThrowIfNull(startPointRect);
        // Read now: the caller may hand the start object back to its pool before the template has loaded.
        var start = startPointRect.Position;
        var view = _screenManager.RootUICanvas.GetComponentInChildren<T>(false);
        if (view is null)
        {
            return;
        }

        // Bounds the wrong way round give the lower bound rather than failing the draw.
        var count = maxAmount > minAmount ? _random.Next(minAmount, maxAmount) : minAmount;
        var key = string.IsNullOrEmpty(itemTemplateKey) ? DefaultItemKey : itemTemplateKey;
        var handle = _gameAssets.LoadAssetAsync<SceneObject>(key, true, "");
        // Templates are kept inactive, so their own flag does not count here: the copies are what show.
        if (!handle.IsValid() || await handle.Task is not { } template || template.GetComponentInChildren<SpriteRenderer>(true) is null)
        {
            return;
        }

        var items = new List<SceneObject>(count);
        for (var i = 0; i < count; i++)
        {
            var item = _objectPoolManager.Spawn(template);
            if (item is null)
            {
                continue;
            }

            Prepare(item, sprite, start, scale, flyPunchPositionFactor);
            items.Add(item);
        }

        await Frame.Delay(FlyPunchTime * 0.5f, DelayType.Unscaled);
        DoFlyingItems(items, DelayFlyTargetTimePerItem, view, timeAnim, target).Forget();
        await Frame.Delay(DelayFlyTargetTimePerItem + timeAnim, DelayType.Unscaled);
    }

    /// <summary>
    /// Sends each of <paramref name="listItem"/> to <paramref name="target"/>, <paramref name="delayFlyingTime"/> apart
    /// (the first waits too), each landing in <paramref name="timeAnim"/> seconds; completes once the last has left.
    /// </summary>
    public Task DoFlyingItems<T>(List<SceneObject> listItem, float delayFlyingTime, T target, float timeAnim)
        where T : Component, ITakeFlyingItems
        => DoFlyingItems(listItem, delayFlyingTime, target, timeAnim, null);

    /// <summary>The point of the flying camera's world at the viewport position at which the main camera sees <paramref name="pos"/>.</summary>
    public Vector3 PosConvert(Vector3 pos) => CameraUtils.TransferPositionBetweenCameras(pos, _cameraMain, _flyingCamera);

    /// <summary>A 2D box collider on a new object of unit scale; <paramref name="startPointTransform"/> is not used.</summary>
    public BoxCollider2D CreateTempBoxCollider(Transform? startPointTransform)
    {
        var holder = new SceneObject("TempBoxCollider");
        holder.Transform.LocalScale = Vector3.One;
        return holder.AddComponent<BoxCollider2D>();
    }

    private static void Prepare(SceneObject item, Sprite? sprite, Vector3 start, float scale, float punchFactor)
    {
        if (item.GetComponentInChildren<SpriteRenderer>(false) is { } renderer)
        {
            renderer.Sprite = sprite;
        }

        var trail = item.GetComponentInChildren<TrailRenderer>(false);
        if (trail is not null)
        {
            trail.Emitting = false;
            trail.Clear();
        }

        var transform = item.Transform;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = new Vector3(scale);
        transform.Position = start;
        var punch = transform.DOPunchPosition(transform.Position * punchFactor, FlyPunchTime, FlyPunchVibrator, FlyElasticPositionScale)
            .SetUpdate(true);
        if (trail is not null)
        {
            // The trail starts once the item leaves its punch, so it never draws the jump from its last flight.
            punch.OnComplete(() => trail.Emitting = true);
        }
    }

    private async Task DoFlyingItems<T>(List<SceneObject> listItem, float delayFlyingTime, T view, float timeAnim, Transform? target)
        where T : Component, ITakeFlyingItems
    {
        ArgumentNullException.ThrowIfNull(listItem);
        ArgumentNullException.ThrowIfNull(view);
        // The view is a UI element: its world position is in screen pixels.
        var screenPoint = (target ?? view.Transform).Position;
        var destination = _flyingCamera.ScreenToWorldPoint(new Vector3(screenPoint.X, screenPoint.Y, 0f));
        for (var i = 0; i < listItem.Count; i++)
        {
            await Frame.Delay(delayFlyingTime, DelayType.Unscaled);
            var item = listItem[i];
            if (!item.IsAlive())
            {
                continue;
            }

            // The item keeps its own depth, so it stays in front of the flying camera.
            var end = destination with { Z = item.Transform.Position.Z };
            _ = item.Transform.DOMove(end, timeAnim)
                .SetEase(Ease.InBack)
                .SetUpdate(true)
                .OnComplete(() => Land(item, view));
        }
    }

    private void Land<T>(SceneObject item, T view) where T : Component, ITakeFlyingItems
    {
        // A view destroyed mid-flight (its screen closed) is not told; the item still goes back to its pool.
        if (view.IsAlive())
        {
            view.OnTakeItems();
        }

        if (_objectPoolManager.GetPoolOfSpawned(item) is not null)
        {
            _objectPoolManager.Recycle(item);
        }
    }
}
