using System;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Input;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.Tweening;
using Deepwave.Engine.UI;
using EngineInput = Deepwave.Engine.Input.Input;

namespace Deepwave.Game.Merge;

/// <summary>
/// The draggable part of a board slot: a press on a shovel starts a drag that trails the pointer, and the release
/// drops it on the target under the pointer (merge or swap) or sends it back to its slot.
/// </summary>
public sealed class MergeTileElement : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>How fast the dragged element closes on the pointer, per second.</summary>
    public const float LerpSpeed = 20f;

    /// <summary>Whether the element is being dragged.</summary>
    public bool moveWithMouse;

    /// <summary>The drop target found at the last release, or null; cleared by the next press.</summary>
    public MergeTileElement? triggered;

    /// <summary>The presenter of the slot this element belongs to.</summary>
    public MergeTileItemPresenter? MergeTileItemPresenter { get; private set; }

    /// <summary>The camera that turns the pointer into a world point.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>Binds the element to its presenter, puts it back at its slot, idle, and shows the slot's content.</summary>
    public void Init(MergeTileItemPresenter presenter, Camera? camera)
    {
        MergeTileItemPresenter = presenter ?? throw new ArgumentNullException(nameof(presenter));
        Camera = camera;
        // A pooled copy may come back mid-drag or mid-pop-in; it starts idle at its slot at full size.
        Tween.Kill(Transform);
        moveWithMouse = false;
        triggered = null;
        Transform.LocalScale = Vector3.One;
        SceneObject.SetActive(true);
        BackToParent();
        presenter.UpdateView();
    }

    /// <summary>Puts the element back at its slot.</summary>
    public void BackToParent() => Transform.LocalPosition = Vector3.Zero;

    /// <summary>Drops the dragged shovel on <see cref="triggered"/>: a merge or a swap, then both show their slots again.</summary>
    public void OntoOtherOne()
    {
        var target = triggered;
        var presenter = MergeTileItemPresenter;
        if (target?.MergeTileItemPresenter is not { } other || presenter is null)
        {
            BackToParent();
            return;
        }

        if (presenter.DetermineMergeOrSwap(other))
        {
            Merge();
        }
        else
        {
            Swap();
        }

        BackToParent();
        target.BackToParent();
        presenter.UpdateView();
        other.UpdateView();
    }

    /// <summary>The dragged slot empties and the target takes the merge.</summary>
    public void Merge()
    {
        if (MergeTileItemPresenter is { } presenter && triggered?.MergeTileItemPresenter is { } other)
        {
            presenter.MakeEmptyData();
            other.MergeToOther();
        }
    }

    /// <summary>The dragged slot and the target exchange contents.</summary>
    public void Swap()
    {
        if (MergeTileItemPresenter is { } presenter && triggered?.MergeTileItemPresenter is { } other)
        {
            presenter.SwapData(other.Model.Id);
        }
    }

    /// <summary>Empties this element's slot.</summary>
    public void MakeEmpty() => MergeTileItemPresenter?.MakeEmptyData();

    /// <summary>Shows the slot's current content again.</summary>
    public void UpdateVisual() => MergeTileItemPresenter?.UpdateView();

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (MergeTileItemPresenter is not { } presenter || !presenter.CanDrag())
        {
            return;
        }

        moveWithMouse = true;
        triggered = null;
        presenter.StartDrag();
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        if (!moveWithMouse)
        {
            return;
        }

        moveWithMouse = false;
        // A touch the system cancelled (the window lost focus) is let go where it is, not dropped.
        if (!TouchCancelled() && MergeTileItemPresenter is { } presenter && presenter.CheckOverlapElement(out triggered))
        {
            OntoOtherOne();
        }
        else
        {
            triggered = null;
            BackToParent();
        }

        MergeTileItemPresenter?.EndDrag();
    }

    private static bool TouchCancelled() => EngineInput.TouchCount > 0 && EngineInput.GetTouch(0).Phase == TouchPhase.Canceled;

    /// <summary>The world point under the pointer, or null without a live camera.</summary>
    public Vector3? PointerWorldPoint()
    {
        if (Camera is not { IsDestroyed: false } camera)
        {
            return null;
        }

        var pointer = EngineInput.MousePosition;
        return camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 0f));
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!moveWithMouse || PointerWorldPoint() is not { } point)
        {
            return;
        }

        var target = new Vector3(point.X, point.Y, -1f);
        var t = Math.Clamp(Time.DeltaTime * LerpSpeed, 0f, 1f);
        var position = Transform.Position;
        Transform.Position = position + ((target - position) * t);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        // A drag whose view leaves the world (pooled, hidden) ends there, with no target.
        if (moveWithMouse)
        {
            moveWithMouse = false;
            triggered = null;
            BackToParent();
        }
    }
}
