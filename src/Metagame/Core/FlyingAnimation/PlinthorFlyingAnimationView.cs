using Deepwave.Engine;

namespace Deepwave.Metagame.Core.FlyingAnimation;

/// <summary>A place on the UI that flying rewards land on, such as a currency balance.</summary>
public class PlinthorFlyingAnimationView : Behaviour
{
    private Transform? _targetFlyingAnimation;

    /// <summary>
    /// The transform the flying copies head for: the one set in the template, else this component's own
    /// transform (remembered from then on).
    /// </summary>
    public Transform TargetFlyingAnimation
    {
        get => _targetFlyingAnimation ??= Transform;
        set => _targetFlyingAnimation = value;
    }
}
