using Deepwave.Engine;
using Deepwave.Engine.Assets;

namespace Deepwave.Framework.Core.Assets;

public partial class GameAssets
{
    /// <inheritdoc />
    public AssetHandle<SceneInstance> LoadSceneAsync(object key, LoadSceneMode loadMode = LoadSceneMode.Single, bool activeOnLoad = true) =>
        InternalLoadAsync<SceneInstance>(
            loadedScenes,
            () => AssetCatalog.Current.LoadSceneAsync(key, loadMode, activeOnLoad).Untyped,
            key,
            true,
            key as string ?? key.ToString() ?? string.Empty);
}
