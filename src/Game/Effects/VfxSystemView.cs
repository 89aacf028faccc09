using System.Collections.Generic;
using Deepwave.Engine;

namespace Deepwave.Game.Effects;

/// <summary>The scene object holding one particle system per effect kind, made from the packaged template "VfxSystemView".</summary>
public sealed class VfxSystemView : Behaviour
{
    /// <summary>The asset key of the view's template.</summary>
    public const string AssetKey = "VfxSystemView";

    /// <summary>The effect kinds and their particle systems, filled in the template.</summary>
    public List<VfxItem> vfxItemWorlds = new();
}
