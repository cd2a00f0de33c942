using Zelvane.Engine;

namespace Zelvane.Game.Scene;

/// <summary>
/// Waits, frame after frame, while the game's pictures and sounds are made on worker threads (see
/// <see cref="StartupMaking"/>), and loads the game's scene once they are ready, never on the splash's first frame,
/// which is drawn at once. Should the making fail, the scene is loaded all the same, so the failure surfaces there.
/// </summary>
public sealed class SplashLoader : Component
{
    private bool _shown, _loading;

    protected override void Update()
    {
        if (!_shown)
        {
            _shown = true;
            return;
        }
        if (_loading || !StartupMaking.Done) return;
        _loading = true;
        Engine.Scenes.LoadScene(GameBoot.GameSceneIndex);
    }
}
