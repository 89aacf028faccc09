using Deepwave.Engine;
using Deepwave.Engine.Rendering;

namespace Deepwave.Game.Mine;

/// <summary>The texture a mine model shows, for the effects that take on its look.</summary>
internal static class MineTextures
{
    /// <summary>The first renderer's material texture in <paramref name="model"/> or its children, else that renderer's sprite texture.</summary>
    public static Texture2D? Of(SceneObject? model)
    {
        if (model is null || model.IsDestroyed)
        {
            return null;
        }

        var renderer = model.GetComponentInChildren<Renderer>(true);
        if (renderer is null)
        {
            return null;
        }

        return renderer.Material?.MainTexture ?? (renderer as SpriteRenderer)?.Sprite?.Texture;
    }
}
