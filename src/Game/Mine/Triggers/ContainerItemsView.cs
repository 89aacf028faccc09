using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering.Effects;
using Deepwave.Engine.Tweening;
using Deepwave.Game.Effects;
using Deepwave.Metagame.Core.FlyingAnimation;

namespace Deepwave.Game.Mine.Triggers;

/// <summary>The screen's landing place of picked-up box and weapon icons: each landing bursts its particles and pulses its icon.</summary>
public class ContainerItemsView : PlinthorFlyingAnimationView, ITakeFlyingItems
{
    private const float PulseScale = 1.2f;

    /// <summary>A label set in the template; nothing reads it.</summary>
    public string CurrencyKey = string.Empty;

    /// <summary>Seconds of one whole pulse.</summary>
    public float animDuration = 0.5f;

    /// <summary>What pulses.</summary>
    public SceneObject? icon;

    /// <summary>The burst played on each landing.</summary>
    public UIParticleImage? particle;

    /// <summary>The running pulse, or none.</summary>
    public Tween? tween;

    /// <summary>An icon landed: the burst, then the pulse from scale 1 (up, down, up, ending at 1.2), on real time.</summary>
    public void OnTakeItems()
    {
        particle?.ParticleSystem?.Play();
        ResetState();
        if (icon is null)
        {
            return;
        }

        tween = icon.Transform.DOScale(PulseScale, animDuration / 3f)
            .SetLoops(3, LoopType.Yoyo)
            .SetUpdate(true);
    }

    /// <summary>Stops the pulse where it is and puts the icon back to scale 1.</summary>
    public void ResetState()
    {
        tween?.Kill(false);
        tween = null;
        if (icon is not null)
        {
            icon.Transform.LocalScale = Vector3.One;
        }
    }
}
