using System;
using System.Numerics;
using System.Threading.Tasks;

namespace Deepwave.Engine.Assets;

public sealed partial class AssetCatalog
{
    /// <summary>
    /// Registers a template built by code under <paramref name="key"/>. The template is built once, on its first
    /// load, into an inactive root named after the key and kept across scene loads; loads answer that root, and
    /// copies are made with <see cref="Object.Instantiate{T}(T, Transform?, bool)"/>.
    /// </summary>
    public void RegisterTemplate(string key, Action<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        RegisterTemplate(key, () =>
        {
            // Inactive before any component is added, so the template's behaviours never wake up.
            var root = new SceneObject(key);
            root.SetActive(false);
            build(root);
            return root;
        });
    }

    /// <summary>Registers a template whose root <paramref name="build"/> creates; the root is deactivated after it.</summary>
    public void RegisterTemplate(string key, Func<SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        SceneObject? template = null;
        Register<SceneObject>(key, () =>
        {
            if (!template.IsAlive())
            {
                template = build();
                template.SetActive(false);
                Object.DontDestroyOnLoad(template);
            }

            return template;
        });
    }

    /// <summary>
    /// Loads the template of <paramref name="key"/> and places an active copy at a world position and rotation
    /// under <paramref name="parent"/> (none: a root of the active scene).
    /// </summary>
    public async Task<SceneObject> InstantiateAsync(object key, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var handle = LoadAssetAsync<SceneObject>(key);
        var template = await handle ?? throw new InvalidOperationException($"The asset '{key}' loaded as nothing.");
        var copy = Object.Instantiate(template, position, rotation, parent);
        copy.SetActive(true);
        return copy;
    }
}
