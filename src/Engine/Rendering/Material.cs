using System;
using System.Collections.Generic;

namespace Deepwave.Engine.Rendering;

/// <summary>
/// How a renderer's pixels are shaded: a main texture, named float and colour properties (a fill phase towards
/// a flash colour, a tint) and a grayscale switch. Renderers without a material use <see cref="Default"/>.
/// </summary>
public sealed class Material : IAsset
{
    /// <summary>Blend of the fill towards <see cref="FillColorProperty"/> (0 none, 1 all); the darkest pixels (outline,
    /// pupils) keep their colour.</summary>
    public const string FillPhaseProperty = "FillPhase";

    /// <summary>The colour the fill phase blends towards; white unless set.</summary>
    public const string FillColorProperty = "FillColor";

    /// <summary>A colour multiplied into the renderer's own colour.</summary>
    public const string TintProperty = "Tint";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    /// <summary>Creates a material with an optional name.</summary>
    public Material(string name = "Material")
    {
        Name = name;
    }

    /// <summary>A copy: the same texture, properties and grayscale switch.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        MainTexture = source.MainTexture;
        IsGrayscale = source.IsGrayscale;
        foreach (var pair in source._floats)
        {
            _floats[pair.Key] = pair.Value;
        }

        foreach (var pair in source._colors)
        {
            _colors[pair.Key] = pair.Value;
        }
    }

    /// <summary>The shared plain material; do not change it.</summary>
    public static Material Default { get; } = new("Default");

    public string Name { get; set; }

    /// <summary>A texture that replaces the sprite's when set.</summary>
    public Texture2D? MainTexture { get; set; }

    /// <summary>Draw in shades of gray (a locked or spent item).</summary>
    public bool IsGrayscale { get; set; }

    /// <summary>A copy of this material that draws in grayscale.</summary>
    public Material CreateGrayscaleVariant() => new(this) { Name = Name + " (Grayscale)", IsGrayscale = true };

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The float property, or <paramref name="defaultValue"/> when unset.</summary>
    public float GetFloat(string name, float defaultValue = 0f) => _floats.GetValueOrDefault(name, defaultValue);

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public void SetColor(string name, Color value) => _colors[name] = value;

    /// <summary>The colour property, or white when unset.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var color) ? color : Color.White;

    public bool HasColor(string name) => _colors.ContainsKey(name);
}
