using System.Text.Json;
using Zelvane.Engine;

namespace Zelvane.Game.Services;

/// <summary>
/// A folder of its own inside the player's data folder for one stand-in service ("services", "cloud"), with whole-file
/// atomic writes. Without a data folder every read finds nothing and every write is dropped; a file that cannot be
/// read or written never stops the game.
/// </summary>
public sealed class ServiceFolder
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    private readonly DataFolder? _folder;

    public ServiceFolder(DataFolder? root, string name)
    {
        if (root == null) return;
        string path = System.IO.Path.Combine(root.Path, name);
        try
        {
            // The folder is the data folder's own: a link there would take every write outside it, and a file there
            // would refuse them all, so either is kept aside under a name of its own and a folder made.
            if (SafeFile.OwnFolder(path) is { } aside)
                Log?.Invoke($"Zelvane: {name} is not a folder of the data folder's own; kept aside as {aside}.");
            _folder = new DataFolder(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>The most a file of the folder read back may hold (a store, a saved game and its note).</summary>
    public const long SizeLimit = SafeFile.SmallFileLimit;

    /// <summary>Why the last write failed, or null when it went through.</summary>
    public string? LastWriteProblem { get; private set; }

    /// <summary>The folder's full path, or null when there is no data folder.</summary>
    public string? Path => _folder?.Path;

    public bool Exists(string name) => _folder != null && _folder.Exists(name);

    /// <summary>
    /// The file's bytes, or null when it is missing or unreadable. What stands there but is no file to read (a pipe,
    /// a device or a link to one, a file over <see cref="SizeLimit"/>) is kept aside, so it is never read again.
    /// </summary>
    public byte[]? Read(string name)
    {
        if (_folder == null || !_folder.Exists(name)) return null;
        var bytes = SafeFile.ReadAll(_folder.FilePath(name), SizeLimit, out string? problem, out bool unfit);
        if (bytes == null && unfit) KeepAside(name, problem);
        return bytes;
    }

    /// <summary>Writes the file whole; false when it could not be written (<see cref="LastWriteProblem"/> says why).</summary>
    public bool Write(string name, ReadOnlySpan<byte> bytes)
    {
        if (_folder == null) return false;
        try
        {
            _folder.Write(name, bytes);
            LastWriteProblem = null;
            return true;
        }
        catch (IOException e)
        {
            LastWriteProblem = e.Message;
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            LastWriteProblem = e.Message;
            return false;
        }
    }

    /// <summary>Moves a file to a new name in the folder (replacing nothing); false if that failed.</summary>
    public bool Move(string from, string to)
    {
        if (_folder == null || !_folder.Exists(from)) return false;
        try
        {
            File.Move(_folder.FilePath(from), _folder.FilePath(to), overwrite: false);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Delete(string name)
    {
        if (_folder == null) return;
        try
        {
            _folder.Delete(name);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>A JSON file as a value, or null when it is missing, unreadable or not of that shape.</summary>
    public T? ReadJson<T>(string name) where T : class
    {
        var bytes = Read(name);
        if (bytes == null) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(bytes, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>
    /// Like <see cref="ReadJson{T}"/>, but a file that is there and cannot be read as that shape (a JSON
    /// <c>null</c> included) is moved aside to name + ".damaged-" + the moment, so that the next write starts a
    /// new file without losing the old one.
    /// </summary>
    public T? ReadJsonKeepingDamaged<T>(string name, IClock clock) where T : class
    {
        var bytes = Read(name);
        if (bytes == null) return null;
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(bytes, Options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            value = null;
        }
        if (value != null) return value;
        KeepAside(name, null, clock);
        return null;
    }

    // Moves a file that cannot be read aside to name + ".damaged-" + the moment, so that the next write starts anew.
    private void KeepAside(string name, string? problem, IClock? clock = null)
    {
        string stamp = (clock?.UtcNow ?? DateTime.UtcNow).ToString("yyyyMMdd'T'HHmmssfff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string aside = name + ".damaged-" + stamp;
        for (int n = 1; SafeFile.EntryExists(_folder!.FilePath(aside)); n++)
            aside = name + ".damaged-" + stamp + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string why = problem != null ? " (" + problem + ")" : "";
        Note(Move(name, aside) ? $"{name} cannot be read{why}, kept aside as {aside}" : $"{name} cannot be read{why} and could not be moved aside");
    }

    /// <summary>What loading had to repair or set aside, oldest first; each line also went to the log.</summary>
    public IReadOnlyList<string> Notes => _notes;

    /// <summary>Where the notes are written as they happen (standard error unless a test sets it).</summary>
    public Action<string>? Log { get; set; } = line => Console.Error.WriteLine(line);

    private readonly List<string> _notes = new();
    private readonly HashSet<string> _refused = new(StringComparer.Ordinal);

    /// <summary>Adds a line, naming this folder, to the notes and the log.</summary>
    public void Note(string what)
    {
        string line = "Zelvane: " + System.IO.Path.GetFileName(Path ?? "") + "/" + what + ".";
        _notes.Add(line);
        Log?.Invoke(line);
    }

    /// <summary>
    /// Writes a value as a JSON file whole; false when it could not be written. A value JSON cannot hold (a number
    /// that is not finite) is refused here rather than stopping the game.
    /// </summary>
    public bool WriteJson<T>(string name, T value)
    {
        byte[] bytes;
        try
        {
            bytes = JsonSerializer.SerializeToUtf8Bytes(value, Options);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or JsonException)
        {
            // Said once: the store keeps trying at every change, and the log must not fill with the same line.
            if (_refused.Add(name)) Note($"{name} was not written: {e.Message}");
            LastWriteProblem = e.Message;
            return false;
        }
        return Write(name, bytes);
    }
}
