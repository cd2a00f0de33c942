using Zelvane.Engine;
using Zelvane.Game.Resources;

namespace Zelvane.Game.Scene;

/// <summary>
/// What the parts of the scene hand each other while it is built. Each part adds its own fields in its own
/// partial file (managers, world, screens).
/// </summary>
public sealed partial class SceneContext
{
    public SceneContext(EngineHost engine, GameSettings settings, GameArt art)
    {
        Engine = engine;
        Settings = settings;
        Art = art;
    }

    public EngineHost Engine { get; }
    public GameSettings Settings { get; }
    public GameArt Art { get; }
}
