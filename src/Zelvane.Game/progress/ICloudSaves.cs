namespace Zelvane.Game.Progress;

/// <summary>
/// The saved games of the games service, as the record's cloud copy needs them. The games service implements it
/// and hands itself to <see cref="DataController.cloudSaves"/>, so the record never reaches for the service.
/// </summary>
public interface ICloudSaves
{
    /// <summary>Whether the player is signed in now (asked at every decision, never cached).</summary>
    bool IsSignedIn { get; }

    /// <summary>Starts a sign-in; the cloud buttons do this when signed out.</summary>
    void SignIn();

    /// <summary>Opens the named saved game; conflicting versions are settled by the longest play time.</summary>
    void Open(string name, Action<SavedGameStatus, SavedGameMetadata?> done);

    /// <summary>Reads an open saved game's bytes (none for one never written).</summary>
    void Read(SavedGameMetadata game, Action<SavedGameStatus, byte[]> done);

    /// <summary>Writes bytes to an open saved game, its metadata unchanged.</summary>
    void Commit(SavedGameMetadata game, byte[] data, Action<SavedGameStatus, SavedGameMetadata?> done);
}
