using System.Text.Json;
using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>
/// The save file "gameData.sav" in the player's data folder: one record as JSON, written through a temporary
/// file and swapped in whole, with the previous file kept as "gameData.sav.bak". A file that cannot be read back
/// is moved aside (never deleted) and the backup is tried in its place.
/// </summary>
public sealed class GameDataFile
{
    public const string FileName = "gameData.sav";
    public const string BackupName = FileName + ".bak";
    public const string TempName = FileName + ".tmp";
    public const string DamagedPrefix = FileName + ".damaged-";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
    };

    private readonly DataFolder? _folder;
    private readonly IClock _clock;

    public GameDataFile(DataFolder? folder, IClock clock)
    {
        _folder = folder;
        _clock = clock;
    }

    /// <summary>Full path of the save file, or null when the game runs without a data folder.</summary>
    public string? PathOrNull => _folder?.FilePath(FileName);

    /// <summary>The name the last damaged file was moved to, if any.</summary>
    public string? LastDamagedName { get; private set; }

    // Set when a damaged file could not be moved aside: the next write must not turn it into the backup.
    private bool _mainUnreadable;

    public bool Exists => _folder != null && File.Exists(_folder.FilePath(FileName));

    /// <summary>
    /// Reads the record; a missing file gives null. A damaged, truncated or foreign file is moved aside and the
    /// backup read instead; when that fails too the result is null as well, so the caller starts fresh.
    /// </summary>
    public GameData? Read()
    {
        if (_folder == null) return null;
        string main = _folder.FilePath(FileName);
        if (!File.Exists(main)) return null;
        var data = TryParse(main);
        if (data != null) return data;
        KeepAside(main);
        string backup = _folder.FilePath(BackupName);
        return File.Exists(backup) ? TryParse(backup) : null;
    }

    /// <summary>Writes the record whole; the previous file becomes the backup.</summary>
    public void Write(GameData data)
    {
        if (_folder == null) return;
        string main = _folder.FilePath(FileName);
        string temp = _folder.FilePath(TempName);
        string backup = _folder.FilePath(BackupName);
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(data, Options);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(main) && !_mainUnreadable) File.Replace(temp, main, backup, ignoreMetadataErrors: true);
        else File.Move(temp, main, overwrite: true);
        _mainUnreadable = false;
    }

    /// <summary>Removes the save file only; the backup and any kept-aside files stay.</summary>
    public void Delete()
    {
        if (_folder == null) return;
        string main = _folder.FilePath(FileName);
        if (File.Exists(main)) File.Delete(main);
    }

    /// <summary>The record in the text, or null if the text is not a readable record.</summary>
    public static GameData? Parse(ReadOnlySpan<byte> utf8)
    {
        try
        {
            using var doc = JsonDocument.Parse(utf8.ToArray());
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !HasAnyRecordField(doc.RootElement)) return null;
            var data = doc.RootElement.Deserialize<GameData>(Options);
            if (data == null) return null;
            data.Repair();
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
    }

    /// <summary>The record as the save file holds it.</summary>
    public static byte[] Serialize(GameData data) => JsonSerializer.SerializeToUtf8Bytes(data, Options);

    private static GameData? TryParse(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        return Parse(bytes);
    }

    // Any JSON object that shares no field with the record is someone else's file, not an empty record.
    private static bool HasAnyRecordField(JsonElement root)
    {
        foreach (var p in root.EnumerateObject())
            if (typeof(GameData).GetField(p.Name) != null) return true;
        return false;
    }

    private void KeepAside(string main)
    {
        string stamp = _clock.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string name = DamagedPrefix + stamp;
        string target = _folder!.FilePath(name);
        for (int n = 1; File.Exists(target); n++)
        {
            name = DamagedPrefix + stamp + "-" + n;
            target = _folder.FilePath(name);
        }
        try
        {
            File.Move(main, target);
            LastDamagedName = name;
        }
        catch (IOException)
        {
            // Left where it is: the next save overwrites it and the backup keeps the older record.
            _mainUnreadable = true;
        }
        catch (UnauthorizedAccessException)
        {
            _mainUnreadable = true;
        }
    }
}
