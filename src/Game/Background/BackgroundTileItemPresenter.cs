using System.Threading.Tasks;
using Deepwave.Framework.Core.Pooling;
using Deepwave.Framework.Core.Signals;
using Deepwave.Game.Pooling;

namespace Deepwave.Game.Background;

/// <summary>One background strip over its pooled view.</summary>
public class BackgroundTileItemPresenter : BasePoolAbleItemPresenter<BackgroundTileItemModel, BackgroundTileItemView, BackgroundTileItemPresenter>
{
    /// <summary>Created through the strip factory.</summary>
    public BackgroundTileItemPresenter(ObjectPoolManager objectPoolManager, SignalBus signalBus)
        : base(objectPoolManager, signalBus)
    {
    }

    /// <inheritdoc />
    public override string ViewAssetKey => BackgroundTileItemView.ViewKey;

    /// <summary>Spawns and places the view as the base does, then shows the model's sprite at its local place and scale.</summary>
    public override async Task InitView()
    {
        await base.InitView();
        var view = View;
        if (view is null) return;

        var transform = view.Transform;
        if (transform.Parent != Model.Parent) transform.SetParent(Model.Parent, false);
        if (view.bgSprite is not null) view.bgSprite.Sprite = Model.BgSprite;
        transform.LocalPosition = Model.Position;
        transform.LocalScale = Model.Scale;
    }
}
