using System;
using System.Text;
using Deepwave.Engine;

namespace Deepwave.Framework.Core.Utilities;

/// <summary>Scene-object helpers used in error texts.</summary>
public static partial class ExtensionMethod
{
    /// <summary>The names of the object's ancestors and its own, root first, joined by "/".</summary>
    public static string GetPath(this SceneObject sceneObject)
    {
        ArgumentNullException.ThrowIfNull(sceneObject);
        var builder = new StringBuilder(sceneObject.Name);
        for (var parent = sceneObject.Transform.Parent; parent != null; parent = parent.Parent)
        {
            builder.Insert(0, '/').Insert(0, parent.SceneObject.Name);
        }

        return builder.ToString();
    }
}
