using System.Numerics;
using Deepwave.Engine;

namespace Deepwave.Game.Pooling;

/// <summary>Where and how a pooled world item's view is placed; each item kind derives it with its own data.</summary>
public class BasePoolAbleItemModel
{
    /// <summary>Creates the placement; the two flags say whether position and rotation are relative to <paramref name="parent"/>.</summary>
    public BasePoolAbleItemModel(string asset, Vector3 position, Quaternion rotation, Vector3 scale, Transform? parent = null,
        bool isLocalPosition = false, bool isLocalRotation = false)
    {
        Asset = asset;
        Position = position;
        Rotation = rotation;
        Scale = scale;
        Parent = parent;
        IsLocalPosition = isLocalPosition;
        IsLocalRotation = isLocalRotation;
    }

    /// <summary>The asset key of the view template; the presenter's view key decides whether it is used.</summary>
    public string Asset { get; set; }

    /// <summary>Where the view is placed.</summary>
    public Vector3 Position { get; set; }

    /// <summary>How the view is turned.</summary>
    public Quaternion Rotation { get; set; }

    /// <summary>The view's local scale.</summary>
    public Vector3 Scale { get; set; }

    /// <summary>The scene object the view is placed under, or none for its pool's own object.</summary>
    public Transform? Parent { get; set; }

    /// <summary>Whether <see cref="Position"/> is relative to the parent rather than a world position.</summary>
    public bool IsLocalPosition { get; }

    /// <summary>Whether <see cref="Rotation"/> is relative to the parent rather than a world rotation.</summary>
    public bool IsLocalRotation { get; }
}
