namespace Zelvane.Engine;

/// <summary>
/// The player's persistent data folder (the platform's per-user data folder, or the one given on the command
/// line) with whole-file create, read, exists and delete: reads take regular files of a bounded size only, and
/// writes create their files new, never through a link.
/// </summary>
public sealed class DataFolder
{
    public DataFolder(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(Path);
    }

    /// <summary>The folder's full path, without a trailing separator.</summary>
    public string Path { get; }

    /// <summary>
    /// The platform's per-user data folder for the game. The platform's base folder is asked for with creation on,
    /// since the plain question answers "" when it does not exist yet (a fresh account, a bare container).
    /// </summary>
    public static string DefaultPath(string gameName = "Zelvane")
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            root = string.IsNullOrEmpty(home)
                ? System.IO.Path.Combine(AppContext.BaseDirectory, "data")
                : System.IO.Path.Combine(home, ".local", "share");
        }
        return System.IO.Path.Combine(System.IO.Path.GetFullPath(root), gameName);
    }

    /// <summary>A file name inside the folder; names with folder parts are refused so nothing lands outside it.</summary>
    public string FilePath(string name)
    {
        if (!IsPlainFileName(name)) throw new ArgumentException($"'{name}' is not a plain file name.", nameof(name));
        return System.IO.Path.Combine(Path, name);
    }

    /// <summary>Both separators are refused on every platform, so a name that is safe here is safe everywhere.</summary>
    private static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name is not ("." or "..") &&
        name.IndexOfAny(ForbiddenNameChars) < 0 && name == System.IO.Path.GetFileName(name);

    private static readonly char[] ForbiddenNameChars = { '/', '\\', ':', '\0' };

    public bool Exists(string name) => File.Exists(FilePath(name));

    /// <summary>
    /// The whole file, if it is a regular file of at most <paramref name="limit"/> bytes; otherwise null, with
    /// <paramref name="problem"/> null when there is no file and saying why not when there is one (see <see cref="SafeFile.ReadAll"/>).
    /// </summary>
    public byte[]? TryRead(string name, long limit, out string? problem) => SafeFile.ReadAll(FilePath(name), limit, out problem);

    /// <summary>A small file's text (at most <see cref="SafeFile.SmallFileLimit"/>); throws when it cannot be read.</summary>
    public string ReadText(string name)
    {
        var bytes = TryRead(name, SafeFile.SmallFileLimit, out string? problem);
        if (bytes == null) throw problem == null ? new FileNotFoundException(null, FilePath(name)) : new IOException($"{name}: {problem}");
        return System.Text.Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Writes the whole file atomically.</summary>
    public void Write(string name, ReadOnlySpan<byte> data) => AtomicFile.WriteAllBytes(FilePath(name), data);

    public void WriteText(string name, string text) => Write(name, System.Text.Encoding.UTF8.GetBytes(text));

    public void Delete(string name)
    {
        string p = FilePath(name);
        if (File.Exists(p)) File.Delete(p);
    }
}
