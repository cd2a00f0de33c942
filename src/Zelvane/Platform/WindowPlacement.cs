namespace Zelvane.Platform;

/// <summary>
/// Where the window is and how big, in screen pixels, and whether it fills the screen. While it fills the screen the
/// size and position are those of the window it returns to.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen);

/// <summary>
/// How the window opens: its size, its top-left corner (null: centred on the screen), whether it fills the screen,
/// and whether the player chose the size (the command line or the size kept from the last run), which the game's
/// own requests then leave alone.
/// </summary>
public readonly record struct WindowStart(int Width, int Height, int? X, int? Y, bool FullScreen, bool SizeChosen);
