using System;
using System.Collections.Generic;
using System.Numerics;
using System.Reflection;
using System.Threading.Tasks;
using Deepwave.Engine;
using Deepwave.Engine.Input;
using Deepwave.Engine.Physics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Framework.Core.Assets;

namespace Deepwave.Game.Others;

/// <summary>Random picks, cloning, alpha, keyed sprite and texture loading, touch picking and colour parsing.</summary>
public static class Extensions
{
    // Point picks gather at most this many colliders before the buffer grows.
    private const int PickBufferSize = 16;

    // A point pick is a box query this small around the point.
    private const float PickBoxSize = 1e-4f;

    /// <summary>A uniformly drawn element of the shared random source; the default value (no draw) when empty.</summary>
    public static T? GetRandom<T>(this T[] array)
        => array.Length == 0 ? default : array[EnumerableExtension.Random.Next(array.Length)];

    /// <summary>A uniformly drawn element; the default value (no draw) when empty.</summary>
    public static T? GetRandom<T>(this List<T> list)
        => list.Count == 0 ? default : list[EnumerableExtension.Random.Next(list.Count)];

    /// <summary>A uniformly drawn element of the sequence (copied first); the default value (no draw) when empty.</summary>
    public static T? GetRandom<T>(this IEnumerable<T> sequence) => new List<T>(sequence).GetRandom();

    /// <summary>A uniformly drawn element not equal to <paramref name="excludeItem"/>; the default value when none is left.</summary>
    public static T? GetRandom<T>(this IEnumerable<T> sequence, T excludeItem)
    {
        var comparer = EqualityComparer<T>.Default;
        var left = new List<T>();
        foreach (var item in sequence)
        {
            if (!comparer.Equals(item, excludeItem)) left.Add(item);
        }

        return left.GetRandom();
    }

    /// <summary>A uniformly drawn element not in <paramref name="excludeItems"/>; the default value when none is left.</summary>
    public static T? GetRandom<T>(this IEnumerable<T> sequence, IEnumerable<T> excludeItems)
    {
        var excluded = new HashSet<T>(excludeItems);
        var left = new List<T>();
        foreach (var item in sequence)
        {
            if (!excluded.Contains(item)) left.Add(item);
        }

        return left.GetRandom();
    }

    /// <summary>
    /// A shallow copy of the source as a new instance of its own type: every writable public instance property, then
    /// every instance field, public or not, of the type and its bases; null for null.
    /// </summary>
    public static T? Clone<T>(this T? source) where T : class
    {
        if (source is null) return null;
        var type = source.GetType();
        var copy = Activator.CreateInstance(type, nonPublic: true)
            ?? throw new InvalidOperationException($"{type.Name} could not be created for a copy.");
        foreach (var property in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            if (property.CanRead && property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0)
            {
                property.SetValue(copy, property.GetValue(source));
            }
        }

        // Private fields of base types are only listed on the type that declares them.
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            foreach (var field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                field.SetValue(copy, field.GetValue(source));
            }
        }

        return (T)copy;
    }

    /// <summary>The value parsed back from its own name.</summary>
    public static T MakeNewInstance<T>(this T value) where T : struct, Enum => Enum.Parse<T>(value.ToString());

    /// <summary>Replaces only the alpha of a colour.</summary>
    public static Color SetAlpha(this Color color, float alpha) => color.WithAlpha(alpha);

    /// <summary>Replaces only the alpha of the renderer's colour.</summary>
    public static void SetAlpha(this SpriteRenderer renderer, float alpha) => renderer.Color = renderer.Color.WithAlpha(alpha);

    /// <summary>Replaces only the alpha of the graphic's colour (an image, a text).</summary>
    public static void SetAlpha(this Graphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(alpha);

    /// <summary>Replaces only the alpha of the material's tint.</summary>
    public static void SetAlpha(this Material material, float alpha)
        => material.SetColor(Material.TintProperty, material.GetColor(Material.TintProperty).WithAlpha(alpha));

    /// <summary>
    /// Shows the sprite of key <paramref name="asset"/> on the image once loaded, transparent while loading when
    /// <paramref name="alphaLoading"/>; a failed load fails the task and leaves the image transparent.
    /// </summary>
    public static async Task SetSpriteAsync(this Image target, IGameAssets gameAssets, string asset, bool alphaLoading = true)
    {
        if (alphaLoading) target.SetAlpha(0f);
        target.Sprite = await LoadAsync<Sprite>(gameAssets, asset);
        if (alphaLoading) target.SetAlpha(1f);
    }

    /// <summary>The same for a sprite renderer.</summary>
    public static async Task SetSpriteAsync(this SpriteRenderer target, IGameAssets gameAssets, string asset, bool alphaLoading = true)
    {
        if (alphaLoading) target.SetAlpha(0f);
        target.Sprite = await LoadAsync<Sprite>(gameAssets, asset);
        if (alphaLoading) target.SetAlpha(1f);
    }

    /// <summary>The same for the main texture of the renderer's material (a material of its own is made when it has none).</summary>
    public static async Task ChangeTextureAsync(this Renderer renderer, IGameAssets gameAssets, string asset, bool alphaLoading = true)
    {
        var material = renderer.Material ??= new Material(renderer.SceneObject.Name);
        if (alphaLoading) material.SetAlpha(0f);
        material.MainTexture = await LoadAsync<Texture2D>(gameAssets, asset);
        if (alphaLoading) material.SetAlpha(1f);
    }

    /// <summary>
    /// The first collider under the screen point. Cameras here look straight along z, so the ray through a screen
    /// point is a single point in 2D, and the hit is the collider holding it.
    /// </summary>
    public static RaycastHit2D RayCastHit2D(this Camera camera, Vector2 touchPosition)
    {
        var point = WorldPoint(camera, touchPosition);
        return Physics2D.OverlapPoint(point) is { } collider ? new RaycastHit2D(collider, point, Vector2.Zero, 0f, 0f) : default;
    }

    /// <summary>Every collider under the screen point (see <see cref="RayCastHit2D"/>).</summary>
    public static RaycastHit2D[] RayCastHitAll2D(this Camera camera, Vector2 touchPosition)
    {
        var point = WorldPoint(camera, touchPosition);
        var buffer = new Collider2D[PickBufferSize];
        int count;
        while ((count = Physics2D.OverlapBox(point, new Vector2(PickBoxSize), 0f, buffer)) == buffer.Length)
        {
            buffer = new Collider2D[buffer.Length * 2];
        }

        var hits = new RaycastHit2D[count];
        for (var i = 0; i < count; i++)
        {
            hits[i] = new RaycastHit2D(buffer[i], point, Vector2.Zero, 0f, 0f);
        }

        return hits;
    }

    /// <summary>Whether the touch's pointer is over a UI object; false without an event system (only touch 0 has a pointer here).</summary>
    public static bool IsTouchOverUI(this Touch touch)
        => EventSystem.Current is { } eventSystem && touch.FingerId == 0 && eventSystem.IsPointerOverGameObject();

    /// <summary>
    /// The colour of "RGB", "RGBA", "RRGGBB" or "RRGGBBAA" hexadecimal text, one leading "#" allowed; each channel ÷ 255,
    /// alpha 1 when not given. Under three digits, or a character that is no hexadecimal digit, fails with a
    /// <see cref="HexColorFormatException"/>.
    /// </summary>
    public static Color HexToColor(this string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.AsSpan();
        if (digits.Length > 0 && digits[0] == '#') digits = digits[1..];
        if (digits.Length < 3) throw new HexColorFormatException(hex, "it needs at least three digits");
        foreach (var digit in digits)
        {
            if (!char.IsAsciiHexDigit(digit)) throw new HexColorFormatException(hex, $"'{digit}' is not a hexadecimal digit");
        }

        if (digits.Length < 6)
        {
            var alpha = digits.Length == 4 ? Doubled(digits[3]) : 255;
            return Color.FromRgba32((byte)Doubled(digits[0]), (byte)Doubled(digits[1]), (byte)Doubled(digits[2]), (byte)alpha);
        }

        var a = digits.Length == 8 ? Pair(digits[6], digits[7]) : 255;
        return Color.FromRgba32((byte)Pair(digits[0], digits[1]), (byte)Pair(digits[2], digits[3]), (byte)Pair(digits[4], digits[5]), (byte)a);
    }

    /// <summary>The value of one hexadecimal digit; any other character fails with a <see cref="HexColorFormatException"/>.</summary>
    public static int HexToInt(this char digit)
    {
        if (!char.IsAsciiHexDigit(digit)) throw new HexColorFormatException(digit.ToString(), $"'{digit}' is not a hexadecimal digit");
        return digit <= '9' ? digit - '0' : (char.ToUpperInvariant(digit) - 'A') + 10;
    }

    /// <summary>A sprite over the whole texture, its pivot at the centre.</summary>
    public static Sprite ConvertToSprite(this Texture2D texture) => Sprite.Create(texture);

    private static int Doubled(char digit) => digit.HexToInt() * 17;

    private static int Pair(char high, char low) => (high.HexToInt() * 16) + low.HexToInt();

    private static Vector2 WorldPoint(Camera camera, Vector2 screenPoint)
    {
        var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        return new Vector2(world.X, world.Y);
    }

    private static async Task<T> LoadAsync<T>(IGameAssets gameAssets, string key) where T : class
        => await gameAssets.LoadAssetAsync<T>(key, true, "").Task
            ?? throw new InvalidOperationException($"The asset '{key}' is not a {typeof(T).Name}.");
}
