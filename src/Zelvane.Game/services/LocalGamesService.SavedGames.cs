using System.Globalization;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;

namespace Zelvane.Game.Services;

public sealed partial class LocalGamesService
{
    /// <summary>The folder in the player's data that stands in for the cloud.</summary>
    public const string CloudFolderName = "cloud";

    /// <summary>How long each saved-games call takes to answer, like a round trip to the network.</summary>
    public const float OpenSeconds = 0.35f;
    public const float ReadSeconds = 0.25f;
    public const float CommitSeconds = 0.45f;

    private const string IncomingSuffix = ".incoming";

    private readonly ServiceFolder _cloud;

    /// <summary>Opens fail, so the game's failure messages can be seen (the app's --cloud-fails option).</summary>
    public bool FailOpen { get; set; }

    /// <summary>Reads fail after a good open.</summary>
    public bool FailRead { get; set; }

    /// <summary>Commits fail after a good open.</summary>
    public bool FailCommit { get; set; }

    /// <summary>Every saved-games call fails.</summary>
    public bool CloudFails
    {
        get => FailOpen && FailRead && FailCommit;
        set => FailOpen = FailRead = FailCommit = value;
    }

    /// <summary>The saved game's file: its bytes exactly as committed.</summary>
    public static string DataFile(string name) => name + ".json";

    /// <summary>What the service keeps about the saved game besides its bytes.</summary>
    public static string MetaFile(string name) => name + ".meta.json";

    /// <summary>
    /// Opens a saved game, creating an empty one if there is none. When a version saved on another device waits
    /// beside it, the strategy picks the one to keep; the other is moved aside in the folder, never deleted.
    /// </summary>
    public void OpenWithAutomaticConflictResolution(string filename, SavedGameDataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameStatus, SavedGameMetadata?> completion)
    {
        ServiceLog.Entry(_engine, Service, "openSavedGame").Add("name", filename).Add("source", source.ToString()).Add("strategy", strategy.ToString()).Write();
        _pending.After(OpenSeconds, () =>
        {
            SavedGameStatus status = !IsAuthenticated ? SavedGameStatus.AuthenticationError
                : FailOpen ? SavedGameStatus.InternalError
                // Without internet the network half of "cache or network" cannot answer, and this stand-in keeps no cache.
                : !_engine.App.InternetReachable ? SavedGameStatus.InternalError
                : !IsSavedGameName(filename) ? SavedGameStatus.BadInputError
                : SavedGameStatus.Success;
            SavedGameMetadata? meta = null;
            if (status == SavedGameStatus.Success)
            {
                ResolveConflict(filename, strategy);
                meta = ReadMeta(filename) ?? new SavedGameMetadata { Filename = filename };
                meta.Filename = filename;
                meta.IsOpen = true;
            }
            ServiceLog.Entry(_engine, Service, "openSavedGameResult").Add("status", status.ToString()).Write();
            completion(status, meta);
        });
    }

    /// <summary>Reads an open saved game's bytes; a game never written reads as no bytes.</summary>
    public void ReadBinaryData(SavedGameMetadata metadata, Action<SavedGameStatus, byte[]> completion)
    {
        ServiceLog.Entry(_engine, Service, "readSavedGame").Add("name", metadata.Filename).Write();
        _pending.After(ReadSeconds, () =>
        {
            SavedGameStatus status = Usable(metadata, FailRead);
            byte[] bytes = Array.Empty<byte>();
            if (status == SavedGameStatus.Success && _cloud.Exists(DataFile(metadata.Filename)))
            {
                var read = _cloud.Read(DataFile(metadata.Filename));
                if (read != null) bytes = read;
                else status = SavedGameStatus.InternalError; // there, but unreadable
            }
            ServiceLog.Entry(_engine, Service, "readSavedGameResult").Add("status", status.ToString()).Add("bytes", bytes.Length).Write();
            completion(status, bytes);
        });
    }

    /// <summary>Replaces an open saved game's bytes and applies the metadata update; the game is closed afterwards.</summary>
    public void CommitUpdate(SavedGameMetadata metadata, SavedGameMetadataUpdate update, byte[] data,
        Action<SavedGameStatus, SavedGameMetadata?> completion)
    {
        ServiceLog.Entry(_engine, Service, "commitSavedGame").Add("name", metadata.Filename).Add("bytes", data.Length).Write();
        _pending.After(CommitSeconds, () =>
        {
            SavedGameStatus status = Usable(metadata, FailCommit);
            SavedGameMetadata? result = null;
            if (status == SavedGameStatus.Success)
            {
                result = new SavedGameMetadata
                {
                    Filename = metadata.Filename,
                    Description = update.Description ?? metadata.Description,
                    TotalTimePlayed = update.PlayedTime ?? metadata.TotalTimePlayed,
                    LastModifiedUtc = _engine.Clock.UtcNow,
                };
                if (!_cloud.Write(DataFile(metadata.Filename), data) || !WriteMeta(metadata.Filename, result))
                {
                    status = SavedGameStatus.InternalError;
                    result = null;
                }
            }
            metadata.IsOpen = false;
            ServiceLog.Entry(_engine, Service, "commitSavedGameResult").Add("status", status.ToString()).Write();
            completion(status, result);
        });
    }

    /// <summary>
    /// Puts a version of a saved game beside the current one as another device would have saved it, so that the
    /// next open has a conflict to resolve.
    /// </summary>
    public void PutIncomingVersion(string filename, byte[] data, TimeSpan playedTime, DateTime modifiedUtc)
    {
        _cloud.Write(DataFile(filename + IncomingSuffix), data);
        WriteMeta(filename + IncomingSuffix, new SavedGameMetadata { Filename = filename, TotalTimePlayed = playedTime, LastModifiedUtc = modifiedUtc });
    }

    /// <summary>Sets the play time the service keeps for the current version of a saved game.</summary>
    public void SetPlayedTime(string filename, TimeSpan playedTime)
    {
        var meta = ReadMeta(filename) ?? new SavedGameMetadata { Filename = filename };
        meta.TotalTimePlayed = playedTime;
        WriteMeta(filename, meta);
    }

    private SavedGameStatus Usable(SavedGameMetadata metadata, bool fails)
    {
        if (!IsAuthenticated) return SavedGameStatus.AuthenticationError;
        if (fails) return SavedGameStatus.InternalError;
        return metadata.IsOpen && IsSavedGameName(metadata.Filename) ? SavedGameStatus.Success : SavedGameStatus.BadInputError;
    }

    // A saved game's name becomes a file name in the cloud folder: one with folder parts would reach outside it.
    private static bool IsSavedGameName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name is not ("." or "..") && name.IndexOfAny(NameSeparators) < 0
        && name == System.IO.Path.GetFileName(name);

    private static readonly char[] NameSeparators = { '/', '\\', ':', '\0' };

    private void ResolveConflict(string filename, ConflictResolutionStrategy strategy)
    {
        string incoming = filename + IncomingSuffix;
        if (!_cloud.Exists(DataFile(incoming))) return;
        var theirs = ReadMeta(incoming) ?? new SavedGameMetadata();
        bool haveOurs = _cloud.Exists(DataFile(filename));
        var ours = haveOurs ? ReadMeta(filename) ?? new SavedGameMetadata() : null;
        bool keepTheirs = ours == null || Prefer(theirs, ours, strategy);

        string stamp = _engine.Clock.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        string aside = filename + ".conflict-" + stamp;
        // Two conflicts in the same moment must not share a name: the second move would fail.
        for (int n = 1; _cloud.Exists(DataFile(aside)) || _cloud.Exists(MetaFile(aside)); n++)
            aside = filename + ".conflict-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        if (keepTheirs)
        {
            // Ours is only ever moved aside; if that fails it stays, and the next open tries again.
            if (haveOurs && !_cloud.Move(DataFile(filename), DataFile(aside))) return;
            if (!_cloud.Move(MetaFile(filename), MetaFile(aside))) _cloud.Delete(MetaFile(filename));
            if (!_cloud.Move(DataFile(incoming), DataFile(filename))) return;
            _cloud.Move(MetaFile(incoming), MetaFile(filename));
        }
        else
        {
            _cloud.Move(DataFile(incoming), DataFile(aside));
            _cloud.Move(MetaFile(incoming), MetaFile(aside));
        }
        ServiceLog.Entry(_engine, Service, "resolveConflict").Add("name", filename).Add("kept", keepTheirs ? "incoming" : "current")
            .Add("keptAside", aside).Write();
    }

    // True when the other version wins under the strategy.
    private static bool Prefer(SavedGameMetadata other, SavedGameMetadata current, ConflictResolutionStrategy strategy)
    {
        if (strategy == ConflictResolutionStrategy.UseLongestPlaytime && other.TotalTimePlayed != current.TotalTimePlayed)
            return other.TotalTimePlayed > current.TotalTimePlayed;
        return other.LastModifiedUtc > current.LastModifiedUtc;
    }

    private sealed class MetaRecord
    {
        public string Description { get; set; } = "";
        public long PlayedTimeMs { get; set; }
        public DateTime LastModifiedUtc { get; set; }
    }

    private static readonly long MaxPlayedMs = (long)TimeSpan.MaxValue.TotalMilliseconds;

    private SavedGameMetadata? ReadMeta(string filename)
    {
        // A damaged note (a JSON null included) is kept aside, not written over by the next commit.
        var m = _cloud.ReadJsonKeepingDamaged<MetaRecord>(MetaFile(filename), _engine.Clock);
        return m == null ? null : new SavedGameMetadata
        {
            Filename = filename,
            Description = m.Description ?? "",
            // A note from elsewhere can hold any number; no play time is longer than a TimeSpan holds.
            TotalTimePlayed = TimeSpan.FromMilliseconds(Math.Clamp(m.PlayedTimeMs, 0L, MaxPlayedMs)),
            LastModifiedUtc = m.LastModifiedUtc,
        };
    }

    private bool WriteMeta(string filename, SavedGameMetadata meta) => _cloud.WriteJson(MetaFile(filename), new MetaRecord
    {
        Description = meta.Description,
        PlayedTimeMs = (long)meta.TotalTimePlayed.TotalMilliseconds,
        LastModifiedUtc = meta.LastModifiedUtc,
    });
}
