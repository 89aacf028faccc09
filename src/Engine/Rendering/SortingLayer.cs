using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Rendering;

/// <summary>The ordered sorting layers renderers are drawn in; "Default" and "UI" always exist, "UI" last.</summary>
public static class SortingLayer
{
    /// <summary>The layer every renderer starts on.</summary>
    public const string Default = "Default";

    /// <summary>The layer of lifted UI; drawn above the others.</summary>
    public const string UI = "UI";

    private static readonly List<string> Names = new() { Default, UI };

    /// <summary>The layer names, back to front.</summary>
    public static IReadOnlyList<string> Layers => Names;

    /// <summary>Whether a layer of that name exists.</summary>
    public static bool Exists(string name) => Names.Contains(name);

    /// <summary>The draw position of a layer (lower first); unknown names sort as <see cref="Default"/>.</summary>
    public static int GetLayerValueFromName(string? name)
    {
        var index = name is null ? -1 : Names.IndexOf(name);
        return index >= 0 ? index : Names.IndexOf(Default);
    }

    /// <summary>Adds a layer just below "UI", or before <paramref name="before"/> when given; an existing name is left where it is.</summary>
    public static void Add(string name, string? before = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (Names.Contains(name))
        {
            return;
        }

        var index = Names.IndexOf(before ?? UI);
        if (index < 0)
        {
            throw new ArgumentException($"There is no sorting layer \"{before}\" to insert before.", nameof(before));
        }

        Names.Insert(index, name);
    }

    /// <summary>Back to "Default" and "UI" only, for tests.</summary>
    public static void ResetToDefaults()
    {
        Names.Clear();
        Names.Add(Default);
        Names.Add(UI);
    }
}
