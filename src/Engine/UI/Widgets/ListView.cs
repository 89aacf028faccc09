using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine.Tweening;

namespace Deepwave.Engine.UI;

/// <summary>A row (or cell) of a virtualised list: the reused object and the item it shows now.</summary>
public class ViewsHolder
{
    /// <summary>The item shown, or -1 while parked.</summary>
    public int ItemIndex { get; internal set; } = -1;

    /// <summary>The row's root object; set by the list that creates the holder.</summary>
    public RectTransform Root { get; set; } = null!;

    /// <summary>Called once after the root exists, to find the row's widgets.</summary>
    public virtual void CollectViews()
    {
    }
}

/// <summary>Error raised when a virtualised list is misused from inside its own callbacks.</summary>
public sealed class ListViewException(string message) : InvalidOperationException(message);

/// <summary>A virtualised vertical list (or grid, with <see cref="Columns"/> above 1): only the rows in view exist, and
/// their objects are reused for other items while scrolling. Items may have their own sizes.</summary>
/// <remarks>Subclasses create and bind holders; <see cref="ResetItems"/> sets the count. Scrolling runs on unscaled time.</remarks>
public abstract class ListView<THolder> : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler where THolder : ViewsHolder
{
    // Holders and scroll state belong to this list: a copy of a view template builds its own rows.
    [NonSerialized] private readonly List<THolder> _visible = new();
    [NonSerialized] private readonly List<THolder> _parked = new();
    [NonSerialized] private float[] _sizes = [];
    [NonSerialized] private float[] _starts = [0f];
    [NonSerialized] private int _count;
    [NonSerialized] private float _scroll;
    [NonSerialized] private float _velocity;
    [NonSerialized] private bool _dragging;
    private float _dragStartScroll;
    private float _dragStartPointer;
    [NonSerialized] private bool _needsRefresh = true;
    [NonSerialized] private Tweener<float>? _smooth;

    /// <summary>The visible area (give it a mask); its children include <see cref="Content"/>.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Where rows are parented.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The row template (kept inactive).</summary>
    public RectTransform? ItemTemplate { get; set; }

    /// <summary>Row height (list) or cell height (grid) for items without their own size.</summary>
    public float DefaultItemSize { get; set; } = 100f;

    /// <summary>Gap between rows.</summary>
    public float Spacing { get; set; }

    /// <summary>Space before the first and after the last row.</summary>
    public float PaddingStart { get; set; }

    /// <summary>Space after the last row.</summary>
    public float PaddingEnd { get; set; }

    /// <summary>Cells per row; 1 makes a list.</summary>
    public int Columns { get; set; } = 1;

    /// <summary>Fraction of the scroll speed kept per second after a flick.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Whether the list has set itself up (after its first enable).</summary>
    [field: NonSerialized]
    public bool IsInitialized { get; private set; }

    /// <summary>True while holders are being created or bound (calls that would re-enter are refused).</summary>
    public bool IsInVisibilityPass { get; private set; }

    /// <summary>Number of items.</summary>
    public int ItemCount => _count;

    /// <summary>Holders in view now.</summary>
    public IReadOnlyList<THolder> VisibleHolders => _visible;

    /// <summary>Every holder made so far (visible and parked).</summary>
    public int HolderCount => _visible.Count + _parked.Count;

    /// <summary>Scroll offset in reference units from the top.</summary>
    public float ScrollPosition => _scroll;

    /// <summary>Total length of the content.</summary>
    public float ContentLength => PaddingStart + PaddingEnd + (RowCount == 0 ? 0f : _starts[RowCount] - Spacing);

    private int RowCount => Columns <= 1 ? _count : (_count + Columns - 1) / Columns;

    private float ViewLength => Viewport?.Size.Y ?? ((RectTransform)Transform).Size.Y;

    private float MaxScroll => Math.Max(0f, ContentLength - ViewLength);

    /// <summary>Makes the holder for <paramref name="itemIndex"/> (instantiate the template under <see cref="Content"/>).</summary>
    protected abstract THolder CreateViewsHolder(int itemIndex);

    /// <summary>Binds <paramref name="holder"/> to the item in <see cref="ViewsHolder.ItemIndex"/>.</summary>
    protected abstract void UpdateViewsHolder(THolder holder);

    /// <summary>Whether a parked holder may show <paramref name="itemIndex"/> (all may by default).</summary>
    protected virtual bool IsRecyclable(THolder holder, int itemIndex) => true;

    /// <inheritdoc />
    protected override void Start()
    {
        IsInitialized = true;
        Refresh();
    }

    /// <summary>Sets the number of items (sizes back to the default), keeping the scroll position where it can.</summary>
    public void ResetItems(int count)
    {
        ThrowIfInPass(nameof(ResetItems));
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), count, "An item count cannot be negative.");
        _count = count;
        var rows = RowCount;
        if (_sizes.Length < rows) _sizes = new float[Math.Max(rows, _sizes.Length * 2)];
        Array.Fill(_sizes, DefaultItemSize, 0, rows);
        RebuildStarts();
        // Every visible holder may now show another item: bind again.
        for (var i = _visible.Count - 1; i >= 0; i--) Park(i);
        _scroll = Math.Clamp(_scroll, 0f, MaxScroll);
        _needsRefresh = true;
        if (IsInitialized) Refresh();
    }

    /// <summary>Sets one item's row size and re-lays the list.</summary>
    public void SetItemSize(int itemIndex, float size)
    {
        if ((uint)itemIndex >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(itemIndex));
        var row = Columns <= 1 ? itemIndex : itemIndex / Columns;
        _sizes[row] = Math.Max(0f, size);
        RebuildStarts();
        _needsRefresh = true;
        if (IsInitialized && !IsInVisibilityPass) Refresh();
    }

    /// <summary>The holder showing <paramref name="itemIndex"/>, if it is in view.</summary>
    public THolder? GetHolderIfVisible(int itemIndex)
    {
        for (var i = 0; i < _visible.Count; i++)
        {
            if (_visible[i].ItemIndex == itemIndex) return _visible[i];
        }
        return null;
    }

    /// <summary>Binds the item again if it is in view.</summary>
    public void ForceUpdateViewsHolderIfVisible(int itemIndex)
    {
        var holder = GetHolderIfVisible(itemIndex);
        if (holder is not null) Bind(holder);
    }

    /// <summary>Binds every visible item again.</summary>
    public void ForceUpdateVisibleItems()
    {
        ThrowIfInPass(nameof(ForceUpdateVisibleItems));
        for (var i = 0; i < _visible.Count; i++) Bind(_visible[i]);
    }

    /// <summary>Jumps so <paramref name="itemIndex"/> starts at the top (clamped at the ends).</summary>
    public void ScrollTo(int itemIndex)
    {
        StopMovement();
        _scroll = Math.Clamp(OffsetOf(itemIndex), 0f, MaxScroll);
        _needsRefresh = true;
        if (IsInitialized) Refresh();
    }

    /// <summary>Scrolls smoothly (unscaled time) so <paramref name="itemIndex"/> starts at the top.</summary>
    public Tweener<float> SmoothScrollTo(int itemIndex, float duration = 0.35f)
    {
        StopMovement();
        var target = Math.Clamp(OffsetOf(itemIndex), 0f, MaxScroll);
        _smooth = Tween.To(() => _scroll, SetScroll, target, duration).SetEase(Ease.OutCubic).SetUpdate(true).SetTarget(this);
        return _smooth;
    }

    /// <summary>Stops a flick or smooth scroll.</summary>
    public void StopMovement()
    {
        _velocity = 0f;
        _smooth?.Kill();
        _smooth = null;
    }

    /// <summary>Distance from the content top to the row holding <paramref name="itemIndex"/>.</summary>
    public float OffsetOf(int itemIndex)
    {
        if (_count == 0) return 0f;
        itemIndex = Math.Clamp(itemIndex, 0, _count - 1);
        var row = Columns <= 1 ? itemIndex : itemIndex / Columns;
        return PaddingStart + _starts[row];
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        StopMovement();
        _dragging = true;
        _dragStartScroll = _scroll;
        // From the press point, so the rows stay under the finger once the drag threshold is crossed.
        _dragStartPointer = PointerY(eventData.PressPosition);
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        var before = _scroll;
        // Dragging up (pointer y grows) moves the content up: later items come into view.
        SetScroll(_dragStartScroll + (PointerY(eventData.Position) - _dragStartPointer));
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0f) _velocity = _velocity * 0.5f + (_scroll - before) / dt * 0.5f;
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (!_dragging && _velocity != 0f)
        {
            var dt = Time.UnscaledDeltaTime;
            _velocity *= MathF.Pow(DecelerationRate, dt);
            if (MathF.Abs(_velocity) < 1f) _velocity = 0f;
            SetScroll(_scroll + _velocity * dt);
        }
        if (_needsRefresh) Refresh();
    }

    private void SetScroll(float value)
    {
        var clamped = Math.Clamp(value, 0f, MaxScroll);
        if (clamped != value) _velocity = 0f;
        if (clamped == _scroll) return;
        _scroll = clamped;
        _needsRefresh = true;
    }

    private float PointerY(Vector2 screen)
    {
        var view = Viewport ?? (RectTransform)Transform;
        return view.InverseTransformPoint(new Vector3(screen, 0f)).Y;
    }

    private void RebuildStarts()
    {
        var rows = RowCount;
        if (_starts.Length < rows + 1) _starts = new float[Math.Max(rows + 1, _starts.Length * 2)];
        var y = 0f;
        for (var r = 0; r < rows; r++)
        {
            _starts[r] = y;
            y += _sizes[r] + Spacing;
        }
        _starts[rows] = y;
    }

    // First row whose bottom is below the offset (binary search over row starts).
    private int RowAt(float offset)
    {
        int lo = 0, hi = RowCount - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (_starts[mid] <= offset) lo = mid;
            else hi = mid - 1;
        }
        return Math.Max(0, lo);
    }

    /// <summary>Places and binds the rows in view, parking the rest.</summary>
    public void Refresh()
    {
        _needsRefresh = false;
        if (Content is null || _count == 0)
        {
            for (var i = _visible.Count - 1; i >= 0; i--) Park(i);
            return;
        }
        var top = _scroll - PaddingStart;
        var bottom = top + ViewLength;
        var firstRow = RowAt(Math.Max(0f, top));
        var lastRow = RowAt(Math.Max(0f, bottom));
        var columns = Math.Max(1, Columns);
        var first = firstRow * columns;
        var last = Math.Min(_count - 1, lastRow * columns + columns - 1);

        for (var i = _visible.Count - 1; i >= 0; i--)
        {
            var index = _visible[i].ItemIndex;
            if (index < first || index > last) Park(i);
        }

        IsInVisibilityPass = true;
        try
        {
            var cellWidth = Content.Size.X / columns;
            for (var index = first; index <= last; index++)
            {
                var holder = GetHolderIfVisible(index);
                if (holder is null)
                {
                    holder = TakeHolder(index);
                    holder.ItemIndex = index;
                    _visible.Add(holder);
                    Bind(holder);
                }
                var row = index / columns;
                var column = index % columns;
                var rect = holder.Root;
                rect.AnchorMin = new Vector2(0f, 1f);
                rect.AnchorMax = columns == 1 ? new Vector2(1f, 1f) : new Vector2(0f, 1f);
                rect.Pivot = new Vector2(0f, 1f);
                rect.SizeDelta = columns == 1 ? new Vector2(0f, _sizes[row]) : new Vector2(cellWidth, _sizes[row]);
                rect.AnchoredPosition = new Vector2(column * cellWidth, -(PaddingStart + _starts[row] - _scroll));
            }
        }
        finally
        {
            IsInVisibilityPass = false;
        }
    }

    private THolder TakeHolder(int index)
    {
        for (var i = _parked.Count - 1; i >= 0; i--)
        {
            var candidate = _parked[i];
            if (!IsRecyclable(candidate, index)) continue;
            _parked.RemoveAt(i);
            if (!candidate.Root.SceneObject.ActiveSelf) candidate.Root.SceneObject.SetActive(true);
            return candidate;
        }
        var holder = CreateViewsHolder(index);
        if (!holder.Root.SceneObject.ActiveSelf) holder.Root.SceneObject.SetActive(true);
        holder.CollectViews();
        return holder;
    }

    private void Park(int visibleIndex)
    {
        var holder = _visible[visibleIndex];
        _visible.RemoveAt(visibleIndex);
        holder.ItemIndex = -1;
        holder.Root.SceneObject.SetActive(false);
        _parked.Add(holder);
    }

    private void Bind(THolder holder)
    {
        var wasInPass = IsInVisibilityPass;
        IsInVisibilityPass = true;
        try
        {
            UpdateViewsHolder(holder);
        }
        finally
        {
            IsInVisibilityPass = wasInPass;
        }
    }

    private void ThrowIfInPass(string operation)
    {
        if (IsInVisibilityPass)
            throw new ListViewException($"You shouldn't call {operation} during a ComputeVisibilityForCurrentPosition, UpdateViewsHolder or CreateViewsHolder");
    }
}

/// <summary>A list's items with change notification: resetting the list makes the view rebind what is visible.</summary>
public sealed class ListItemSource<T>
{
    private readonly List<T> _items = new();
    private readonly Action<int> _onReset;

    /// <summary>Creates a source that tells <paramref name="onReset"/> the new count on every change.</summary>
    public ListItemSource(Action<int> onReset) => _onReset = onReset ?? throw new ArgumentNullException(nameof(onReset));

    /// <summary>Number of items.</summary>
    public int Count => _items.Count;

    /// <summary>The item at <paramref name="index"/>.</summary>
    public T this[int index] => _items[index];

    /// <summary>Replaces every item.</summary>
    public void ResetItems(IEnumerable<T> items)
    {
        _items.Clear();
        _items.AddRange(items);
        _onReset(_items.Count);
    }

    /// <summary>Adds an item at the end.</summary>
    public void Add(T item)
    {
        _items.Add(item);
        _onReset(_items.Count);
    }

    /// <summary>Removes every item.</summary>
    public void Clear()
    {
        _items.Clear();
        _onReset(0);
    }
}
