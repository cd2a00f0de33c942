/*
 * Passes the progress record's saved-game calls on to Service, which answers through the caller's
 * callback; Open supplies the metadata that Read and Commit take.
 */
using Zelvane.Game.Progress;

namespace Zelvane.Game.Services;

/// <summary>The games service's saved games, handed to the progress record for its cloud copy.</summary>
public sealed partial class GPGSManager
{
    public void SignIn() => OnClickLogin();

    /// <summary>
    /// When two versions conflict, the one with the longest play time is kept without asking the
    /// player.
    /// </summary>
    public void Open(string name, Action<SavedGameStatus, SavedGameMetadata?> done) =>
        Service.OpenWithAutomaticConflictResolution(name, SavedGameDataSource.ReadCacheOrNetwork,
            ConflictResolutionStrategy.UseLongestPlaytime, done);

    public void Read(SavedGameMetadata game, Action<SavedGameStatus, byte[]> done) => Service.ReadBinaryData(game, done);

    public void Commit(SavedGameMetadata game, byte[] data, Action<SavedGameStatus, SavedGameMetadata?> done) =>
        Service.CommitUpdate(game, SavedGameMetadataUpdate.Unchanged, data, done);
}
