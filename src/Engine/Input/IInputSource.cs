using System;
using System.Numerics;

namespace Deepwave.Engine.Input;

/// <summary>Where input comes from: the window backend, or a scripted source in tests. Polled once per frame.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> with this frame's pointer, focus and key presses.</summary>
    void Poll(InputFrame frame);
}

/// <summary>One frame of raw input, reused from frame to frame.</summary>
public sealed class InputFrame
{
    private const int MaxKeys = 16;
    private readonly KeyCode[] _keys = new KeyCode[MaxKeys];

    /// <summary>The pointer in game-screen pixels, bottom-left origin.</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>Whether the primary button (mouse button 0) is held.</summary>
    public bool PrimaryDown { get; set; }

    /// <summary>Whether the window has the focus; losing it cancels a held touch.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>How many keys went down this frame.</summary>
    public int KeyCount { get; private set; }

    /// <summary>The keys that went down this frame, in order.</summary>
    public ReadOnlySpan<KeyCode> Keys => _keys.AsSpan(0, KeyCount);

    /// <summary>Records a key that went down this frame; more than 16 in one frame are dropped.</summary>
    public void AddKey(KeyCode key)
    {
        if (key != KeyCode.None && KeyCount < MaxKeys)
        {
            _keys[KeyCount++] = key;
        }
    }

    /// <summary>Forgets the keys; pointer and focus carry over.</summary>
    public void ClearKeys() => KeyCount = 0;
}
