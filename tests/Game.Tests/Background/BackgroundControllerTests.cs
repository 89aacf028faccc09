/*
 * Checks how BackgroundController lays four fixed strips around the camera and keeps a column of
 * mine strips below it. GenerateBackgroundMap must finish first, as it sets the starting column;
 * each Tick then compares the camera's height with the buffer, lays strips further down and takes
 * back those too far above. The tests move the camera through CameraY, call Tick by hand and step
 * a frame. They compare strip positions with LastGeneratedY, and the pool's live copies with the
 * strips that should be in use.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Framework.Core.DI;
using Deepwave.Framework.Core.Logging;
using Deepwave.Game.Background;
using Deepwave.Game.Cameras;
using Deepwave.Game.Data;
using Deepwave.Game.Services;
using Deepwave.Game.Tests.Support;

namespace Deepwave.Game.Tests.Background;

/// <summary>The background layout from the camera and the mine column kept laid below it as the camera goes down.</summary>
public sealed class BackgroundControllerTests : IDisposable
{
    private const float Z = 10f;
    private const float CameraStartY = 3f;

    private readonly PoolRoot _root = new();
    private readonly CameraManager _camera;
    private readonly BackgroundControllerView _view;
    /// <summary>
    /// The controller holds this same object, so a test can change a value here after construction
    /// and before the layout.
    /// </summary>
    private readonly MiscParamBlueprint _misc = new() { BackgroundZ = Z, BufferFactor = 2f, AdditionalBuffer = 2f };
    private readonly BackgroundController _controller;

    /// <summary>
    /// The templates, camera and sprites must be ready before the controller lays anything. The
    /// camera starts at y 3 rather than 0, so a layout measured from the origin would miss the
    /// expected positions.
    /// </summary>
    public BackgroundControllerTests()
    {
        BackgroundTemplates.Register(_root.Catalog);
        var holder = new SceneObject("Main Camera").AddComponent<MainCamera>();
        holder.Camera = holder.SceneObject.AddComponent<Camera>();
        holder.Camera.Transform.Position = new Vector3(0f, CameraStartY, -10f);
        holder.Camera.OrthographicSize = 9.6f;
        _camera = new CameraManager(holder);
        _view = new SceneObject("Background").AddComponent<BackgroundControllerView>();
        _view.backgroundHolder = _view.Transform;
        BackgroundTemplates.FillSprites(_view);
        _controller = new BackgroundController(new BackgroundTileItemPresenter.Factory(_root.Resolve<IDependencyContainer>()), _view, _camera, _misc,
            new LogService());
    }

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// The distance between neighbouring mine strips, which is the sprite's height after scaling.
    /// Read it after a layout, when the scale factor matches the camera.
    /// </summary>
    private float Step => _view.mineSprite!.Bounds.Height * _controller.ScaleFactor;

    /// <summary>
    /// The setter replaces y alone and writes the whole vector back, leaving x and z as they were.
    /// </summary>
    private float CameraY
    {
        get => _camera.MainCamera.Transform.Position.Y;
        set => _camera.MainCamera.Transform.Position = _camera.MainCamera.Transform.Position with { Y = value };
    }

    /// <summary>
    /// Counts fixed and mine strips together, since both are copies of one template.
    /// </summary>
    private int LiveStrips => _root.LiveCopies(_root.Template(BackgroundTileItemView.ViewKey));

    /// <summary>
    /// Steps frames instead of blocking, because the loading and spawning behind the task move on
    /// with the host. A failed task shows its root error as the message.
    /// </summary>
    private void Await(Task task)
    {
        _root.Host.StepUntil(() => task.IsCompleted, 30, "the background");
        Assert.True(task.IsCompletedSuccessfully, task.Exception?.GetBaseException().Message);
    }

    /// <summary>
    /// Heights in the column's own order, top strip first, which the spacing checks and ys[^1] as
    /// the lowest strip rely on.
    /// </summary>
    private List<float> MineYs()
    {
        var ys = new List<float>();
        foreach (var strip in _controller.BackgroundTileItemPresenters!)
        {
            ys.Add(strip.View!.Transform.Position.Y);
        }

        return ys;
    }

    [Fact]
    public void A_layout_places_the_fixed_strips_from_the_sprite_sizes_with_the_wall_at_its_unscaled_half_height()
    {
        Await(_controller.GenerateBackgroundMap());

        var s = _controller.ScaleFactor;
        var camera = _camera.MainCamera;
        // The camera sees 2 * OrthographicSize * Aspect units across; divided by the mine sprite's
        // width, that is the scale at which a strip fills the screen's width.
        Assert.Equal(2f * camera.OrthographicSize * camera.Aspect / _view.mineSprite!.Bounds.Width, s, 4);
        float H(Sprite sprite) => sprite.Bounds.Height;
        // How much the floor grows by scaling. Moving its centre down by half of that keeps its
        // top edge in place: a height of 2 at scale 1.5 grows by 1, the centre drops 0.5 and the
        // top stays 1 above the camera's y.
        var floorChange = H(_view.floorSprite!) * s - H(_view.floorSprite!);
        var floorY = CameraStartY - floorChange * 0.5f;
        var mergeY = floorY - (H(_view.mergeSprite!) * s - floorChange * 0.5f);
        var expected = new[]
        {
            (_view.floorSprite!, new Vector3(0f, floorY, Z + 1f)),
            (_view.wallSprite!, new Vector3(0f, CameraStartY + H(_view.wallSprite!) * 0.5f, Z + 5f)),
            (_view.ceilSprite!, new Vector3(0f, (camera.OrthographicSize + CameraStartY) * 0.5f, Z + 1f)),
            (_view.mergeSprite!, new Vector3(0f, mergeY, Z + 2f)),
        };
        Assert.Equal(expected.Length, _controller.FixedTiles.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            var view = _controller.FixedTiles[i].View!;
            Assert.Same(expected[i].Item1, view.bgSprite!.Sprite);
            Assert.Same(_view.backgroundHolder, view.Transform.Parent);
            Assert.Equal(expected[i].Item2, view.Transform.LocalPosition);
            Assert.Equal(new Vector3(s, s, 1f), view.Transform.LocalScale);
        }

        var ys = MineYs();
        // The same distance that separates the merge strip from the floor; half of it is taken off
        // the drop to the first mine strip.
        var mergeChange = H(_view.mergeSprite!) * s - floorChange * 0.5f;
        var mineHeight = H(_view.mineSprite!);
        Assert.Equal(mergeY - (mineHeight * s - mergeChange * 0.5f) - mineHeight, ys[0], 4);
        for (var i = 1; i < ys.Count; i++)
        {
            Assert.Equal(ys[i - 1] - Step, ys[i], 3);
        }

        Assert.True(_controller.LastGeneratedY <= CameraStartY - 2f * Step);
        // Half a strip above the first centre must reach the merge strip's lower edge, or a gap
        // would show between them.
        Assert.True(ys[0] + Step * 0.5f >= mergeY - _view.mergeSprite!.Bounds.Height * s * 0.5f, "the mine column meets the merge strip");
    }

    [Fact]
    public void A_camera_that_stands_lays_no_further_strips()
    {
        Await(_controller.GenerateBackgroundMap());
        // A copy, so that a change to the column during the ticks cannot change the expected list
        // too.
        var laid = new List<BackgroundTileItemPresenter>(_controller.BackgroundTileItemPresenters!);
        var last = _controller.LastGeneratedY;

        for (var frame = 0; frame < 30; frame++)
        {
            _controller.Tick();
            _root.Host.Step();
        }

        Assert.Equal(laid, _controller.BackgroundTileItemPresenters!);
        Assert.Equal(last, _controller.LastGeneratedY);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void Each_scaled_strip_height_of_descent_lays_one_strip_and_returns_those_above_the_buffer(float additionalBuffer)
    {
        _misc.AdditionalBuffer = additionalBuffer;
        Await(_controller.GenerateBackgroundMap());

        for (var k = 0; k < 12; k++)
        {
            var last = _controller.LastGeneratedY;
            // Descending by one strip height makes room for one new strip per tick, so
            // LastGeneratedY must fall by the same amount.
            CameraY -= Step;
            _controller.Tick();
            _root.Host.Step();

            Assert.Equal(last - Step, _controller.LastGeneratedY, 3);
            var ys = MineYs();
            // The limit above the camera leaves out the additional buffer. The check adds 0.001
            // for float rounding.
            var dropAbove = CameraY + _controller.BufferZone - additionalBuffer;
            Assert.All(ys, y => Assert.True(y <= dropAbove + 1e-3f, $"strip at {y} above {dropAbove}"));
            // LastGeneratedY is the slot for the next strip, not the lowest strip: the new strip
            // sits at the old value and the property is already one step lower.
            Assert.Equal(last, ys[^1], 3);
            for (var i = 1; i < ys.Count; i++)
            {
                Assert.Equal(ys[i - 1] - Step, ys[i], 3);
            }
        }
    }

    [Fact]
    public void A_steady_descent_moves_the_strips_that_leave_the_buffer_down_instead_of_making_new_ones()
    {
        Await(_controller.GenerateBackgroundMap());
        void Descend(int steps)
        {
            // Four frames of a quarter step make one strip height, so the camera moves smoothly
            // and most ticks have nothing to lay.
            for (var frame = 0; frame < steps * 4; frame++)
            {
                CameraY -= Step * 0.25f;
                _controller.Tick();
                _root.Host.Step();
            }
        }

        // Six strip heights bring the column to its steady size before the strips are recorded.
        Descend(6);
        var strips = new HashSet<BackgroundTileItemPresenter>(_controller.BackgroundTileItemPresenters!);
        var live = LiveStrips;
        Descend(12);

        // Compared as sets, because a strip moved from the top to the bottom changes its place in
        // the order. The same presenters with an equal live count mean that strips were reused.
        Assert.True(strips.SetEquals(_controller.BackgroundTileItemPresenters!), "the column kept its strips");
        Assert.Equal(live, LiveStrips);
        Assert.All(_controller.BackgroundTileItemPresenters!, strip => Assert.Same(_view.mineSprite, strip.View!.bgSprite!.Sprite));
        Assert.True(MineYs()[^1] <= CameraY - _controller.BufferZone + Step);
    }

    [Fact]
    public void A_jump_far_down_lays_at_most_twice_the_buffer_and_catches_up_without_a_gap()
    {
        Await(_controller.GenerateBackgroundMap());

        // A jump far beyond the buffer, which would need a very long column if each skipped height
        // were filled.
        CameraY -= 1000f;
        for (var frame = 0; frame < 10; frame++)
        {
            _controller.Tick();
            _root.Host.Step();
        }

        var ys = MineYs();
        // The bound is twice the buffer in strips, rounded up, plus one: a buffer of 10 with a
        // step of 4 would allow 5 + 1 = 6.
        Assert.InRange(ys.Count, 1, (int)MathF.Ceiling(2f * _controller.BufferZone / Step) + 1);
        Assert.True(_controller.LastGeneratedY <= CameraY - _controller.BufferZone);
        Assert.True(ys[0] >= CameraY, "the column starts above the camera's y");
        for (var i = 1; i < ys.Count; i++)
        {
            Assert.Equal(ys[i - 1] - Step, ys[i], 2);
        }
    }

    [Fact]
    public void Ten_waves_of_layouts_and_mine_ends_hold_as_many_strips_as_one()
    {
        // One wave lays the background twice, so the second layout has to give back the strips of
        // the first, then descends five strips and ends the mine.
        void Wave()
        {
            CameraY = CameraStartY;
            Await(_controller.GenerateBackgroundMap());
            Await(_controller.GenerateBackgroundMap());
            CameraY -= 5f * Step;
            _controller.Tick();
            _root.Host.Step();
            _controller.RecycleAll();
        }

        Wave();
        var afterOne = LiveStrips;
        for (var wave = 0; wave < 9; wave++)
        {
            Wave();
        }

        Assert.Equal(afterOne, LiveStrips);
        // RecycleAll takes back only mine strips, so the four fixed ones are what remains.
        Assert.Equal(4, afterOne);
    }

    [Fact]
    public void A_layout_overtaken_by_a_newer_one_returns_its_strips()
    {
        // The strip template is not loaded yet, so the first layout's first strip is still spawning.
        var first = _controller.GenerateBackgroundMap();
        Assert.False(first.IsCompleted);
        // Starts while the first layout is still waiting. Both tasks must complete, but only the
        // newer layout may keep its strips.
        var second = _controller.GenerateBackgroundMap();

        Await(Task.WhenAll(first, second));

        // Four fixed strips plus the current column; a strip left over from the first layout would
        // raise the live count.
        Assert.Equal(4 + _controller.BackgroundTileItemPresenters!.Count, LiveStrips);
        Assert.All(_controller.FixedTiles, strip => Assert.NotNull(strip.View));
    }

    [Fact]
    public void Recycle_all_returns_the_mine_strips_and_the_next_pass_forgets_them()
    {
        Await(_controller.GenerateBackgroundMap());

        _controller.RecycleAll();
        Assert.Equal(4, LiveStrips);

        CameraY -= Step;
        _controller.Tick();
        _root.Host.Step();
        // The pass after a recycle must work on newly laid strips. A returned presenter left in
        // the column would fail here or make the live count differ.
        Assert.All(_controller.BackgroundTileItemPresenters!, strip => Assert.NotNull(strip.View));
        Assert.Equal(4 + _controller.BackgroundTileItemPresenters!.Count, LiveStrips);
    }

    /// <summary>
    /// Infinite pixels per unit give a sprite of size 0, and float.Epsilon makes 4 / Epsilon
    /// overflow to infinity. The row with -1 is only a switch that removes the holder instead.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.Epsilon)]
    [InlineData(-1f)]
    public void A_mine_sprite_without_a_finite_size_lays_nothing_with_one_error(float pixelsPerUnit)
    {
        if (pixelsPerUnit < 0f)
        {
            _view.backgroundHolder = null;
        }
        else
        {
            _view.mineSprite = Sprite.Create(new Texture2D(4, 4, new byte[64]), pixelsPerUnit);
        }

        Await(_controller.GenerateBackgroundMap());
        for (var frame = 0; frame < 5; frame++)
        {
            _controller.Tick();
            _root.Host.Step();
        }

        Assert.Equal(0, LiveStrips);
        // One error for the layout and five ticks together: the ticks must not log the problem
        // again on every frame.
        Assert.Single(_root.Log.Messages(LogType.Error), m => m.Contains("background", StringComparison.OrdinalIgnoreCase));
    }
}
