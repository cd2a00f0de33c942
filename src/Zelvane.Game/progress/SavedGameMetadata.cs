namespace Zelvane.Game.Progress;

/// <summary>A saved game of the games service as an open hands it out: its name and what the service keeps about it.</summary>
public sealed class SavedGameMetadata
{
    public string Filename { get; set; } = "";
    public string Description { get; set; } = "";
    public TimeSpan TotalTimePlayed { get; set; }
    public DateTime LastModifiedUtc { get; set; }

    /// <summary>True between a successful open and the commit; reads and commits need an open game.</summary>
    public bool IsOpen { get; set; }
}
