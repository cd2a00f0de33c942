namespace Zelvane.Game.Sound;

/// <summary>The player's volume settings in the preference store; both default to full volume.</summary>
public static class SoundSettings
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string SoundVolumeKey = "SoundVolume";
}
