namespace Zelvane.Game.Progress;

/// <summary>How a saved-games request ended.</summary>
public enum SavedGameStatus
{
    Success,
    AuthenticationError,
    InternalError,
    BadInputError,
}
