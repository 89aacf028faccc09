using System;
using Deepwave.Framework.Core.Assets;
using Deepwave.Framework.ScreenFlow.Adapters;

namespace Deepwave.Game.Ui.GamePlay;

/// <summary>The model of a mode HUD; the HUDs read everything from the game's services.</summary>
public class GamePlayUIItemModel
{
}

/// <summary>The model of the battle HUD.</summary>
public sealed class GamePlayBattleItemModel : GamePlayUIItemModel
{
}

/// <summary>The model of the merge HUD.</summary>
public sealed class GamePlayMergeItemModel : GamePlayUIItemModel
{
}

/// <summary>The model of the mine HUD.</summary>
public sealed class GamePlayMineItemModel : GamePlayUIItemModel
{
}

/// <summary>The model of a gameplay popup item.</summary>
public class PopupUIItemModel
{
}

/// <summary>The model of the battle cooldown HUD.</summary>
public sealed class CoolDownUIModel : PopupUIItemModel
{
}

/// <summary>The view of a mode HUD of the gameplay screen.</summary>
public class GamePlayUIItemView : TViewMono
{
}

/// <summary>The view of a gameplay popup item.</summary>
public class PopupUIItemView : TViewMono
{
}

/// <summary>A mode HUD of the gameplay screen: shown while the play state of <see cref="StateType"/> runs.</summary>
public abstract class GamePlayUIItemPresenter : BaseUIItemPresenter<GamePlayUIItemView, GamePlayUIItemModel>
{
    /// <summary>Creates the presenter.</summary>
    protected GamePlayUIItemPresenter(IGameAssets gameAssets)
        : base(gameAssets)
    {
    }

    /// <summary>The bound model.</summary>
    public GamePlayUIItemModel Model { get; private set; } = null!;

    /// <summary>The type of the play state whose mode this HUD serves.</summary>
    public abstract Type StateType { get; }

    /// <inheritdoc />
    public override void BindData(GamePlayUIItemModel model) => Model = model ?? throw new ArgumentNullException(nameof(model));
}

/// <summary>A gameplay popup item, shown while its <see cref="Id"/> is among the popups the play states ask for.</summary>
public abstract class PopupUIItemPresenter : BaseUIItemPresenter<PopupUIItemView, PopupUIItemModel>
{
    /// <summary>Creates the presenter.</summary>
    protected PopupUIItemPresenter(IGameAssets gameAssets)
        : base(gameAssets)
    {
    }

    /// <summary>The bound model.</summary>
    public PopupUIItemModel Model { get; private set; } = null!;

    /// <summary>The name the play states show this item by.</summary>
    public abstract string Id { get; }

    /// <inheritdoc />
    public override void BindData(PopupUIItemModel model) => Model = model ?? throw new ArgumentNullException(nameof(model));
}
