using System.Numerics;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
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
        if (View is { } view) ShowModel(view);
    }

    /// <summary>Shows the live strip as <paramref name="sprite"/> at a new local place under <paramref name="parent"/>, keeping its view.</summary>
    public void MoveTo(Transform parent, Vector3 position, Sprite sprite, float scale)
    {
        Model.Parent = parent;
        Model.Position = position;
        Model.BgSprite = sprite;
        Model.Scale = new Vector3(scale, scale, 1f);
        if (View is { } view) ShowModel(view);
    }

    private void ShowModel(BackgroundTileItemView view)
    {
        var transform = view.Transform;
        if (transform.Parent != Model.Parent) transform.SetParent(Model.Parent, false);
        if (view.bgSprite is not null) view.bgSprite.Sprite = Model.BgSprite;
        transform.LocalPosition = Model.Position;
        transform.LocalScale = Model.Scale;
    }
}
