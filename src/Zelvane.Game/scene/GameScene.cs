using Zelvane.Engine;
using Zelvane.Game.Resources;

namespace Zelvane.Game.Scene;

/// <summary>
/// The game's scene, built in code: the run-long managers first, then the world (road, car, camera, pick-up
/// templates), then the screens; once everything exists the parts are linked to each other. Each step is an
/// ordinary method, so a step whose file goes missing fails the build rather than vanishing.
/// </summary>
public static partial class GameScene
{
    public static void Build(EngineHost engine, GameSettings settings)
    {
        var ctx = new SceneContext(engine, settings, GameArt.For(engine));
        BuildManagers(ctx);   // run-long managers, sound, progress, service stand-ins
        BuildPickups(ctx);    // diamond and shield templates, revive and one-more-chance panels
        BuildWorld(ctx);      // camera, road, car, wheel, car catalogue, colour templates
        BuildScreens(ctx);    // menu, settings, round screens, game over
        BuildPlatformServices(ctx); // rating, review, sharing, permissions
        BuildGarage(ctx);     // the garage's studio, its camera and its two screens
        LinkManagers(ctx);
        LinkWorld(ctx);
        LinkScreens(ctx);
        LinkGarage(ctx);
        DeclareModals(ctx);   // what each panel, window and screen does with the back and confirm keys
        BuildInterface(ctx);  // screen animations, the message dialog, the double press that quits
        BuildAutopilot(ctx);  // round records for the report, and the demo player
    }

}
