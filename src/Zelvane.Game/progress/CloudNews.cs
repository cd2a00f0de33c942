namespace Zelvane.Game.Progress;

/// <summary>
/// What the cloud copy's transfers tell the settings: a result text ("Save Success!", "Load Fail!", …), the save
/// time of the copy now known, or, with neither, that the result panel may be closed while a load goes on.
/// </summary>
public readonly record struct CloudNews(string? Result, long? SavedTime);
