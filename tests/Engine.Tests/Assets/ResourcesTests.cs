/*
 * Tests loading by path from a static resource root: text, JSON settings and objects registered in
 * code. Each test gets its own folder with a random name and writes its files before loading.
 * Dispose resets Resources first, so that the static root does not keep pointing at the deleted
 * folder. A missing file or a refused JSON file gives null, while a bad path throws.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Deepwave.Engine.Assets;

namespace Deepwave.Engine.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "deepwave-resources-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();

    public ResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "GameConfigs"));
        Directory.CreateDirectory(Path.Combine(_root, "BlueprintData"));
        Resources.RootPath = _root;
    }

    public void Dispose()
    {
        Resources.Reset();
        _log.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void Text_is_read_without_extension_and_shared_between_loads()
    {
        // The file starts with a byte order mark, which the loaded text must not contain.
        File.WriteAllText(Path.Combine(_root, "BlueprintData", "Level.csv"), "\uFEFFId,Name\n1,First\n");

        var first = Resources.Load<TextAsset>("BlueprintData/Level");
        var second = Resources.Load<TextAsset>("BlueprintData/Level");

        Assert.NotNull(first);
        Assert.Equal("Id,Name\n1,First\n", first.Text);
        Assert.Same(first, second);
        Assert.Equal("Id,Name\n1,First\n", Resources.LoadText("BlueprintData/Level"));
        Assert.Null(Resources.Load<TextAsset>("BlueprintData/Missing"));
    }

    [Fact]
    public void Json_settings_read_polymorphic_members_through_the_allow_list()
    {
        // The list is declared with ShelfItem, so only $type can make this entry a RoundItem. In a
        // $$ raw string, double braces insert a value and single braces stay JSON.
        File.WriteAllText(Path.Combine(_root, "GameConfigs", "Shelf.json"), $$"""
            { "name": "a", "items": [ { "$type": "{{typeof(RoundItem).FullName}}, Deepwave.Engine.Tests", "radius": 2 } ] }
            """);

        var shelf = Resources.Load<Shelf>("GameConfigs/Shelf");

        Assert.NotNull(shelf);
        Assert.Equal(2, Assert.IsType<RoundItem>(Assert.Single(shelf.Items)).Radius);
    }

    [Fact]
    public void A_type_name_outside_the_allow_list_is_refused_and_logged()
    {
        File.WriteAllText(Path.Combine(_root, "GameConfigs", "Shelf.json"), """
            { "name": "a", "items": [ { "$type": "System.IO.FileInfo, System.Private.CoreLib", "fileName": "x" } ] }
            """);

        // One refused member fails the whole load: null comes back rather than a Shelf without the
        // item.
        Assert.Null(Resources.Load<Shelf>("GameConfigs/Shelf"));
        Assert.Contains(_log.Messages(LogType.Error), line => line.Contains("GameConfigs/Shelf", StringComparison.Ordinal));
    }

    [Fact]
    public void Code_registrations_win_over_files_and_build_once()
    {
        File.WriteAllText(Path.Combine(_root, "GameConfigs", "Shelf.json"), """{ "name": "file" }""");
        var builds = 0;
        Resources.Register("GameConfigs/Shelf", () =>
        {
            builds++;
            return new Shelf { Name = "code" };
        });

        Assert.Equal("code", Resources.Load<Shelf>("GameConfigs/Shelf")?.Name);
        Assert.Equal("code", Resources.Load<Shelf>("GameConfigs/Shelf")?.Name);
        Assert.Equal(1, builds);

        // Removing the registration must also drop the built object, or the cached Shelf would go
        // on hiding the file.
        Resources.Unregister("GameConfigs/Shelf");
        Assert.Equal("file", Resources.Load<Shelf>("GameConfigs/Shelf")?.Name);
    }

    /// <summary>
    /// The rows cover parent steps, rooted paths, a drive letter, a backslash, empty and dot
    /// segments, and blank input. Register refuses them just as Load does, so nothing can be
    /// registered under a path that Load would reject.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("GameConfigs/../../etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows")]
    [InlineData("GameConfigs\\QVKConfig")]
    [InlineData("GameConfigs//QVKConfig")]
    [InlineData("./QVKConfig")]
    [InlineData("")]
    [InlineData(" ")]
    public void Paths_that_could_leave_the_root_are_refused(string path)
    {
        Assert.Throws<ArgumentException>(() => Resources.Load<TextAsset>(path));
        Assert.Throws<ArgumentException>(() => Resources.Register(path, new object()));
    }

    public sealed class Shelf
    {
        public string Name { get; set; } = "";

        public List<ShelfItem> Items { get; set; } = new();
    }

    public class ShelfItem
    {
    }

    public sealed class RoundItem : ShelfItem
    {
        public int Radius { get; set; }
    }
}
