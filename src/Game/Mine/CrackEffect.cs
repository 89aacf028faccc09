using System;
using System.Collections.Generic;
using Deepwave.Engine;
using Deepwave.Engine.Rendering;

namespace Deepwave.Game.Mine;

/// <summary>The crack display of a block: one of its ordered crack materials by how much of the block is gone.</summary>
public class CrackEffect : Behaviour
{
    /// <summary>The crack materials, lightest first.</summary>
    public List<Material> crackMats = new();

    /// <summary>The renderer that shows the crack.</summary>
    public Renderer? meshRenderer;

    /// <summary>Shows the crack stage of <paramref name="percent"/> (0 to 1) gone; none below the first stage.</summary>
    public void SetCrackLevel(float percent)
    {
        if (meshRenderer is null)
        {
            return;
        }

        var stage = CrackStage(percent, crackMats.Count);
        meshRenderer.Enabled = stage > 0;
        if (stage > 0)
        {
            meshRenderer.Material = crackMats[stage - 1];
        }
    }

    /// <summary>The 1-based stage of <paramref name="percent"/> among <paramref name="stages"/>, 0 for no crack; halves go to the even stage.</summary>
    public static int CrackStage(float percent, int stages)
    {
        // NaN (a block of no health) shows no crack rather than an undefined stage.
        var clamped = float.IsNaN(percent) ? 0f : Math.Clamp(percent, 0f, 1f);
        return (int)MathF.Round(clamped * stages, MidpointRounding.ToEven);
    }
}
