/*
 * Runs the pooled-item factory against a PoolRoot, whose catalog holds the templates and whose
 * host moves time forward. A create only starts the work: loading and spawning advance when the
 * host is stepped, so a test keeps the task, steps until it completes and then inspects it.
 * Completed does this for creates that should succeed, while the failure and disposal tests step
 * by hand to look at the task or interrupt it. LiveCopies counts the copies of a template still in
 * use, which is how the tests show that nothing is left behind.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Framework.Core.DI;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Pooling;

/// <summary>Creating pooled world items through their factory: placement, reuse, and disposal at every stage.</summary>
public sealed class PooledItemTests : IDisposable
{
    private readonly PoolRoot _root = new();

    /// <summary>
    /// Runs before each test, so the template keys are known to the catalog before the first create
    /// asks for them.
    /// </summary>
    public PooledItemTests() => TestItemTemplates.Register(_root.Catalog);

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Each read builds a new factory over the resolved container. The reuse test therefore spans
    /// two factories, which shows that pooled copies outlive the factory that made them.
    /// </summary>
    private TestItemPresenter.Factory Factory => new(_root.Resolve<IDependencyContainer>());

    /// <summary>
    /// Success is asserted before Result is read, so a failed create reports its root message and
    /// not a wrapped exception. Reading Result without stepping first would block the very thread
    /// that has to advance the host.
    /// </summary>
    private T Completed<T>(Task<T> task)
    {
        _root.Host.StepUntil(() => task.IsCompleted, 10, "the create");
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.GetBaseException().Message);
        return task.Result;
    }

    [Fact]
    public void Create_of_three_models_answers_them_in_model_order_each_at_its_position()
    {
        // The stone template is loaded already, so its views are ready before the first model's tile view.
        Completed(Factory.Create(new TestItemModel(TestItemTemplates.StoneKey, Vector3.Zero))).Dispose();
        // The tile comes first but loads last, so collecting views as they become ready would give
        // stone, stone, tile and fail the order check.
        var models = new List<TestItemModel>
        {
            new(TestItemTemplates.TileKey, new Vector3(1f, -2f, 0f)),
            new(TestItemTemplates.StoneKey, new Vector3(2f, -2f, 0f)),
            new(TestItemTemplates.StoneKey, new Vector3(3f, -2f, 0f)),
        };

        var presenters = Completed(Factory.Create(models));

        Assert.Equal(models, presenters.ConvertAll(p => p.Model));
        Assert.Equal(models.ConvertAll(m => m.Position), presenters.ConvertAll(p => p.View!.Transform.Position));
        // Three distinct objects show that the two stone models do not share one copy.
        Assert.Equal(3, new HashSet<SceneObject>(presenters.ConvertAll(p => p.View!.SceneObject)).Count);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_view_is_placed_in_world_or_local_space_as_its_model_says_under_a_moved_parent(bool isLocalPosition, bool isLocalRotation)
    {
        // The parent is moved, turned by 90 degrees and doubled so that world and local readings
        // differ. Position (1, 2) taken as local is scaled to (2, 4), turned to (-4, 2) and moved
        // to (6, 7) in the world; the 45 degree turn taken as local becomes 135.
        var parent = new SceneObject("Board").Transform;
        parent.Position = new Vector3(10f, 5f, 0f);
        parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var model = new TestItemModel(TestItemTemplates.TileKey, new Vector3(1f, 2f, 0f), parent, isLocalPosition, isLocalRotation)
        {
            Rotation = turn,
            Scale = new Vector3(0.5f, 0.5f, 1f),
        };

        var view = Completed(Factory.Create(model)).View!;

        Assert.Same(parent, view.Transform.Parent);
        AssertClose(model.Position, isLocalPosition ? view.Transform.LocalPosition : view.Transform.Position);
        AssertClose(turn, isLocalRotation ? view.Transform.LocalRotation : view.Transform.Rotation);
        // Scale has no world variant here: the local scale equals the model's 0.5 even under a
        // parent scaled by 2.
        Assert.Equal(model.Scale, view.Transform.LocalScale);
    }

    [Fact]
    public void A_disposed_views_object_is_reused_by_the_next_item_of_its_kind_and_placed_anew()
    {
        var first = Completed(Factory.Create(new TestItemModel(TestItemTemplates.TileKey, new Vector3(4f, 4f, 0f))));
        // Taken before Dispose, which clears first.View and would leave no way to recognise the
        // object later.
        var sceneObject = first.View!.SceneObject;

        first.Dispose();
        Assert.Null(first.View);
        Assert.False(sceneObject.ActiveSelf);

        var parent = new SceneObject("Row").Transform;
        parent.Position = new Vector3(-3f, 0f, 0f);
        var second = Completed(Factory.Create(new TestItemModel(TestItemTemplates.TileKey, new Vector3(1f, 1f, 0f), parent)));

        Assert.Same(sceneObject, second.View!.SceneObject);
        Assert.True(sceneObject.ActiveSelf);
        Assert.Same(parent, sceneObject.Transform.Parent);
        // Under a parent at x -3, world (1, 1) means local (4, 1). A position kept from the first
        // use would be (4, 4), and one read as local would be (-2, 1).
        AssertClose(new Vector3(1f, 1f, 0f), sceneObject.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_presenter_disposed_while_spawning_returns_everything_it_spawns_and_stays_without_a_view(bool viewPlacedFirst)
    {
        // Disposed while the view itself is loading, or once the view is placed and the shadow is loading.
        var factory = new ShadowedItemPresenter.Factory(_root.Resolve<IDependencyContainer>());
        // The presenter is made without a view so that the test starts the spawn itself and can
        // dispose it halfway; the factory's Create would hand the presenter over only once
        // finished.
        var presenter = factory.CreatePresenterOnly([new TestItemModel(TestItemTemplates.TileKey, Vector3.Zero)])[0];
        var spawn = presenter.InitView();
        if (viewPlacedFirst)
        {
            // Both conditions are needed: the view alone could be present before the shadow is
            // requested, and a pending load alone could still be the view's.
            _root.Host.StepUntil(() => presenter.View is not null && _root.Catalog.PendingCount > 0, 10, "the view, with the shadow loading");
        }

        // Proves that the disposal below really interrupts a spawn; with a finished one the test
        // would show nothing new.
        Assert.False(spawn.IsCompleted);

        presenter.Dispose();
        _root.Host.StepUntil(() => spawn.IsCompleted, 10, "the spawn");

        // An interrupted spawn ends normally, neither cancelled nor faulted, so code awaiting it
        // needs no special case for disposal.
        Assert.True(spawn.IsCompletedSuccessfully);
        Assert.Null(presenter.View);
        Assert.Null(presenter.Shadow);
        // Loading goes on after Dispose, so a copy that arrives late must be handed back as well
        // as one already placed.
        Assert.Equal(0, _root.LiveCopies(_root.Template(TestItemTemplates.TileKey)));
        Assert.Equal(0, _root.LiveCopies(_root.Template(TestItemTemplates.ShadowKey)));

        // A later spawn request of the disposed presenter places nothing either.
        var again = presenter.InitView();
        // The extra steps give a wrongly started spawn time to appear before the checks.
        _root.Host.Step(2);
        Assert.True(again.IsCompletedSuccessfully);
        Assert.Null(presenter.View);
        Assert.Equal(0, _root.LiveCopies(_root.Template(TestItemTemplates.TileKey)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dispose_a_second_time_or_after_the_view_was_destroyed_does_nothing(bool destroyFirst)
    {
        var presenter = Completed(Factory.Create(new TestItemModel(TestItemTemplates.TileKey, Vector3.Zero)));
        // A second item of the same template shows that the repeated Dispose touches nothing but
        // its own view: it must stay active and be the one live copy.
        var other = Completed(Factory.Create(new TestItemModel(TestItemTemplates.TileKey, Vector3.One)));
        if (destroyFirst)
        {
            // The full name is needed because Object alone is ambiguous between System and
            // Deepwave.Engine. The immediate form removes the object before Dispose runs, leaving
            // the presenter with a view that is already gone.
            Deepwave.Engine.Object.DestroyImmediate(presenter.View!.SceneObject);
        }

        presenter.Dispose();
        presenter.Dispose();

        Assert.Null(presenter.View);
        Assert.True(other.View!.SceneObject.ActiveSelf);
        Assert.Equal(1, _root.LiveCopies(_root.Template(TestItemTemplates.TileKey)));
    }

    [Fact]
    public void A_view_with_a_spawn_animation_plays_it_each_time_it_is_spawned()
    {
        var first = Completed(Factory.Create(new TestItemModel(TestItemTemplates.AnimatedKey, Vector3.Zero)));
        // The part sits on the pooled object, so its count carries over to the second item: one
        // play per spawn gives 2, while a fresh copy would leave this one at 1.
        var part = first.View!.SceneObject.GetComponent<SpawnAnimatedPart>()!;
        first.Dispose();
        Completed(Factory.Create(new TestItemModel(TestItemTemplates.AnimatedKey, Vector3.Zero)));

        Assert.Equal(2, part.Plays);
    }

    [Fact]
    public void An_unknown_view_key_is_logged_by_the_asset_loader_fails_the_create_and_places_nothing()
    {
        var create = Factory.Create(new TestItemModel("NoSuchView", Vector3.Zero));
        _root.Host.Step();

        Assert.True(create.IsFaulted);
        // The text is matched exactly as logged, including its repeated word, so rewording the
        // loader's message breaks this test.
        Assert.Contains(_root.Log.Messages(LogType.Error), m => m.StartsWith("Unable to load load assets NoSuchView, error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_template_without_the_view_component_fails_the_create_and_returns_its_copy()
    {
        var create = Factory.Create(new TestItemModel(TestItemTemplates.NoViewKey, Vector3.Zero));
        _root.Host.StepUntil(() => create.IsCompleted, 10, "the create");

        // Task.Exception wraps the failure in an AggregateException, so the type is checked on the
        // base exception.
        Assert.IsType<InvalidOperationException>(create.Exception!.GetBaseException());
        // The missing component is found only after a copy has been taken from the template, so
        // the failure path has to return that copy.
        Assert.Equal(0, _root.LiveCopies(_root.Template(TestItemTemplates.NoViewKey)));
    }

    [Fact]
    public void A_failed_create_of_many_returns_the_views_it_did_get_and_raises_the_failure()
    {
        // The bad key stands between two good ones, so views requested before and after it must
        // both be returned.
        var models = new List<TestItemModel>
        {
            new(TestItemTemplates.TileKey, Vector3.Zero),
            new("NoSuchView", Vector3.Zero),
            new(TestItemTemplates.StoneKey, Vector3.One),
        };

        var create = Factory.Create(models);
        _root.Host.StepUntil(() => create.IsCompleted, 10, "the create");

        Assert.True(create.IsFaulted);
        Assert.Equal(0, _root.LiveCopies(_root.Template(TestItemTemplates.TileKey)));
        Assert.Equal(0, _root.LiveCopies(_root.Template(TestItemTemplates.StoneKey)));
    }

    [Fact]
    public void Presenters_created_without_views_are_bound_in_model_order_and_each_is_new()
    {
        // Both models use the same key, so the order check depends on the models themselves and
        // not on their kind.
        var models = new List<TestItemModel> { new(TestItemTemplates.TileKey, Vector3.Zero), new(TestItemTemplates.TileKey, Vector3.One) };

        var presenters = Factory.CreatePresenterOnly(models);

        Assert.Equal(models, presenters.ConvertAll(p => p.Model));
        Assert.NotSame(presenters[0], presenters[1]);
        Assert.All(presenters, p => Assert.Null(p.View));
    }

    /// <summary>
    /// Positions pass through the parent's rotation and scale, which leaves small float errors, so
    /// exact equality would be too strict.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, got {actual}.");

    /// <summary>
    /// A quaternion and its negation are the same rotation, hence the absolute value. The limit
    /// allows about 1.6 degrees; a 45 degree mistake gives a dot of about 0.92 and fails.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"Expected {expected}, got {actual}.");
}
