/*
 * Decides which layers collide, using one bit mask per layer in _layerMasks. IgnoreLayerCollision
 * edits the masks and ApplyLayer copies them to the fixtures, while InMask tests a collider
 * against a caller's mask.
 */
using System;
using nkast.Aether.Physics2D.Dynamics;

namespace Deepwave.Engine.Physics;

internal sealed partial class PhysicsWorld2D
{
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        if (ignore)
        {
            // Both directions change together, so reading one side is enough. Ignoring 3 and 5
            // clears bit 5 (32) in mask 3 and bit 3 (8) in mask 5.
            _layerMasks[layer1] &= ~(1u << layer2);
            _layerMasks[layer2] &= ~(1u << layer1);
        }
        else
        {
            _layerMasks[layer1] |= 1u << layer2;
            _layerMasks[layer2] |= 1u << layer1;
        }

        // Changing the categories refilters the fixtures' contacts, so a now-ignored pair stops touching.
        for (var i = 0; i < _colliders.Count; i++)
        {
            var layer = Math.Clamp(_colliders[i].SceneObject.Layer, 0, LayerCount - 1);
            if (layer == layer1 || layer == layer2)
            {
                ApplyLayer(_colliders[i]);
            }
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return (_layerMasks[layer1] & (1u << layer2)) == 0;
    }

    private static void CheckLayer(int layer, string name)
    {
        // The cast turns a negative layer into a huge number, so one comparison covers both ends.
        if ((uint)layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(name, layer, "Layers run from 0 to 31.");
        }
    }

    /// <summary>
    /// Compares with zero because bit 31 makes the result negative.
    /// </summary>
    private static bool InMask(Collider2D collider, int layerMask)
        => (layerMask & (1 << Math.Clamp(collider.SceneObject.Layer, 0, LayerCount - 1))) != 0;

    private void ApplyLayer(Collider2D collider)
    {
        var fixture = collider.Fixture!;
        var layer = Math.Clamp(collider.SceneObject.Layer, 0, LayerCount - 1);
        // Keeps the layer as set on the object, not the clamped one used for the bits.
        collider.AppliedLayer = collider.SceneObject.Layer;
        fixture.CollisionCategories = (Category)(1 << layer);
        fixture.CollidesWith = (Category)_layerMasks[layer];
    }
}
