using Zelvane.Engine;

namespace Zelvane.Game.Progress;

public sealed partial class GameDataFile
{
    /// <summary>
    /// Writes the record whole; the previous file becomes the backup. A backup that cannot be replaced (a folder,
    /// a file that may not change) is moved aside, or else skipped: the save lands whenever the save file itself
    /// can be written. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> only when it
    /// cannot, and then leaves no temporary file behind.
    /// </summary>
    public void Write(GameData data)
    {
        if (_folder == null) return;
        string main = _folder.FilePath(FileName);
        string temp = _folder.FilePath(TempName);
        string backup = _folder.FilePath(BackupName);
        if (Directory.Exists(main))
        {
            Note($"{FileName} is a folder, not a file");
            if (!KeepAside(main, DamagedPrefix, isMain: true)) throw new IOException($"{main} is a folder that cannot be moved aside.");
        }
        byte[] bytes = Serialize(data);
        try
        {
            // Created new: a link planted at the temporary name is removed, never written through.
            SafeFile.WriteNew(temp, bytes);
            bool withBackup = File.Exists(main) && !_mainUnreadable && !_skipBackup;
            if (!withBackup || !TryReplace(temp, main, backup))
            {
                File.Move(temp, main, overwrite: true);
                if (withBackup)
                {
                    // The save file took the new record where the swap could not: the backup is what stood in the way.
                    Note($"{BackupName} cannot be replaced, so saves go on without a new backup");
                    _skipBackup = true;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
        _mainUnreadable = false;
    }

    /// <summary>Removes the save file only; the backup and any kept-aside files stay.</summary>
    public void Delete()
    {
        if (_folder == null) return;
        string main = _folder.FilePath(FileName);
        if (File.Exists(main)) File.Delete(main);
    }

    // The swap that keeps the previous file as the backup; false when the backup is in the way and the caller
    // should save without it.
    private bool TryReplace(string temp, string main, string backup)
    {
        try
        {
            File.Replace(temp, main, backup, ignoreMetadataErrors: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        if (Directory.Exists(backup))
        {
            Note($"{BackupName} is a folder, not a file");
            if (KeepAside(backup, DamagedBackupPrefix, isMain: false))
            {
                try
                {
                    File.Replace(temp, main, backup, ignoreMetadataErrors: true);
                    return true;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                }
            }
        }
        // The backup stays as it is; if the save file itself cannot be replaced either, the caller's move says so.
        return false;
    }

    private static void TryDelete(string path) => SafeFile.TryDelete(path);
}
