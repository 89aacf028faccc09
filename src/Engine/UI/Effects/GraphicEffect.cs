using Deepwave.Engine.Rendering;

namespace Deepwave.Engine.UI;

/// <summary>
/// A component that shades every graphic on its object as the UI is drawn. Effects on one object combine in
/// component order, each adding its part to the same <see cref="ColorEffect"/>.
/// </summary>
public abstract class GraphicEffect : Behaviour
{
    /// <summary>Adds this effect's settings to <paramref name="effect"/>.</summary>
    protected internal abstract void ModifyEffect(ref ColorEffect effect);
}
