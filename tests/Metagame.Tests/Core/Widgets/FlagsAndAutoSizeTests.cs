/*
 * Checks two separate widgets: a collider that sizes itself to its rectangle, and a lookup of flag
 * pictures by country code. The collider test steps the host, since the sizing happens in frames.
 * The flag tests need no frames: the Flags helper fills the picture list and calls SetUp, which
 * must come before any lookup.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Deepwave.Engine;
using Deepwave.Engine.Hosting;
using Deepwave.Engine.Physics;
using Deepwave.Engine.Rendering;
using Deepwave.Engine.UI;
using Deepwave.Metagame.Core.Widgets;

namespace Deepwave.Metagame.Tests.Core.Widgets;

public sealed class FlagsAndAutoSizeTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1);

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true, 400f)]
    [InlineData(false, 200f)]
    public void The_collider_follows_a_resized_rectangle_on_the_next_frame_only_when_asked(bool autoSizeOnUpdate, float expectedWidth)
    {
        var obj = SceneObject.Create<RectTransform>("Target");
        var rect = (RectTransform)obj.Transform;
        rect.SizeDelta = new Vector2(200f, 100f);
        var box = obj.AddComponent<BoxCollider2D>();
        obj.AddComponent<PlinthorAutoSizeBox2DColliderWithRectTransform>().autoSizeOnUpdate = autoSizeOnUpdate;
        // The first frame sizes the box in both cases; the flag only decides whether later frames
        // do so again, which is why false keeps 200.
        _host.Step();
        Assert.Equal(new Vector2(200f, 100f), box.Size);

        rect.SizeDelta = new Vector2(400f, 300f);
        _host.Step();

        Assert.Equal(expectedWidth, box.Size.X);
    }

    [Theory]
    [InlineData("vn", "vn")]
    [InlineData("", "us")]
    [InlineData(null, "us")]
    [InlineData("zz", "us")]
    public void A_flag_is_found_by_its_code_and_an_empty_or_unknown_code_gives_the_us_flag(string? code, string expected)
    {
        var flags = Flags("us", "vn", "jp");

        Assert.Equal(expected, flags.GetFlag(code)?.Name);
    }

    [Fact]
    public void Flag_pictures_without_a_us_one_or_with_a_repeated_name_fail_the_set_up()
    {
        // Both exceptions come out of SetUp inside the helper, before any flag is asked for.
        // Assert.Throws accepts the exact type only.
        Assert.Throws<KeyNotFoundException>(() => Flags("vn", "jp"));
        Assert.Throws<ArgumentException>(() => Flags("us", "vn", "vn"));
    }

    [Fact]
    public void A_random_flag_comes_with_its_code()
    {
        var flags = Flags("us", "vn", "jp", "de");
        flags.Random = new Random(7);

        for (var i = 0; i < 20; i++)
        {
            var flag = flags.GetRandomFlag(out var code);
            // A drawn code may have no picture, and then the us flag must come with it. The code
            // is passed as the failure message, and the fixed seed makes the twenty draws
            // repeatable.
            Assert.True(flags.dictFlags.ContainsKey(code) ? flag?.Name == code : flag?.Name == "us", code);
        }
    }

    private static CountryFlags Flags(params string[] codes)
    {
        var obj = new SceneObject("Flags");
        obj.SetActive(false);
        var flags = obj.AddComponent<CountryFlags>();
        foreach (var code in codes)
        {
            var sprite = Sprite.Create(Texture2D.Solid(4, 3, Color.White, code));
            // The sprite's name is the code it is found by, so a repeated code is a repeated key.
            sprite.Name = code;
            flags.listFlagSpite.Add(sprite);
        }

        flags.SetUp();
        return flags;
    }
}
