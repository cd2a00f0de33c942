using Zelvane.Game.Resources;
using Zelvane.Game.Sound;

namespace Zelvane.Game.Scene;

/// <summary>
/// The start's heavy making, on the thread pool from the process's first moments: every sound (the music included)
/// and the pictures (read back from the art cache, or painted into it on a very first start). For a window, the two
/// are made one after the other and each one's working memory is handed back to the system before the next goes on:
/// the collector keeps what it frees for later use, so without that the window, the sounds' working buffers and the
/// painting would all be held at once, and the start's memory would peak on their sum.
/// </summary>
public static class StartupMaking
{
    private static readonly object Gate = new();
    private static Task? _work;

    /// <summary>True once the sounds and the pictures are made (or their making failed, which the scene then meets).</summary>
    public static bool Done => _work is { IsCompleted: true };

    /// <summary>
    /// Starts the making once per process (a later call changes nothing). <paramref name="artCacheFolder"/> keeps
    /// the pictures between starts; <paramref name="handBackMemory"/> makes the two one after the other, each
    /// followed by a collection that returns the freed memory, for a window whose start is measured by its peak.
    /// </summary>
    public static void Begin(string? artCacheFolder, bool handBackMemory)
    {
        lock (Gate)
        {
            if (_work != null) return;
            if (artCacheFolder != null) ArtLibrary.UseCacheFolder(artCacheFolder);
            _work = handBackMemory ? Task.Run(OneAfterTheOther) : Task.WhenAll(Task.Run(MakeSounds), Task.Run(MakePictures));
        }
    }

    private static void MakeSounds() => _ = GameSounds.Shared.Music;

    private static void MakePictures() => _ = ArtLibrary.Pictures;

    private static void OneAfterTheOther()
    {
        MakeSounds();
        HandBack();
        MakePictures();
        // Read back from the cache, the pictures leave next to nothing behind; painted, they leave their working buffers.
        if (!ArtLibrary.FromCache) HandBack();
    }

    private static void HandBack() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
