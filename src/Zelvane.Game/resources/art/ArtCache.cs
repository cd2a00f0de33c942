using System.Runtime.InteropServices;
using System.Text;
using Zelvane.Engine;

namespace Zelvane.Game.Resources;

/// <summary>
/// The painted pictures kept in one file of the data folder, so a start after the first reads them back instead of
/// painting them again. The file is keyed by the builds of the code that paints (the game's and the engine's
/// assemblies): any change to that code makes a new build, so an old file is never read. The file ends in a
/// checksum of everything before it; a short, damaged or foreign file is ignored and painted over, so no picture is
/// ever taken from a half-written copy.
/// </summary>
internal static class ArtCache
{
    public const string FileName = "art-cache.bin";

    private static readonly byte[] Magic = "ZVART001"u8.ToArray();

    /// <summary>
    /// The largest cache file read: the pictures take about 30 MB, so a file many times that is no cache of this
    /// game, and is not read at all.
    /// </summary>
    public const long MaxBytes = 256L << 20;

    /// <summary>No picture is wider or taller than this; a record saying otherwise is damage.</summary>
    public const int MaxSide = 4096;

    /// <summary>The key of this build: the module version ids of the assemblies whose code paints the art.</summary>
    public static byte[] BuildKey()
    {
        var key = new byte[32];
        typeof(ArtCache).Module.ModuleVersionId.TryWriteBytes(key.AsSpan(0, 16));
        typeof(Image).Module.ModuleVersionId.TryWriteBytes(key.AsSpan(16, 16));
        return key;
    }

    /// <summary>
    /// The pictures in the file, in the order asked for, or null when the file is missing, stale or damaged. The
    /// whole file is checked first; the pictures then read their pixels from it only when first needed (the file
    /// stays open for that, so a newer copy renamed over it later changes nothing here). Should a read fail after
    /// all, <paramref name="repaint"/> paints that picture (by its index) instead, so none is ever drawn missing.
    /// </summary>
    public static ArtPicture[]? TryRead(string path, ReadOnlySpan<byte> key, IReadOnlyList<string> names, Func<int, byte[]> repaint)
    {
        Microsoft.Win32.SafeHandles.SafeFileHandle? handle = null;
        try
        {
            // A regular file only (a pipe would wait for ever), and no larger than any cache this game writes.
            handle = SafeFile.OpenRead(path, MaxBytes, out _, out _);
            if (handle == null) return null;
            long length = RandomAccess.GetLength(handle);
            long at = 0;
            var hash = new Checksum();
            var header = new byte[Magic.Length + key.Length + 4];
            if (!ReadAt(handle, header, ref at, ref hash)) return null;
            if (!header.AsSpan(0, Magic.Length).SequenceEqual(Magic) || !header.AsSpan(Magic.Length, key.Length).SequenceEqual(key)) return null;
            int count = BitConverter.ToInt32(header, Magic.Length + key.Length);
            if (count != names.Count) return null;

            var pictures = new ArtPicture[count];
            var record = new byte[16];
            byte[]? scratch = null;
            for (int i = 0; i < count; i++)
            {
                if (!ReadAt(handle, record, ref at, ref hash)) return null;
                int nameLength = BitConverter.ToInt32(record, 0);
                float ppu = BitConverter.ToSingle(record, 4);
                int width = BitConverter.ToInt32(record, 8), height = BitConverter.ToInt32(record, 12);
                if (nameLength <= 0 || nameLength > 256) return null;
                var nameBytes = new byte[nameLength];
                if (!ReadAt(handle, nameBytes, ref at, ref hash) || Encoding.UTF8.GetString(nameBytes) != names[i]) return null;
                Image image;
                if (width < 0)
                {
                    // The same pixels as an earlier picture (a colour family's first variant is its car).
                    int same = -width - 1;
                    if (same >= i) return null;
                    image = pictures[same].Image;
                }
                else
                {
                    long size = (long)width * height * 4;
                    if (width == 0 || width > MaxSide || height <= 0 || height > MaxSide || size > length - at) return null;
                    // Checked now through a reused buffer; kept only as a place in the file.
                    if (scratch == null || scratch.Length < size) scratch = new byte[size];
                    long offset = at;
                    if (!ReadAt(handle, scratch.AsSpan(0, (int)size), ref at, ref hash)) return null;
                    int index = i;
                    var file = handle;
                    image = new Image(width, height, () => ReadPixels(file, offset, (int)size) ?? repaint(index));
                }
                pictures[i] = new ArtPicture(names[i], image, ppu);
            }
            var stored = new byte[8];
            ulong expected = hash.Value;
            var ignored = new Checksum();
            if (!ReadAt(handle, stored, ref at, ref ignored) || BitConverter.ToUInt64(stored) != expected || at != length) return null;
            handle = null;      // the pictures own it now
            return pictures;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
        finally
        {
            handle?.Dispose();
        }
    }

    private static bool ReadAt(Microsoft.Win32.SafeHandles.SafeFileHandle handle, Span<byte> into, ref long at, ref Checksum hash)
    {
        int done = 0;
        while (done < into.Length)
        {
            int n = RandomAccess.Read(handle, into[done..], at + done);
            if (n <= 0) return false;
            done += n;
        }
        at += into.Length;
        hash.Add(into);
        return true;
    }

    private static byte[]? ReadPixels(Microsoft.Win32.SafeHandles.SafeFileHandle handle, long offset, int size)
    {
        try
        {
            var pixels = new byte[size];
            int done = 0;
            while (done < size)
            {
                int n = RandomAccess.Read(handle, pixels.AsSpan(done), offset + done);
                if (n <= 0) return null;
                done += n;
            }
            return pixels;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            return null;
        }
    }

    /// <summary>
    /// Writes the pictures to a temporary file, flushes it to the disk and renames it over the old one. Failing to
    /// write (a full disk, a read-only folder) only means the next start paints again.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> key, IReadOnlyList<ArtPicture> pictures)
    {
        var list = pictures;
        Write(path, key, pictures.Count, writer =>
        {
            for (int i = 0; i < list.Count; i++)
            {
                int same = -1;
                for (int j = 0; j < i && same < 0; j++)
                    if (ReferenceEquals(list[j].Image, list[i].Image)) same = j;
                writer(list[i], same);
            }
        });
    }

    /// <summary>
    /// Writes a cache of <paramref name="count"/> pictures that <paramref name="produce"/> hands over one at a time, in
    /// order, each with the index of an earlier picture whose pixels it shares (or -1); the file is complete only once
    /// renamed into place. False (and no file) when it could not be written.
    /// </summary>
    public static bool Write(string path, ReadOnlySpan<byte> key, int count, Action<Action<ArtPicture, int>> produce)
    {
        string tmp = path + ".tmp";
        bool done = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Created new: a link planted at the temporary name is removed, never written through.
            using (var file = new FileStream(SafeFile.CreateNew(tmp), FileAccess.Write, 1 << 16))
            {
                var hash = new Checksum();
                var header = new byte[Magic.Length + key.Length + 4];
                Magic.CopyTo(header, 0);
                key.CopyTo(header.AsSpan(Magic.Length));
                BitConverter.TryWriteBytes(header.AsSpan(Magic.Length + key.Length), count);
                Put(file, ref hash, header);
                var record = new byte[16];
                int written = 0;
                produce((p, same) =>
                {
                    if (written >= count || same >= written) throw new InvalidOperationException("The art cache was handed a picture out of turn.");
                    byte[] name = Encoding.UTF8.GetBytes(p.Name);
                    BitConverter.TryWriteBytes(record.AsSpan(0), name.Length);
                    BitConverter.TryWriteBytes(record.AsSpan(4), p.PixelsPerUnit);
                    BitConverter.TryWriteBytes(record.AsSpan(8), same >= 0 ? -same - 1 : p.Image.Width);
                    BitConverter.TryWriteBytes(record.AsSpan(12), p.Image.Height);
                    Put(file, ref hash, record);
                    Put(file, ref hash, name);
                    if (same < 0) Put(file, ref hash, p.Image.Pixels);
                    written++;
                });
                if (written != count) throw new InvalidOperationException("The art cache was handed too few pictures.");
                file.Write(BitConverter.GetBytes(hash.Value));
                file.Flush(flushToDisk: true);
            }
            File.Move(tmp, path, overwrite: true);
            done = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        finally
        {
            // Whatever stopped the writing, no half-written file is left behind.
            if (!done) SafeFile.TryDelete(tmp);
        }
    }


    private static void Put(FileStream file, ref Checksum hash, byte[] bytes)
    {
        file.Write(bytes);
        hash.Add(bytes);
    }

    /// <summary>A 64-bit FNV-style sum over eight bytes at a time: quick over tens of megabytes, and it catches damage.</summary>
    private struct Checksum
    {
        private ulong _h;
        private bool _started;

        public readonly ulong Value => _started ? _h : 14695981039346656037UL;

        public void Add(ReadOnlySpan<byte> bytes)
        {
            if (!_started)
            {
                _h = 14695981039346656037UL;
                _started = true;
            }
            ulong h = _h;
            var words = MemoryMarshal.Cast<byte, ulong>(bytes);
            foreach (ulong w in words) h = (h ^ w) * 1099511628211UL;
            for (int i = words.Length * 8; i < bytes.Length; i++) h = (h ^ bytes[i]) * 1099511628211UL;
            _h = h ^ (ulong)bytes.Length;
        }
    }
}
