namespace Zelvane.Game.Services;

/// <summary>
/// The changes a commit makes to a saved game's description and play time; a value left null stays as it is, so
/// <see cref="Unchanged"/> changes nothing.
/// </summary>
public sealed class SavedGameMetadataUpdate
{
    public static readonly SavedGameMetadataUpdate Unchanged = new();

    public string? Description { get; init; }
    public TimeSpan? PlayedTime { get; init; }
}
