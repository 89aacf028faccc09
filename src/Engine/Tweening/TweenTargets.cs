namespace Deepwave.Engine.Tweening;

// Decides whether a tween's target has gone away, so its tween stops silently instead of writing to a dead object.
internal static class TweenTargets
{
    public static bool IsGone(object target) => target is Object engineObject && engineObject.IsDestroyed;
}
