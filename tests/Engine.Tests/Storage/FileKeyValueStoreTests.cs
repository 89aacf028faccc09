/*
 * Checks a key-value store kept in a JSON file, above all that saved data survives crashes and
 * corruption. A save writes a temporary file, renames it over the real one and keeps the former
 * file as a backup. Opening reads the file, or the backup when the file is corrupt, and moves
 * corrupt files aside under a time-stamped name. Each test works in its own temporary folder, and
 * opens a second store there to see what really reached the disk.
 */
using System;
using System.IO;
using System.Linq;
using Deepwave.Engine.Storage;
using Microsoft.Extensions.Time.Testing;

namespace Deepwave.Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own folder, so tests can't see one another's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "deepwave-store-" + Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();
    /// <summary>
    /// A clock that stands still makes the time stamp in the names of set-aside files predictable.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2025, 3, 4, 5, 6, 7, TimeSpan.Zero));

    public void Dispose()
    {
        _log.Dispose();
        // Deleting a missing folder would throw, so its existence is checked first.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// Each call makes a new store that loads from disk, so its values show what was saved and not
    /// what another instance holds in memory.
    /// </summary>
    private FileKeyValueStore Open() => new(_folder, clock: _clock);

    /// <summary>
    /// The system lists files in no promised order, so the names are sorted for comparison.
    /// </summary>
    private string[] FilesInFolder() => Directory.GetFiles(_folder).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void Values_survive_a_reopen_with_their_types()
    {
        var store = Open();
        store.SetString("name", "Ünïcode \"quoted\"");
        store.SetInt("coins", -42);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("whole", 1f);
        store.Save();

        var reopened = Open();

        Assert.Equal("Ünïcode \"quoted\"", reopened.GetString("name"));
        Assert.Equal(-42, reopened.GetInt("coins"));
        Assert.Equal(0.1f, reopened.GetFloat("volume"));
        Assert.Equal(1f, reopened.GetFloat("whole"));
        // 1f must still be a float after the reopen: asking for an int gives the default 7, not 1.
        Assert.Equal(7, reopened.GetInt("whole", 7));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Unsaved_changes_are_not_written()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);

        Assert.Equal(1, Open().GetInt("a"));
    }

    [Fact]
    public void Save_keeps_the_previous_file_as_the_backup()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);
        store.Save();

        // Two files and no temporary one: the second save turned the first file into the backup.
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, FilesInFolder());
        Assert.Contains("\"a\": 1", File.ReadAllText(store.BackupPath));
        Assert.Contains("\"a\": 2", File.ReadAllText(store.FilePath));
    }

    [Fact]
    public void Every_save_flushes_the_folder_after_its_rename()
    {
        var store = Open();
        var flushes = new System.Collections.Generic.List<string>();
        store.FlushFolder = folder =>
        {
            // Records the state at the moment of the flush. "renamed" means the real file is there
            // and the temporary one gone; a flush before the rename would not yet cover it.
            flushes.Add(folder + (File.Exists(store.FilePath) && !File.Exists(store.TempPath) ? " renamed" : " pending"));
            return true;
        };

        store.SetInt("a", 1);
        store.Save();
        store.SetInt("a", 2);
        store.Save();

        var expected = Path.GetFullPath(_folder) + " renamed";
        Assert.Equal(new[] { expected, expected }, flushes);
    }

    [Fact]
    public void The_folder_flush_reaches_the_system_on_linux_only()
    {
        Directory.CreateDirectory(_folder);

        Assert.Equal(OperatingSystem.IsLinux(), FolderFlush.Flush(_folder));
        // A folder that can't be opened gives false and not an exception.
        Assert.False(FolderFlush.Flush(Path.Combine(_folder, "missing")));
    }

    [Fact]
    public void A_crash_between_write_and_rename_leaves_the_last_good_file()
    {
        var store = Open();
        store.SetInt("coins", 10);
        store.Save();
        // What a save that died before its rename leaves behind: a half-written temporary file.
        File.WriteAllText(store.TempPath, "{\"coins\": 99, \"gem");

        var reopened = Open();

        Assert.Equal(10, reopened.GetInt("coins"));
        // The leftover temporary file is neither read nor reported; the 99 in it must not appear.
        Assert.Empty(_log.Entries);
        reopened.SetInt("coins", 11);
        reopened.Save();
        // The next save has to get past the leftover file and take it away.
        Assert.Equal(11, Open().GetInt("coins"));
        Assert.False(File.Exists(store.TempPath));
    }

    [Theory]
    [InlineData("{\"coins\": 5, ")]
    [InlineData("[1, 2]")]
    [InlineData("{\"coins\": {\"nested\": 1}}")]
    [InlineData("{\"coins\": 99999999999}")]
    [InlineData("{} trailing")]
    [InlineData("")]
    public void A_corrupt_file_is_set_aside_and_replaced_by_the_backup(string corrupt)
    {
        // Two saves leave 6 in the file and 5 in the backup, so reading 5 proves the backup was
        // used. The rows cover a cut-off object, a root that is not an object, a nested value, a
        // number above the int limit of 2,147,483,647, text after the end and an empty file.
        var store = Open();
        store.SetInt("coins", 5);
        store.Save();
        store.SetInt("coins", 6);
        store.Save();
        File.WriteAllText(store.FilePath, corrupt);

        var reopened = Open();

        Assert.Equal(5, reopened.GetInt("coins"));
        var aside = Path.Combine(_folder, "prefs.json.corrupt-20250304-050607");
        // The corrupt content is kept unchanged, so it can still be examined or rescued by hand.
        Assert.Equal(corrupt, File.ReadAllText(aside));
        Assert.Contains(_log.Messages(LogType.Error), m => m.Contains(store.FilePath) && m.Contains(aside));
        reopened.Save();
        Assert.Equal(5, Open().GetInt("coins"));
    }

    [Fact]
    public void A_corrupt_file_without_a_backup_gives_an_empty_store()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "prefs.json"), "not json");

        var store = Open();

        Assert.Equal(0, store.Count);
        // Opening moves the bad file away but writes no new one; that waits for the next save.
        Assert.Equal(new[] { "prefs.json.corrupt-20250304-050607" }, FilesInFolder());
        Assert.Single(_log.Messages(LogType.Error));
        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("a"));
    }

    [Fact]
    public void A_corrupt_file_and_a_corrupt_backup_are_both_set_aside()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(Path.Combine(_folder, "prefs.json"), "{");
        File.WriteAllText(Path.Combine(_folder, "prefs.json.bak"), "{{");

        var store = Open();

        Assert.Equal(0, store.Count);
        Assert.Equal(
            new[] { "prefs.json.bak.corrupt-20250304-050607", "prefs.json.corrupt-20250304-050607" },
            FilesInFolder());
        // One error for each file set aside.
        Assert.Equal(2, _log.Messages(LogType.Error).Count);
    }

    [Fact]
    public void Setting_aside_twice_in_one_second_keeps_both_files()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "prefs.json");
        File.WriteAllText(path, "first");
        // The constructor does the loading and setting aside, so the store itself isn't needed.
        Open();
        File.WriteAllText(path, "second");
        Open();

        Assert.Equal("first", File.ReadAllText(path + ".corrupt-20250304-050607"));
        // The clock has not moved, so both names would be equal; a counter keeps the second from
        // overwriting the first.
        Assert.Equal("second", File.ReadAllText(path + ".corrupt-20250304-050607-1"));
    }

    [Fact]
    public void Delete_and_mismatched_types_answer_the_default()
    {
        var store = Open();
        store.SetString("s", "text");
        store.SetInt("i", 3);

        // No conversion takes place in either direction: text is not parsed as a number, and 3
        // does not come back as "3".
        Assert.Equal(9, store.GetInt("s", 9));
        Assert.Equal("dflt", store.GetString("i", "dflt"));
        store.DeleteKey("i");
        Assert.False(store.HasKey("i"));
        store.DeleteAll();
        store.Save();
        // Count is zero after a reopen, so the deletion was saved too.
        Assert.Equal(0, Open().Count);
    }

    [Theory]
    [InlineData("prefs.json", "a folder of that name is in the way")]
    [InlineData("prefs.json.tmp", "a folder is in the way of the temporary file")]
    public void A_save_that_cannot_be_written_names_the_file_and_the_cause(string blocked, string cause)
    {
        var store = Open();
        // The folder is made after the store has opened, so loading succeeds and only the save
        // meets the obstacle.
        Directory.CreateDirectory(Path.Combine(_folder, blocked));
        store.SetInt("level", 4);

        var error = Assert.Throws<StoreSaveException>(store.Save);

        // The error names the real file even when the temporary one is blocked; the cause in the
        // message tells the two apart.
        Assert.Equal(store.FilePath, error.Path);
        Assert.StartsWith($"The saved data could not be written to {store.FilePath}: {cause}", error.Message);
    }
}
