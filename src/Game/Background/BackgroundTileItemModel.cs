using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;
using Deepwave.Game.Pooling;

namespace Deepwave.Game.Background;

/// <summary>One background strip: its sprite and its place and scale under the background holder.</summary>
public class BackgroundTileItemModel : BasePoolAbleItemModel
{
    /// <summary>A strip of <paramref name="bgSprite"/> at local <paramref name="position"/> under <paramref name="parent"/>.</summary>
    public BackgroundTileItemModel(Sprite bgSprite, Vector3 position, Vector3 scale, Transform? parent)
        : base(string.Empty, position, Quaternion.Identity, scale, parent, isLocalPosition: true)
    {
        BgSprite = bgSprite;
    }

    /// <summary>The picture the strip shows.</summary>
    public Sprite BgSprite { get; set; }
}
