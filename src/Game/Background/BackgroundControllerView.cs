using Deepwave.Engine;
using Deepwave.Engine.Rendering;

namespace Deepwave.Game.Background;

/// <summary>The main scene's background holder and the five strip sprites.</summary>
public class BackgroundControllerView : Behaviour
{
    /// <summary>The transform every strip is laid under.</summary>
    public Transform? backgroundHolder;

    /// <summary>The endless column below the merge strip.</summary>
    public Sprite? mineSprite;

    /// <summary>The ground the battle stands on.</summary>
    public Sprite? floorSprite;

    /// <summary>The wall behind everything.</summary>
    public Sprite? wallSprite;

    /// <summary>The strip under the floor that the merge board sits in.</summary>
    public Sprite? mergeSprite;

    /// <summary>The ceiling at the top of the view.</summary>
    public Sprite? ceilSprite;
}
