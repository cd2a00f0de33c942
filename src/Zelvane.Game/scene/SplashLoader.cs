using Zelvane.Engine;
using Zelvane.Game.Resources;
using Zelvane.Game.Sound;

namespace Zelvane.Game.Scene;

/// <summary>
/// Makes the game's pictures and sounds on worker threads while the splash is on the screen, and loads the game's
/// scene once both are ready. Should either fail, the scene is loaded all the same, so the failure surfaces there.
/// </summary>
public sealed class SplashLoader : Component
{
    private Task? _art, _sounds;
    private bool _loading;

    protected override void Start()
    {
        _art = Task.Run(static () => _ = ArtLibrary.Pictures);
        _sounds = Task.Run(static () => _ = GameSounds.Shared);
    }

    protected override void Update()
    {
        if (_loading || _art is not { IsCompleted: true } || _sounds is not { IsCompleted: true }) return;
        _loading = true;
        Engine.Scenes.LoadScene(GameBoot.GameSceneIndex);
    }
}
