using System.Text.Json;

namespace Zelvane.Engine;

/// <summary>
/// The preference store: text keys holding integers, floats or texts. Sets change memory only; the file is written
/// atomically at the game's save points (a round's end, a setting changed, the window losing the focus) and on quit.
/// A save point's write happens on a background thread, so no frame waits on the disk; quit waits for it.
/// A damaged file is kept aside and the store starts from its defaults.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    private enum Kind : byte { Int, Float, Text }

    private readonly record struct Entry(Kind Kind, int I, float F, string? S);

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly DataFolder? _folder;
    private readonly object _writeGate = new();
    private byte[]? _queuedWrite;
    private Task _writer = Task.CompletedTask;
    private bool _writerRunning;
    private volatile bool _writeFailed;
    private int _saveCount;
    private MemoryStream? _saveBuffer;
    private Utf8JsonWriter? _saveWriter;
    private string? _filePath;

    /// <summary>
    /// A store backed by the folder's preference file (loaded now), or in memory only when folder is null. What had
    /// to be set aside is said on <paramref name="log"/> (standard error unless given).
    /// </summary>
    public Preferences(DataFolder? folder, Action<string>? log = null)
    {
        _folder = folder;
        Log = log ?? (line => Console.Error.WriteLine(line));
        if (folder != null) Load();
    }

    /// <summary>Where a line goes when the file had to be set aside.</summary>
    public Action<string>? Log { get; set; }

    /// <summary>True when changes have not reached the file yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>How many times the file was written; tests use it to check writes are batched.</summary>
    public int SaveCount => Volatile.Read(ref _saveCount);

    /// <summary>Why the last write of the file failed, or null when it went through.</summary>
    public string? LastWriteProblem
    {
        get => Volatile.Read(ref _lastWriteProblem);
        private set => Volatile.Write(ref _lastWriteProblem, value);
    }

    private string? _lastWriteProblem;

    /// <summary>Set when the file could not be read at start and was kept aside.</summary>
    public string? DamagedFileKeptAs { get; private set; }

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        IsDirty = true;
    }

    public int GetInt(string key, int defaultValue = 0) =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.I : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.F : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var e) && e.Kind == Kind.Text ? e.S ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));
    public void SetString(string key, string value) => Set(key, new Entry(Kind.Text, 0, 0f, value ?? ""));

    private void Set(string key, Entry entry)
    {
        if (_entries.TryGetValue(key, out var old) && old == entry) return;
        _entries[key] = entry;
        IsDirty = true;
    }

    /// <summary>Writes the file now if anything changed, after any background write still under way.</summary>
    public void Save()
    {
        WaitForWrites();
        if (!IsDirty || _folder == null)
        {
            IsDirty = false;
            return;
        }
        IsDirty = false;
        if (!TryWrite(Serialize())) IsDirty = true;
    }

    /// <summary>
    /// A save point: takes what changed now and writes it on a background thread. A failed write (a full disk)
    /// leaves the store dirty, so the next save point or quit tries again.
    /// </summary>
    public void SaveSoon()
    {
        if (_writeFailed)
        {
            _writeFailed = false;
            IsDirty = true;
        }
        if (!IsDirty || _folder == null)
        {
            IsDirty = false;
            return;
        }
        IsDirty = false;
        byte[] bytes = Serialize().ToArray();
        lock (_writeGate)
        {
            // Only the newest picture of the store matters: a write still waiting is replaced, never queued behind.
            _queuedWrite = bytes;
            if (!_writerRunning)
            {
                _writerRunning = true;
                _writer = Task.Run(WriteQueued);
            }
        }
    }

    /// <summary>Blocks until every background write has finished; the quit path and tests call it.</summary>
    public void WaitForWrites()
    {
        Task writer;
        lock (_writeGate) writer = _writer;
        writer.Wait();
        if (_writeFailed)
        {
            _writeFailed = false;
            IsDirty = true;
        }
    }

    private void WriteQueued()
    {
        while (true)
        {
            byte[]? bytes;
            lock (_writeGate)
            {
                bytes = _queuedWrite;
                _queuedWrite = null;
                if (bytes == null)
                {
                    _writerRunning = false;
                    return;
                }
            }
            if (!TryWrite(bytes)) _writeFailed = true;
        }
    }

    private bool TryWrite(ReadOnlySpan<byte> bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(_filePath ??= _folder!.FilePath(FileName), bytes);
            Interlocked.Increment(ref _saveCount);
            LastWriteProblem = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a locked file: keep the changes in memory and try again at the next save point.
            LastWriteProblem = e.Message;
            return false;
        }
    }

    /// <summary>The store as the file's JSON, in a buffer reused from save to save (main thread only).</summary>
    private ReadOnlySpan<byte> Serialize()
    {
        var buffer = _saveBuffer ??= new MemoryStream(1024);
        buffer.SetLength(0);
        var w = _saveWriter ??= new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        w.Reset(buffer);
        w.WriteStartObject();
        WriteKind(w, "ints", Kind.Int);
        WriteKind(w, "floats", Kind.Float);
        WriteKind(w, "texts", Kind.Text);
        w.WriteEndObject();
        w.Flush();
        return buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
    }

    private void WriteKind(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        foreach (var (key, e) in _entries)
        {
            if (e.Kind != kind) continue;
            switch (kind)
            {
                case Kind.Int: w.WriteNumber(key, e.I); break;
                case Kind.Float:
                    // JSON has no infinities or NaN: those are written as text and read back as floats.
                    if (float.IsFinite(e.F)) w.WriteNumber(key, e.F);
                    else w.WriteString(key, e.F.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default: w.WriteString(key, e.S); break;
            }
        }
        w.WriteEndObject();
    }

    /// <summary>The frame's save point: when the window has just lost the focus, what changed goes to the file.</summary>
    internal void Tick(bool focusLost)
    {
        if (focusLost) SaveSoon();
    }

    private void Load()
    {
        var folder = _folder!;
        string path = folder.FilePath(FileName);
        if (Directory.Exists(path))
        {
            // A folder where the file belongs would make every save fail: it is kept under a name of its own.
            KeepDamagedFileAside(path, null, "it is a folder, not a file");
            return;
        }
        var bytes = folder.TryRead(FileName, SafeFile.SmallFileLimit, out string? problem);
        if (bytes == null)
        {
            if (problem != null) KeepDamagedFileAside(path, null, problem);
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            ReadKind(root, "ints", Kind.Int);
            ReadKind(root, "floats", Kind.Float);
            ReadKind(root, "texts", Kind.Text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever is wrong with the file, the game starts from the defaults; the file is kept for the player.
            _entries.Clear();
            KeepDamagedFileAside(path, bytes, "it is not a settings file");
        }
    }

    private void KeepDamagedFileAside(string source, byte[]? bytes, string why)
    {
        string aside = SafeFile.AsideName(source);
        try
        {
            File.Move(source, aside);
            DamagedFileKeptAs = aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Moving failed (a locked file): a copy of what was read still keeps it from being lost to the next save.
            try
            {
                if (bytes != null)
                {
                    SafeFile.WriteNew(aside, bytes);
                    DamagedFileKeptAs = aside;
                }
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
            }
        }
        Log?.Invoke(DamagedFileKeptAs != null
            ? $"Zelvane: {FileName} cannot be read ({why}), so the settings start from their defaults; kept aside as {System.IO.Path.GetFileName(DamagedFileKeptAs)}."
            : $"Zelvane: {FileName} cannot be read ({why}) and could not be moved aside; the settings start from their defaults.");
    }

    private void ReadKind(JsonElement root, string name, Kind kind)
    {
        if (!root.TryGetProperty(name, out var obj)) return;
        if (obj.ValueKind != JsonValueKind.Object) throw new JsonException(name + " is not an object");
        foreach (var p in obj.EnumerateObject())
        {
            _entries[p.Name] = kind switch
            {
                Kind.Int => new Entry(Kind.Int, p.Value.GetInt32(), 0f, null),
                Kind.Float => new Entry(Kind.Float, 0, ReadFloat(p.Value), null),
                _ => new Entry(Kind.Text, 0, 0f, p.Value.GetString() ?? ""),
            };
        }
    }

    private static float ReadFloat(JsonElement value) =>
        value.ValueKind == JsonValueKind.String
            ? float.Parse(value.GetString()!, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture)
            : value.GetSingle();
}
