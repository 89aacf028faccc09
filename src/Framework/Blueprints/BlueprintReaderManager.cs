using System;
using System.Collections.Generic;
using System.IO;
using System.Reflection;
using System.Threading;
using System.Threading.Tasks;
using Deepwave.Engine.Assets;
using Deepwave.Framework.Core.Logging;
using Deepwave.Framework.Core.Signals;
using Deepwave.Framework.Core.UserData;
using Deepwave.Framework.Core.Utilities;

namespace Deepwave.Framework.Blueprints;

/// <summary>
/// Fills every registered table once: from the packaged CSV texts, or from the versioned zip the info endpoint
/// names. Tables are parsed in parallel on worker threads; progress and completion are signalled.
/// </summary>
public sealed class BlueprintReaderManager
{
    private const string Tag = "[BlueprintReader] ";

    private readonly SignalBus _signalBus;
    private readonly ILogService _logService;
    private readonly IHandleUserDataServices _handleUserDataServices;
    private readonly BlueprintConfig _blueprintConfig;
    private readonly FetchBlueprintInfo _fetchBlueprintInfo;
    private readonly BlueprintDownloader _blueprintDownloader;
    private readonly IGenericBlueprintReader[] _blueprints;
    private readonly ReadBlueprintProgressSignal _readBlueprintProgressSignal = new();
    private readonly List<string> _failedBlueprints = new();
    private SynchronizationContext? _mainThread;

    /// <summary>Creates the loader over every registered table, in registration order.</summary>
    public BlueprintReaderManager(
        SignalBus signalBus,
        ILogService logService,
        IHandleUserDataServices handleUserDataServices,
        BlueprintConfig blueprintConfig,
        FetchBlueprintInfo fetchBlueprintInfo,
        BlueprintDownloader blueprintDownloader,
        IReadOnlyList<IGenericBlueprintReader> blueprints)
    {
        _signalBus = signalBus;
        _logService = logService;
        _handleUserDataServices = handleUserDataServices;
        _blueprintConfig = blueprintConfig;
        _fetchBlueprintInfo = fetchBlueprintInfo;
        _blueprintDownloader = blueprintDownloader;
        _blueprints = new IGenericBlueprintReader[blueprints.Count];
        for (var i = 0; i < blueprints.Count; i++)
        {
            _blueprints[i] = blueprints[i];
        }
    }

    /// <summary>The tables that could not be filled in the last load (no text, or a text that failed to parse).</summary>
    public IReadOnlyList<string> FailedBlueprints
    {
        get
        {
            lock (_failedBlueprints)
            {
                return _failedBlueprints.ToArray();
            }
        }
    }

    private string? ZipFilepath => _blueprintConfig.IsVersionValid ? _blueprintConfig.BlueprintZipFilepath : null;

    /// <summary>
    /// Loads every table; called once per run on the main thread. It never fails for want of a table: a failed
    /// download or zip falls back to the cached zip or the packaged texts, a failed table is logged, and
    /// <see cref="LoadBlueprintDataSucceedSignal"/> fires at the end on the main thread.
    /// </summary>
    public async Task LoadBlueprint()
    {
        _mainThread = SynchronizationContext.Current;
        _logService.Log(Tag + "Start loading");
        var raw = new Dictionary<string, string>(StringComparer.Ordinal);
        if (_blueprintConfig.IsResourceMode)
        {
            _signalBus.Fire(new LoadBlueprintDataProgressSignal { Percent = 1f });
        }
        else
        {
            raw = await LoadRawFromZip();
        }

        await ReadAllBlueprint(raw);
        var failed = FailedBlueprints;
        if (failed.Count > 0)
        {
            _logService.Error(Tag + failed.Count + " blueprint(s) failed to load: " + string.Join(", ", failed));
        }

        _logService.Log(Tag + "All blueprint are loaded");
        _signalBus.Fire<LoadBlueprintDataSucceedSignal>();
    }

    /// <summary>Whether the saved info names <paramref name="url"/> and the zip on the device has <paramref name="hash"/>.</summary>
    public async Task<bool> IsCachedBlueprintUpToDate(string? url, string? hash)
    {
        var saved = await _handleUserDataServices.Load<BlueprintInfoData>();
        var zip = ZipFilepath;
        // A missing zip is the ordinary first run, not an error worth an exception entry.
        return zip != null
            && File.Exists(zip)
            && !string.IsNullOrEmpty(hash)
            && string.Equals(saved.Url, url, StringComparison.Ordinal)
            && HasHash(zip, hash);
    }

    /// <summary>
    /// Downloads the zip to a temporary file, checks its MD5 against <paramref name="hash"/> and only then moves it
    /// over the zip of this version. A mismatch deletes the download and fails.
    /// </summary>
    public async Task DownloadBlueprint(string? link, string? hash)
    {
        var zip = ZipFilepath ?? throw new InvalidOperationException("Blueprint version is not valid.");
        if (!_blueprintConfig.IsAllowedZipUrl(link))
        {
            throw new ArgumentException("Blueprint zip address is not an absolute https address: '" + link + "'", nameof(link));
        }

        var progressSignal = new LoadBlueprintDataProgressSignal { Percent = 0f };
        _signalBus.Fire(progressSignal);
        var download = zip + ".download";
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(zip))!);
        await _blueprintDownloader.DownloadBlueprintAsync(link!, download, (received, toReceive) =>
        {
            // An unknown length reads as no progress until the download completes.
            progressSignal.Percent = toReceive > 0 ? Math.Clamp((float)received / toReceive, 0f, 1f) : 0f;
            _signalBus.Fire(progressSignal);
        });

        var actual = MD5Utils.GetMD5HashFromFile(download);
        if (!string.Equals(actual, hash, StringComparison.OrdinalIgnoreCase) || string.IsNullOrEmpty(hash))
        {
            File.Delete(download);
            throw new InvalidDataException("Blueprint zip from " + link + " has MD5 " + actual + ", the info says " + hash + "; it is discarded.");
        }

        File.Move(download, zip, overwrite: true);
        if (progressSignal.Percent < 1f)
        {
            progressSignal.Percent = 1f;
            _signalBus.Fire(progressSignal);
        }
    }

    /// <summary>The text of every table file in the zip of this version, keyed by file name; empty without a zip.</summary>
    public Task<Dictionary<string, string>> UnzipBlueprint()
    {
        var zip = ZipFilepath;
        if (zip == null || !File.Exists(zip))
        {
            return Task.FromResult(new Dictionary<string, string>(StringComparer.Ordinal));
        }

        return Task.Run(() => BlueprintZip.ReadTables(zip, _blueprintConfig.BlueprintFileType, _blueprintConfig));
    }

    /// <summary>Fills every table in parallel from <paramref name="raw"/> or the packaged texts.</summary>
    public async Task ReadAllBlueprint(Dictionary<string, string> raw)
    {
        var zip = ZipFilepath;
        if (zip == null || !File.Exists(zip))
        {
            _logService.Warning(Tag + zip + " is not exists!!!, Continue load from resource");
        }

        lock (_failedBlueprints)
        {
            _failedBlueprints.Clear();
        }

        lock (_readBlueprintProgressSignal)
        {
            _readBlueprintProgressSignal.MaxBlueprint = _blueprints.Length;
            _readBlueprintProgressSignal.CurrentProgress = 0;
            _signalBus.Fire(_readBlueprintProgressSignal);
        }

        var tasks = new Task[_blueprints.Length];
        for (var i = 0; i < _blueprints.Length; i++)
        {
            var blueprint = _blueprints[i];
            tasks[i] = Task.Run(() => OpenReadBlueprint(blueprint, raw));
        }

        for (var i = 0; i < tasks.Length; i++)
        {
            try
            {
                await tasks[i];
            }
            catch (Exception exception)
            {
                _logService.Exception(exception);
                MarkFailed(_blueprints[i]);
            }
        }
    }

    /// <summary>Fills one table (on a worker thread); counts it in the read progress when it is filled.</summary>
    public async Task OpenReadBlueprint(IGenericBlueprintReader blueprint, Dictionary<string, string> raw)
    {
        var type = blueprint.GetType();
        var attribute = type.GetCustomAttribute<BlueprintReaderAttribute>();
        if (attribute == null)
        {
            _logService.Warning(string.Format(Tag + "Class {0} does not have BlueprintReaderAttribute yet", type.FullName));
            return;
        }

        if (attribute.BlueprintScope == BlueprintScope.Server)
        {
            return;
        }

        string text;
        if (_blueprintConfig.IsResourceMode || attribute.IsLoadFromResource)
        {
            text = await LoadFromResource(attribute.DataPath).ConfigureAwait(false);
        }
        else if (!raw.TryGetValue(attribute.DataPath + _blueprintConfig.BlueprintFileType, out text!))
        {
            _logService.Warning(Tag + "Blueprint " + attribute.DataPath + " is not exists at the local folder, try to load from resource folder");
            text = await LoadFromResource(attribute.DataPath).ConfigureAwait(false);
        }

        if (string.IsNullOrEmpty(text))
        {
            _logService.Warning(Tag + "Unable to load " + attribute.DataPath + " from " + (attribute.IsLoadFromResource ? "resource folder" : "local folder") + "!!!");
            MarkFailed(blueprint);
            return;
        }

        await blueprint.DeserializeFromCsv(text).ConfigureAwait(false);
        lock (_readBlueprintProgressSignal)
        {
            _readBlueprintProgressSignal.CurrentProgress++;
            _signalBus.Fire(_readBlueprintProgressSignal);
        }
    }

    private async Task<Dictionary<string, string>> LoadRawFromZip()
    {
        if (!_blueprintConfig.IsVersionValid)
        {
            _logService.Error(Tag + "Blueprint version '" + _blueprintConfig.CurrentBlueprintVersion + "' is not a valid version text; the packaged tables are used.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        var info = await _fetchBlueprintInfo.GetBlueprintInfo(_blueprintConfig.FetchBlueprintUri);
        string? verifiedHash;
        try
        {
            if (!await IsCachedBlueprintUpToDate(info.Url, info.Hash))
            {
                await DownloadBlueprint(info.Url, info.Hash);
            }

            await _handleUserDataServices.Save(info, force: true);
            verifiedHash = info.Hash;
        }
        catch (Exception exception)
        {
            // A failed, interrupted or tampered download never blocks start-up: the zip already on the device
            // or the packaged texts serve instead, and the saved info stays as it was.
            _logService.Exception(exception);
            verifiedHash = (await _handleUserDataServices.Load<BlueprintInfoData>()).Hash;
        }

        // The zip on the device is used only while it still has the MD5 it was verified with; one changed since
        // (damaged, or replaced behind our back) gives way to the packaged texts.
        var zip = ZipFilepath!;
        if (File.Exists(zip) && !HasHash(zip, verifiedHash))
        {
            _logService.Error(Tag + zip + " does not match its saved MD5; the packaged tables are used.");
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        try
        {
            return await UnzipBlueprint();
        }
        catch (Exception exception)
        {
            _logService.Exception(exception);
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private Task<string> LoadFromResource(string dataPath)
    {
        var path = _blueprintConfig.ResourceBlueprintPath + dataPath;
        string Load()
        {
            try
            {
                return Resources.Load<TextAsset>(path)?.Text ?? throw new FileNotFoundException("No packaged resource at " + path + ".");
            }
            catch (Exception exception)
            {
                _logService.Error("Load " + dataPath + " blueprint error!!!");
                _logService.Exception(exception);
                return string.Empty;
            }
        }

        // Packaged resources are the engine's and are read on the main thread; the worker waits for the text.
        var context = _mainThread;
        if (context == null)
        {
            return Task.FromResult(Load());
        }

        var text = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        context.Post(static state =>
        {
            var (load, completion) = ((Func<string>, TaskCompletionSource<string>))state!;
            completion.SetResult(load());
        }, ((Func<string>)Load, text));
        return text.Task;
    }

    private static bool HasHash(string zip, string? hash) =>
        !string.IsNullOrEmpty(hash) && string.Equals(MD5Utils.GetMD5HashFromFile(zip), hash, StringComparison.OrdinalIgnoreCase);

    private void MarkFailed(IGenericBlueprintReader blueprint)
    {
        lock (_failedBlueprints)
        {
            _failedBlueprints.Add(blueprint.GetType().Name);
        }
    }
}
