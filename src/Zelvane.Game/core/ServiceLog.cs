using System.Text;
using System.Text.Json;
using Zelvane.Engine;

namespace Zelvane.Game.Core;

/// <summary>
/// The record the local stand-ins of outside services keep of what they were asked: one JSON object per line
/// in "services.log.jsonl" in the player's data folder, appended. Without a data folder nothing is written,
/// and a file that cannot be written never stops the game.
/// </summary>
public sealed class ServiceLog : IDisposable
{
    public const string FileName = "services.log.jsonl";
    public const string OldFileName = "services.log.1.jsonl";

    /// <summary>Above this size the log starts over, keeping one older file.</summary>
    public const long MaxBytes = 1 << 20;

    private readonly EngineHost _engine;
    private readonly MemoryStream _buffer = new(256);
    private readonly Utf8JsonWriter _writer;

    private ServiceLog(EngineHost engine, string service, string op)
    {
        _engine = engine;
        _writer = new Utf8JsonWriter(_buffer);
        _writer.WriteStartObject();
        _writer.WriteString("utc", engine.Clock.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
        _writer.WriteString("service", service);
        _writer.WriteString("op", op);
    }

    /// <summary>Starts a line for one operation of a service; add its arguments and <see cref="Write"/> it.</summary>
    public static ServiceLog Entry(EngineHost engine, string service, string op) => new(engine, service, op);

    public ServiceLog Add(string key, string value)
    {
        _writer.WriteString(key, value);
        return this;
    }

    public ServiceLog Add(string key, long value)
    {
        _writer.WriteNumber(key, value);
        return this;
    }

    public ServiceLog Add(string key, double value)
    {
        _writer.WriteNumber(key, value);
        return this;
    }

    public ServiceLog Add(string key, bool value)
    {
        _writer.WriteBoolean(key, value);
        return this;
    }

    /// <summary>Appends the line to the log file; the entry is finished with afterwards.</summary>
    public void Write()
    {
        try
        {
            Append();
        }
        finally
        {
            Dispose();
        }
    }

    /// <summary>Frees the line's buffer; <see cref="Write"/> does it, so only an entry dropped unwritten needs it.</summary>
    public void Dispose()
    {
        _writer.Dispose();
        _buffer.Dispose();
    }

    private void Append()
    {
        _writer.WriteEndObject();
        _writer.Flush();
        _buffer.WriteByte((byte)'\n');
        var files = _engine.Files;
        if (files == null) return;
        try
        {
            string path = files.FilePath(FileName);
            var info = new FileInfo(path);
            if (info.Exists && info.LinkTarget == null && info.Length > MaxBytes) File.Move(path, files.FilePath(OldFileName), overwrite: true);
            // Only ever the data folder's own regular file, grown by whole lines: a link or a pipe at the name is
            // kept aside and the log starts anew, and a line the disk had no room for is taken back out.
            SafeFile.Append(path, _buffer.GetBuffer().AsSpan(0, (int)_buffer.Length), out string? aside);
            if (aside != null) Console.Error.WriteLine($"Zelvane: {FileName} is not a file of the data folder's own, kept aside as {aside}.");
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>Every line of the log so far, for tests and tools; empty without a data folder.</summary>
    public static IReadOnlyList<string> ReadLines(EngineHost engine)
    {
        var files = engine.Files;
        if (files == null || !files.Exists(FileName)) return Array.Empty<string>();
        return File.ReadAllLines(files.FilePath(FileName), Encoding.UTF8);
    }
}
