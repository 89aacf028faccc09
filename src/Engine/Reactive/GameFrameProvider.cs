using System;
using System.Collections.Generic;
using R3;

namespace Deepwave.Engine.Reactive;

/// <summary>R3's frame provider for the engine: work items run once per frame in the Update stage, on the main thread.</summary>
public sealed class GameFrameProvider : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> _items = new();
    private readonly List<IFrameRunnerWorkItem> _added = new();
    private long _frameCount;
    private bool _running;

    /// <summary>Items waiting to run (for tests and diagnostics).</summary>
    public int Count => _items.Count + _added.Count;

    /// <inheritdoc />
    public override long GetFrameCount() => _frameCount;

    /// <inheritdoc />
    public override void Register(IFrameRunnerWorkItem callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // Items registered while the frame runs start on the next frame, like the loop's own stages.
        if (_running) _added.Add(callback);
        else _items.Add(callback);
    }

    /// <summary>Runs every registered item for frame <paramref name="frameCount"/>; an item that returns false or throws is dropped.</summary>
    public void Run(long frameCount)
    {
        _frameCount = frameCount;
        _running = true;
        var write = 0;
        try
        {
            for (var read = 0; read < _items.Count; read++)
            {
                var item = _items[read];
                bool keep;
                try
                {
                    keep = item.MoveNext(frameCount);
                }
                catch (Exception exception)
                {
                    ObservableSystem.GetUnhandledExceptionHandler().Invoke(exception);
                    keep = false;
                }
                if (keep) _items[write++] = item;
            }
        }
        finally
        {
            _items.RemoveRange(write, _items.Count - write);
            _running = false;
            if (_added.Count > 0)
            {
                _items.AddRange(_added);
                _added.Clear();
            }
        }
    }
}
