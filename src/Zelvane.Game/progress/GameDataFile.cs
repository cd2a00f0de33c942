using System.Globalization;
using System.Text.Json;
using Zelvane.Engine;

namespace Zelvane.Game.Progress;

/// <summary>
/// The save file "gameData.sav" in the player's data folder: one record as JSON, written through a temporary
/// file and swapped in whole, with the previous file kept as "gameData.sav.bak". Nothing the player saved is ever
/// deleted: a file that cannot be read back, or a folder where a file belongs, is moved aside under
/// name + ".damaged-" + the moment, and when the save file is missing or unreadable the backup is the record.
/// </summary>
public sealed partial class GameDataFile
{
    public const string FileName = "gameData.sav";
    public const string BackupName = FileName + ".bak";
    public const string TempName = FileName + ".tmp";
    public const string DamagedPrefix = FileName + ".damaged-";
    public const string DamagedBackupPrefix = BackupName + ".damaged-";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
    };

    private readonly DataFolder? _folder;
    private readonly IClock _clock;
    private readonly List<string> _notes = new();

    public GameDataFile(DataFolder? folder, IClock clock)
    {
        _folder = folder;
        _clock = clock;
    }

    /// <summary>Full path of the save file, or null when the game runs without a data folder.</summary>
    public string? PathOrNull => _folder?.FilePath(FileName);

    /// <summary>The name the last damaged file was moved to, if any.</summary>
    public string? LastDamagedName { get; private set; }

    /// <summary>What reading and writing had to repair, set aside or skip, oldest first; each also went to the log.</summary>
    public IReadOnlyList<string> Notes => _notes;

    /// <summary>Where the notes are written as they happen (standard error unless a test or the app sets it).</summary>
    public Action<string>? Log { get; set; } = line => Console.Error.WriteLine(line);

    // Set when a damaged file could not be moved aside: the next write must not turn it into the backup.
    private bool _mainUnreadable;

    // Set when the backup can be neither replaced nor moved aside (an immutable file): saves go on without one.
    private bool _skipBackup;

    /// <summary>Whether the save file itself is there.</summary>
    public bool Exists => _folder != null && File.Exists(_folder.FilePath(FileName));

    /// <summary>
    /// Whether there is any saved record to load: the save file, or a backup standing in for a missing one. A
    /// folder in the save file's place counts too, since it is there to be moved aside, not migrated over.
    /// </summary>
    public bool HasRecord
    {
        get
        {
            if (_folder == null) return false;
            string main = _folder.FilePath(FileName);
            return File.Exists(main) || Directory.Exists(main) || File.Exists(_folder.FilePath(BackupName));
        }
    }

    /// <summary>
    /// Reads the record; null when there is none to read, so the caller starts fresh. A damaged, truncated or
    /// foreign save file, or a folder in its place, is moved aside and the backup read instead; with the save file
    /// missing the backup is the record. A damaged backup is moved aside as well, so no later save replaces it.
    /// </summary>
    public GameData? Read()
    {
        if (_folder == null) return null;
        string main = _folder.FilePath(FileName);
        string backup = _folder.FilePath(BackupName);
        if (File.Exists(main))
        {
            var data = TryParse(main, FileName, out string? problem);
            if (data != null)
            {
                KeepBackupSafe(backup);
                return data;
            }
            Note($"{FileName} cannot be read as a record{Because(problem)}");
            KeepAside(main, DamagedPrefix, isMain: true);
        }
        else if (Directory.Exists(main))
        {
            Note($"{FileName} is a folder, not a file");
            KeepAside(main, DamagedPrefix, isMain: true);
        }
        else if (!File.Exists(backup) && !Directory.Exists(backup))
        {
            return null;
        }
        else
        {
            Note($"{FileName} is missing");
        }

        if (File.Exists(backup))
        {
            var data = TryParse(backup, BackupName, out string? problem);
            if (data != null)
            {
                Note($"the record was read from {BackupName}");
                return data;
            }
            Note($"{BackupName} cannot be read as a record either{Because(problem)}");
        }
        else if (Directory.Exists(backup))
        {
            Note($"{BackupName} is a folder, not a file");
        }
        else return null;
        KeepAside(backup, DamagedBackupPrefix, isMain: false);
        return null;
    }

    /// <summary>The record in the text, or null if the text is not a readable record; repairs go to the notes.</summary>
    public static GameData? Parse(ReadOnlySpan<byte> utf8, List<string>? notes = null)
    {
        try
        {
            using var doc = JsonDocument.Parse(utf8.ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !HasAnyRecordField(doc.RootElement)) return null;
            var data = doc.RootElement.Deserialize<GameData>(Options);
            if (data == null) return null;
            data.Repair(notes);
            return data;
        }
        catch (JsonException)
        {
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The record as the save file holds it.</summary>
    public static byte[] Serialize(GameData data) => JsonSerializer.SerializeToUtf8Bytes(data, Options);

    /// <summary>Adds a line to the notes and the log: what was repaired, set aside or skipped.</summary>
    public void Note(string what)
    {
        string line = "Zelvane: " + what + ".";
        _notes.Add(line);
        Log?.Invoke(line);
    }

    /// <summary>The most a save file may hold; a record is a few kilobytes.</summary>
    public const long SizeLimit = SafeFile.SmallFileLimit;

    // Only a regular file no larger than the limit is read: a pipe, a device or a huge file is not a record.
    private GameData? TryParse(string path, string name, out string? problem)
    {
        var bytes = SafeFile.ReadAll(path, SizeLimit, out problem);
        if (bytes == null) return null;
        var repairs = new List<string>();
        var data = Parse(bytes, repairs);
        if (data != null)
            foreach (string r in repairs) Note($"{name}: {r}");
        return data;
    }

    // Any JSON object that shares no field with the record is someone else's file, not an empty record.
    private static bool HasAnyRecordField(JsonElement root)
    {
        foreach (var p in root.EnumerateObject())
            if (typeof(GameData).GetField(p.Name) != null) return true;
        return false;
    }

    // With a good save file, a backup that is damaged or a folder would be replaced by the next save: move it aside.
    private void KeepBackupSafe(string backup)
    {
        if (Directory.Exists(backup))
        {
            Note($"{BackupName} is a folder, not a file");
            KeepAside(backup, DamagedBackupPrefix, isMain: false);
        }
        else if (File.Exists(backup) && TryParse(backup, BackupName, out string? problem) == null)
        {
            Note($"{BackupName} cannot be read as a record{Because(problem)}");
            KeepAside(backup, DamagedBackupPrefix, isMain: false);
        }
    }

    /// <summary>Moves a file or folder aside under a name of its own; a file that cannot move is copied. True when kept.</summary>
    private bool KeepAside(string path, string prefix, bool isMain)
    {
        string stamp = _clock.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string name = prefix + stamp;
        string target = _folder!.FilePath(name);
        for (int n = 1; SafeFile.EntryExists(target); n++)
        {
            name = prefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            target = _folder.FilePath(name);
        }
        bool folder = Directory.Exists(path);
        try
        {
            if (folder) Directory.Move(path, target);
            else File.Move(path, target);
            Kept(name, isMain, moved: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        // Where the file may not move (a locked file), a copy still keeps it from being lost to the next save; only
        // a regular file of a record's size is copied (never a pipe or a device).
        var bytes = folder ? null : SafeFile.ReadAll(path, SizeLimit, out _);
        if (bytes != null)
        {
            try
            {
                SafeFile.WriteNew(target, bytes);
                Kept(name, isMain, moved: false);
                if (isMain) _mainUnreadable = true;
                return false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        Note($"{Path.GetFileName(path)} could not be moved aside");
        if (isMain) _mainUnreadable = true;
        return false;
    }

    private static string Because(string? problem) => problem != null ? " (" + problem + ")" : "";

    private void Kept(string name, bool isMain, bool moved)
    {
        if (isMain) LastDamagedName = name;
        Note((moved ? "kept aside as " : "copied aside as ") + name);
    }
}
