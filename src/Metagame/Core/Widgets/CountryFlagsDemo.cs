using Deepwave.Engine;
using Deepwave.Engine.UI;

namespace Deepwave.Metagame.Core.Widgets;

/// <summary>A sample of <see cref="CountryFlags"/>: its image shows the device's flag at start and a random one on <see cref="Next"/>.</summary>
public sealed class CountryFlagsDemo : Behaviour
{
    /// <summary>The flag table.</summary>
    public CountryFlags? Flags { get; set; }

    /// <summary>The image the flag is shown on; the one on this object when not set.</summary>
    public Image? Image { get; set; }

    /// <summary>Shows a random flag (a button may be bound to it).</summary>
    public void Next()
    {
        if (Flags is not null && (Image ??= GetComponent<Image>()) is { } image)
        {
            CountryFlags.ApplyFlagToImage(image, Flags.GetRandomFlag());
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (Flags is not null && (Image ??= GetComponent<Image>()) is { } image)
        {
            CountryFlags.ApplyFlagToImage(image, Flags.GetLocalDeviceFlagByDeviceLang());
        }
    }
}
