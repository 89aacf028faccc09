/*
 * Supplies small model, view and presenter kinds for pooling tests, together with the templates
 * they are spawned from. A test first calls Register on its catalog and then builds models whose
 * asset is one of the template keys, so that a presenter finds something to spawn. One presenter
 * holds a second pooled object beside its view, and one component counts how often its spawn
 * animation is asked for.
 */
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;
using Deepwave.Engine.Tweening;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Pooling;

namespace Deepwave.Game.Tests.Pooling;

/// <summary>A tile-like item kind whose view key is the model's asset.</summary>
public sealed class TestItemModel(string asset, Vector3 position, Transform? parent = null, bool isLocalPosition = false, bool isLocalRotation = false)
    : BasePoolAbleItemModel(asset, position, Quaternion.Identity, Vector3.One, parent, isLocalPosition, isLocalRotation);

public sealed class TestItemView : BasePoolAbleItemView
{
}

public sealed class TestItemPresenter(ObjectPoolManager objectPoolManager, SignalBus signalBus)
    : BasePoolAbleItemPresenter<TestItemModel, TestItemView, TestItemPresenter>(objectPoolManager, signalBus);

/// <summary>A kind whose view override spawns a second piece (a shadow) after the view, as tiles and shovels do.</summary>
public sealed class ShadowedItemPresenter(ObjectPoolManager objectPoolManager, SignalBus signalBus)
    : BasePoolAbleItemPresenter<TestItemModel, TestItemView, ShadowedItemPresenter>(objectPoolManager, signalBus)
{
    public SceneObject? Shadow { get; private set; }

    public override async Task InitView()
    {
        // The shadow is asked for only once the view step has finished; if that step throws,
        // Shadow stays null.
        await base.InitView();
        Shadow = await SpawnOwned(TestItemTemplates.ShadowKey, null);
    }

    public override void Dispose()
    {
        // The shadow goes back to the pool before the base disposal runs, and clearing the
        // property makes a repeated call skip the return.
        if (Shadow is not null)
        {
            ReturnToPool(Shadow);
            Shadow = null;
        }

        base.Dispose();
    }
}

/// <summary>A view that records its spawn animation being played.</summary>
public sealed class SpawnAnimatedPart : Behaviour, IHaveSpawnAnimation
{
    public int Plays;

    public Tween? SpawnAnimationTween { get; set; }

    public void PlaySpawnAnimation() => Plays++;
}

internal static class TestItemTemplates
{
    public const string TileKey = "TestTileView";
    public const string StoneKey = "TestStoneView";
    public const string ShadowKey = "TestShadow";
    public const string AnimatedKey = "TestAnimatedView";
    public const string NoViewKey = "TestBareObject";

    public static void Register(AssetCatalog catalog)
    {
        catalog.RegisterTemplate(TileKey, root => root.AddComponent<TestItemView>());
        catalog.RegisterTemplate(StoneKey, root => root.AddComponent<TestItemView>());
        // An empty setup still makes the key known, with no component added to its root.
        catalog.RegisterTemplate(ShadowKey, _ => { });
        catalog.RegisterTemplate(AnimatedKey, root =>
        {
            root.AddComponent<TestItemView>();
            root.AddComponent<SpawnAnimatedPart>();
        });
        // The root gets no TestItemView, so a view looked up on an object spawned from this key is
        // not found.
        catalog.RegisterTemplate(NoViewKey, _ => { });
    }
}
