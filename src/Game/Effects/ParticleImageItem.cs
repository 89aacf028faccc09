using System;
using Deepwave.Engine.Rendering.Effects;

namespace Deepwave.Game.Effects;

/// <summary>One effect of the <see cref="UIVfxSystem"/>'s template: its type and its particle image.</summary>
[Serializable]
public sealed class ParticleImageItem
{
    /// <summary>Which effect.</summary>
    public ParticleImageType type;

    /// <summary>The screen-space particle image that plays it.</summary>
    public UIParticleImage? particleImage;
}
