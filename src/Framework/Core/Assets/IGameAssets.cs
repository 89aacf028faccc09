using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Assets;

namespace Deepwave.Framework.Core.Assets;

/// <summary>
/// Asset and scene loading by key with one shared handle per key. Callers await or poll the handles they get and
/// never release them: a key stays loaded until <see cref="ReleaseAsset"/>.
/// </summary>
public interface IGameAssets
{
    /// <summary>
    /// The shared handle of the scene <paramref name="key"/>; it completes once the scene is active, or once it is
    /// built when <paramref name="activeOnLoad"/> is false (the caller then activates the <see cref="SceneInstance"/>).
    /// </summary>
    AssetHandle<SceneInstance> LoadSceneAsync(object key, LoadSceneMode loadMode = LoadSceneMode.Single, bool activeOnLoad = true);

    /// <summary>Starts loads of every key at once (listed under <paramref name="targetScene"/>); one handle per key, in order.</summary>
    List<AssetHandle<T>> PreloadAsync<T>(string targetScene = "", params object[] keys);

    /// <summary>The shared handle of <paramref name="key"/>'s asset, starting its load when none is loading or loaded.</summary>
    AssetHandle<T> LoadAssetAsync<T>(object key, bool isAutoUnload = true, string targetScene = "");

    /// <summary>The loaded asset of <paramref name="key"/>, completing its load at once when needed.</summary>
    T? ForceLoadAsset<T>(object key, bool isAutoUnload = true);

    /// <summary>Frees the handle of <paramref name="key"/>, loading or loaded; an unknown key is only warned about.</summary>
    void ReleaseAsset(object key);

    /// <summary>Places a new copy of <paramref name="key"/>'s template at a world position and rotation.</summary>
    Task<SceneObject> InstantiateAsync(object key, Vector3 position, Quaternion rotation, Transform? parent = null, bool trackHandle = true);
}
