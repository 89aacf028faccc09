using System;
using Deepwave.Engine;

namespace Deepwave.TestSupport;

/// <summary>Questions tests ask of a live hierarchy.</summary>
public static class SceneQueries
{
    /// <summary>The active children of <paramref name="parent"/> named <paramref name="name"/> (pooled copies keep their template's name).</summary>
    public static int ActiveChildren(Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var count = 0;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).SceneObject;
            if (child.ActiveSelf && string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }
}
