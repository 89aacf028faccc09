using System;
using Deepwave.Engine;
using Deepwave.Engine.Animation;
using Deepwave.Engine.Physics;
using Deepwave.Game.Pooling;

namespace Deepwave.Game.Mine;

/// <summary>The pooled view of a falling shovel: its body, the model's parent, its animator and the contact callbacks.</summary>
public class ShovelItemView : BasePoolAbleItemView
{
    /// <summary>The shovel's rigid body.</summary>
    public Rigidbody2D? rigid2D;

    /// <summary>The parent of the shovel model.</summary>
    public Transform? modelContainer;

    /// <summary>The animator with the "IsTouched" trigger.</summary>
    public Animator? anim;

    /// <summary>Called when a physics contact with another collider begins; set by the presenter.</summary>
    public Action<Collision2D>? OnContactEnterCallback { get; set; }

    /// <summary>Called with the other collider when the view's collider starts overlapping a trigger collider.</summary>
    public Action<Collider2D>? OnPassEnterCallback { get; set; }

    /// <summary>The editor's debug-drawing forward; nothing draws in a build.</summary>
    public Action? OnDrawGizmosCallback { get; set; }

    /// <inheritdoc />
    protected override void OnCollisionEnter2D(Collision2D collision) => OnContactEnterCallback?.Invoke(collision);

    /// <inheritdoc />
    protected override void OnTriggerEnter2D(Collider2D other) => OnPassEnterCallback?.Invoke(other);
}
