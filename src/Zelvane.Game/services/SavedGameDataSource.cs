namespace Zelvane.Game.Services;

/// <summary>Where an open reads the saved game from.</summary>
public enum SavedGameDataSource
{
    /// <summary>The copy kept on the device if there is one, else the network.</summary>
    ReadCacheOrNetwork,
    ReadNetworkOnly,
}
