using System;
using Deepwave.Framework.Core.Assets;
using Deepwave.Game.Flow.States;

namespace Deepwave.Game.Ui.GamePlay;

/// <summary>The mine HUD's view; it has nothing of its own to show.</summary>
public sealed class GamePlayMineItemView : GamePlayUIItemView
{
}

/// <summary>The mine HUD: shown during the mine mode, with no behaviour of its own.</summary>
public sealed class GamePlayMineItemPresenter : GamePlayUIItemPresenter
{
    /// <summary>Creates the presenter.</summary>
    public GamePlayMineItemPresenter(IGameAssets gameAssets)
        : base(gameAssets)
    {
    }

    /// <inheritdoc />
    public override Type StateType => typeof(PlayMineState);
}
