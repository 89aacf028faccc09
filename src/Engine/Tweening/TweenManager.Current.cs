namespace Deepwave.Engine.Tweening;

public sealed partial class TweenManager
{
    private static TweenManager? _current;

    /// <summary>The manager static tween calls use: the running engine's, or a standalone one when none is installed.</summary>
    public static TweenManager Current
    {
        get => _current ??= new TweenManager();
        set => _current = value;
    }
}
