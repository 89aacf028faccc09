using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Framework.Core.Pooling;

namespace Deepwave.Game.Mine;

/// <summary>Shared look-ups on mine models: the texture effects take on, and handing a spawned piece back.</summary>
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

    /// <summary>Returns <paramref name="spawned"/> to its pool unless it is gone or its pool already took it back.</summary>
    public static void Recycle(ObjectPoolManager? pools, SceneObject? spawned)
    {
        if (spawned is { IsDestroyed: false } && pools?.GetPoolOfSpawned(spawned) is not null)
        {
            pools.Recycle(spawned);
        }
    }
}
