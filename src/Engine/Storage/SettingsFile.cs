using Rpg.Engine.Services;

namespace Rpg.Engine.Storage;

/// <summary>
/// settings.json and its backup generation, settings.json.bak (the file as it was before the last
/// write). Writing replaces the file atomically: a temporary file in the same folder is written, flushed
/// to the disk and swapped in, the old file becoming the backup, and the folder is flushed; so a crash
/// leaves the old file or the new one, never half of one. At start a file that cannot be read is set
/// aside and the backup is read in its place; a malformed value costs only its own key.
/// </summary>
internal sealed class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>Shown to the player once the game can show it, when the start did not read the settings file as it was.</summary>
    public const string BackupNotice = "The save could not be read; the one before it was loaded.";
    public const string SetAsideNotice = "The save could not be read; it was set aside.";
    public const string DroppedNotice = "Some saved values were damaged and left out.";

    /// <summary>How many malformed keys a report names before it only counts the rest.</summary>
    private const int NamedDrops = 5;

    private readonly Log log;
    private bool backupWorks = true;
    private bool sizeRefusalReported;

    public SettingsFile(string path, Log log)
    {
        Path = path;
        this.log = log;
    }

    public string Path { get; }

    public string TemporaryPath => Path + ".tmp";

    public string BackupPath => Path + ".bak";

    /// <summary>
    /// What a load found, whether the store may write the file (false when writing could lose data), and
    /// what the player should be told about it (null when the file read as it was).
    /// </summary>
    public readonly record struct LoadResult(Dictionary<string, SettingValue> Values, bool Writable, string? Notice);

    /// <summary>What reading one file gave: its values and the keys left out, or why it could not be read at all.</summary>
    private readonly record struct Reading(SettingsJson.Parsed? Parsed, string? Invalid, string? Unreadable);

    public LoadResult Load()
    {
        RemoveStaleTemporary();
        var empty = new Dictionary<string, SettingValue>(StringComparer.Ordinal);
        if (Directory.Exists(Path))
        {
            log.Error($"settings: {Path} is a folder, not a settings file; the game goes on with empty settings kept in memory only.");
            return new LoadResult(empty, false, null);
        }
        if (!File.Exists(Path)) return new LoadResult(empty, true, null);
        var current = Read(Path);
        if (current.Unreadable is not null)
        {
            log.Error($"settings: {Path} could not be read ({current.Unreadable}); the game goes on with empty settings kept in memory only.");
            return new LoadResult(empty, false, null);
        }
        if (current.Parsed is { } parsed) return Accept(Path, parsed, writable: true, notice: null);
        if (!TrySetAside(Path, current.Invalid!, out var aside)) return new LoadResult(empty, false, null);
        return FromBackup($"{Path} is not a valid settings file ({current.Invalid}); it was set aside as {aside}", empty);
    }

    /// <summary>Writes the values in place of the file; false (with one error line) when they did not reach it.</summary>
    public bool Save(Dictionary<string, SettingValue> values)
    {
        try
        {
            if (!WriteTemporary(values))
            {
                ReportTooLarge(values.Count);
                TryDeleteTemporary();
                return false;
            }
            sizeRefusalReported = false;
            MoveIntoPlace();
            FlushFolder();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings: {Path} could not be written ({e.Message}); the settings stay in memory and are written at the next change.");
            TryDeleteTemporary();
            return false;
        }
    }

    /// <summary>The settings as read from the current file, or else from the backup, or else none.</summary>
    private LoadResult FromBackup(string whatHappened, Dictionary<string, SettingValue> empty)
    {
        var backup = File.Exists(BackupPath) ? Read(BackupPath) : new Reading(null, null, "there is none");
        if (backup.Parsed is { } parsed)
        {
            log.Error($"settings: {whatHappened}; the game goes on with the backup {BackupPath}, the settings as they were before the last write.");
            return Accept(BackupPath, parsed, writable: true, BackupNotice);
        }
        var why = backup.Invalid ?? backup.Unreadable;
        if (backup.Invalid is not null && TrySetAside(BackupPath, backup.Invalid, out var aside)) why += $"; it was set aside as {aside}";
        log.Error($"settings: {whatHappened}; the backup {BackupPath} could not be used either ({why}); the game goes on with empty settings.");
        return new LoadResult(empty, true, SetAsideNotice);
    }

    /// <summary>
    /// The keys that read; when some were left out, a copy of the file as it was is kept beside it (so
    /// the malformed values are not lost at the next write) and one line names them.
    /// </summary>
    private LoadResult Accept(string path, SettingsJson.Parsed parsed, bool writable, string? notice)
    {
        if (parsed.Dropped.Count == 0) return new LoadResult(parsed.Values, writable, notice);
        var named = string.Join("; ", parsed.Dropped.Take(NamedDrops));
        var more = parsed.Dropped.Count > NamedDrops ? $"; and {parsed.Dropped.Count - NamedDrops} more" : "";
        var copy = FreeAsidePath(path);
        var kept = TryCopy(path, copy) ? $"the file as read is kept as {copy}" : "a copy of the file could not be kept";
        log.Error($"settings: {path}: {named}{more}; {(parsed.Dropped.Count == 1 ? "that key is" : "those keys are")} left out, the other {parsed.Values.Count} read, and {kept}.");
        return new LoadResult(parsed.Values, writable, notice ?? DroppedNotice);
    }

    private Reading Read(string path)
    {
        // Only a regular file's size is known beforehand; a pipe or a device (also behind a link) shows
        // none, and opening one could wait forever or read without end, so it is never opened.
        byte[] bytes;
        try
        {
            var length = (File.ResolveLinkTarget(path, returnFinalTarget: true) as FileInfo ?? new FileInfo(path)).Length;
            if (length == 0) return new Reading(null, "it is empty, or a pipe or a device rather than a regular file", null);
            if (length > SettingsJson.MaxBytes) return TooLarge();
            bytes = ReadAtMost(path, SettingsJson.MaxBytes + 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Reading(null, null, e.Message);
        }
        if (bytes.Length > SettingsJson.MaxBytes) return TooLarge();
        try
        {
            return new Reading(SettingsJson.Parse(bytes), null, null);
        }
        catch (SettingsFormatException e)
        {
            return new Reading(null, e.Message, null);
        }
    }

    private static Reading TooLarge() => new(null, $"it is larger than {SettingsJson.MaxBytes / (1024 * 1024)} MB", null);

    /// <summary>The old file becomes the backup in the same step; where the folder cannot hold a backup, the file is replaced without one.</summary>
    private void MoveIntoPlace()
    {
        if (!File.Exists(Path))
        {
            File.Move(TemporaryPath, Path);
            return;
        }
        if (backupWorks)
        {
            try
            {
                File.Replace(TemporaryPath, Path, BackupPath, ignoreMetadataErrors: true);
                return;
            }
            catch (IOException e)
            {
                backupWorks = false;
                log.Error($"settings: the previous {System.IO.Path.GetFileName(Path)} could not be kept as {BackupPath} ({e.Message}); from now on it is replaced without a backup.");
            }
        }
        File.Move(TemporaryPath, Path, overwrite: true);
    }

    private void ReportTooLarge(int keys)
    {
        if (sizeRefusalReported) return;
        sizeRefusalReported = true;
        log.Error($"settings: the {keys} settings come to more than {SettingsJson.MaxBytes / (1024 * 1024)} MB, more than the game reads back; {Path} is not written and keeps the last settings that fitted.");
    }

    /// <summary>The rename is an entry of the folder: written to the disk too, or a power cut could undo it.</summary>
    private void FlushFolder()
    {
        var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!;
        var error = FolderFlush.Flush(folder);
        if (error != 0) log.Error($"settings: the folder {folder} could not be flushed to the disk (error {error}); {System.IO.Path.GetFileName(Path)} is written but may not survive a power cut.");
    }

    /// <summary>A run that was killed while writing leaves its temporary file; the real file is whole, so the rest is dropped.</summary>
    private void RemoveStaleTemporary()
    {
        if (!File.Exists(TemporaryPath) || !TryDeleteTemporary()) return;
        log.Info($"settings: removed {TemporaryPath}, left by a run that ended while writing the settings.");
    }

    private static byte[] ReadAtMost(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int read;
        while (buffer.Length < limit && (read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length))) > 0) buffer.Write(chunk, 0, read);
        return buffer.ToArray();
    }

    private bool WriteTemporary(Dictionary<string, SettingValue> values)
    {
        using var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None);
        if (!SettingsJson.TryWrite(stream, values)) return false;
        stream.Flush(flushToDisk: true);
        return true;
    }

    private bool TrySetAside(string path, string reason, out string aside)
    {
        aside = FreeAsidePath(path);
        try
        {
            File.Move(path, aside);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings: {path} is not a valid settings file ({reason}) and could not be set aside ({e.Message}); the game goes on with empty settings kept in memory only.");
            return false;
        }
    }

    private bool TryCopy(string from, string to)
    {
        try
        {
            File.Copy(from, to);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings: {from} could not be copied to {to} ({e.Message}).");
            return false;
        }
    }

    private static string FreeAsidePath(string path)
    {
        for (var n = 1; ; n++)
        {
            var candidate = $"{path}.corrupt-{n}";
            if (!File.Exists(candidate)) return candidate;
        }
    }

    private bool TryDeleteTemporary()
    {
        try
        {
            File.Delete(TemporaryPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"settings: the temporary file {TemporaryPath} could not be removed ({e.Message}).");
            return false;
        }
    }
}
