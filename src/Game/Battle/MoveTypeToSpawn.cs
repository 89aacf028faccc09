using System;
using Deepwave.Engine;
using Deepwave.Game.Data;

namespace Deepwave.Game.Battle;

/// <summary>The spawn points of one movement type: the direct children of <see cref="ListPosSpawn"/>, in sibling order.</summary>
[Serializable]
public sealed class MoveTypeToSpawn
{
    /// <summary>The movement type.</summary>
    public EntityMovementType Type;

    /// <summary>The transform whose children are the spawn points.</summary>
    public Transform ListPosSpawn = null!;
}
