using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Physics;
using Deepwave.Engine.UI;

namespace Deepwave.Metagame.Core.Widgets;

/// <summary>Makes the 2D box collider beside it the width and height of its own UI rectangle: at start, and every frame while asked to.</summary>
public sealed class PlinthorAutoSizeBox2DColliderWithRectTransform : Behaviour
{
    /// <summary>Is auto size on update?</summary>
    public bool autoSizeOnUpdate;

    /// <inheritdoc />
    protected override void Start()
    {
        // The collider it sizes is required beside it.
        if (GetComponent<BoxCollider2D>() is null)
        {
            SceneObject.AddComponent<BoxCollider2D>();
        }

        Resize();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (autoSizeOnUpdate)
        {
            Resize();
        }
    }

    private void Resize()
    {
        if (Transform is RectTransform rect && GetComponent<BoxCollider2D>() is { } box)
        {
            var size = rect.Rect;
            box.Size = new Vector2(size.Width, size.Height);
        }
    }
}
