using System;
using Deepwave.Engine.Rendering.Effects;

namespace Deepwave.Game.Effects;

/// <summary>One effect kind of the <see cref="VfxSystemView"/>: the kind and the particle system that shows it.</summary>
[Serializable]
public sealed class VfxItem
{
    /// <summary>The kind the particle system shows.</summary>
    public VfxType vfxType;

    /// <summary>The particle system inside the view; the template copies of the kind are made of its object.</summary>
    public ParticleSystem? vfx;
}
