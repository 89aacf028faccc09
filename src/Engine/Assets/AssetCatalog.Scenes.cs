using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Assets;

public sealed partial class AssetCatalog
{
    private readonly List<(AssetOperation Operation, SceneInstance Instance)> _sceneLoads = new();

    /// <summary>
    /// Loads the catalogue scene <paramref name="key"/> through the scene manager. The operation completes when
    /// the scene is active, or, when <paramref name="activateOnLoad"/> is false, as soon as it is built and waits
    /// for <see cref="SceneInstance.ActivateAsync"/>. An unknown scene throws at once.
    /// </summary>
    public AssetHandle<SceneInstance> LoadSceneAsync(object key, LoadSceneMode mode = LoadSceneMode.Single, bool activateOnLoad = true)
    {
        if (key is not string name)
        {
            throw new InvalidKeyException(key);
        }

        var instance = new SceneInstance(SceneManager.LoadSceneAsync(name, mode, activateOnLoad));
        var operation = new AssetOperation(key, typeof(SceneInstance));
        instance.LoadHandle.Completed += load =>
        {
            if (load.Error is not null)
            {
                operation.Fail(load.Error);
            }
            else
            {
                operation.Succeed(instance);
            }
        };

        if (!activateOnLoad)
        {
            _sceneLoads.Add((operation, instance));
        }

        return new AssetHandle<SceneInstance>(operation);
    }

    // Scene loads held back for activation complete once built; the rest complete with the engine's handle.
    private void UpdateSceneLoads()
    {
        for (var i = _sceneLoads.Count - 1; i >= 0; i--)
        {
            var (operation, instance) = _sceneLoads[i];
            var load = instance.LoadHandle;
            if (!operation.IsDone)
            {
                operation.ReportProgress(load.Progress);
                if (load.Progress >= SceneLoadHandle.BuiltProgress && load.Error is null)
                {
                    operation.Succeed(instance);
                }
            }

            if (operation.IsDone)
            {
                _sceneLoads.RemoveAt(i);
            }
        }
    }
}
