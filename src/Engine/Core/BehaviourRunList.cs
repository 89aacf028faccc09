using System;

namespace Deepwave.Engine;

/// <summary>Which per-frame list a behaviour sits in; each kind has its own slot field on the behaviour.</summary>
internal enum RunListKind
{
    Start,
    Update,
    LateUpdate,
    FixedUpdate,
}

/// <summary>
/// An ordered list of behaviours that removes in O(1) by leaving a hole and closes holes after a run, so
/// behaviours can enable, disable and destroy each other mid-iteration without allocation or reordering.
/// </summary>
internal sealed class BehaviourRunList
{
    private readonly RunListKind _kind;
    private Behaviour?[] _items = new Behaviour?[64];
    private int _count;
    private int _iterating;
    private bool _hasHoles;

    public BehaviourRunList(RunListKind kind) => _kind = kind;

    public void Add(Behaviour behaviour)
    {
        if (GetSlot(behaviour) >= 0)
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        SetSlot(behaviour, _count);
        _items[_count++] = behaviour;
    }

    public void Remove(Behaviour behaviour)
    {
        var slot = GetSlot(behaviour);
        if (slot < 0)
        {
            return;
        }

        // Holes are closed after the next run, so tearing down many behaviours stays linear.
        SetSlot(behaviour, -1);
        _items[slot] = null;
        _hasHoles = true;
    }

    /// <summary>Runs this list's callback on every behaviour, including ones appended during the run.</summary>
    public void Run(Lifecycle lifecycle)
    {
        _iterating++;
        try
        {
            for (var i = 0; i < _count; i++)
            {
                var behaviour = _items[i];
                if (behaviour is null)
                {
                    continue;
                }

                switch (_kind)
                {
                    case RunListKind.Update:
                        behaviour.InvokeUpdate();
                        break;
                    case RunListKind.LateUpdate:
                        behaviour.InvokeLateUpdate();
                        break;
                    case RunListKind.FixedUpdate:
                        behaviour.InvokeFixedUpdate();
                        break;
                    case RunListKind.Start:
                        // Start leaves the list whatever it does; its callbacks may add more to start.
                        Remove(behaviour);
                        lifecycle.RunStart(behaviour);
                        break;
                }
            }
        }
        finally
        {
            _iterating--;
        }

        if (_iterating == 0 && _hasHoles)
        {
            Compact();
        }
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var behaviour = _items[read];
            if (behaviour is null)
            {
                continue;
            }

            if (write != read)
            {
                _items[write] = behaviour;
                SetSlot(behaviour, write);
            }

            write++;
        }

        Array.Clear(_items, write, _count - write);
        _count = write;
        _hasHoles = false;
    }

    private int GetSlot(Behaviour behaviour) => _kind switch
    {
        RunListKind.Start => behaviour.StartSlot,
        RunListKind.Update => behaviour.UpdateSlot,
        RunListKind.LateUpdate => behaviour.LateUpdateSlot,
        _ => behaviour.FixedUpdateSlot,
    };

    private void SetSlot(Behaviour behaviour, int slot)
    {
        switch (_kind)
        {
            case RunListKind.Start:
                behaviour.StartSlot = slot;
                break;
            case RunListKind.Update:
                behaviour.UpdateSlot = slot;
                break;
            case RunListKind.LateUpdate:
                behaviour.LateUpdateSlot = slot;
                break;
            default:
                behaviour.FixedUpdateSlot = slot;
                break;
        }
    }
}
