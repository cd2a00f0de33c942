using Zelvane.Engine;
using Zelvane.Game.Car;

namespace Zelvane.Game.Scene;

public static partial class GameScene
{
    /// <summary>
    /// The ghost of the day's best run: a plain picture under the car, nothing that collides, sounds or is followed;
    /// its loader gives it the run's track when the scene's round drives the day's road.
    /// </summary>
    private static void BuildGhost(SceneContext ctx)
    {
        var go = ctx.Engine.CreateObject("Ghost");
        var picture = go.AddComponent<SpriteRenderer>(s =>
        {
            s.SortingOrder = WorldLayout.GhostOrder;
            s.Enabled = false;
        });
        var graphics = ctx.CarGraphics;
        var ghost = go.AddComponent<GhostCar>(g =>
        {
            g.picture = picture;
            g.carPicture = graphics != null ? (car, colour) => graphics.PictureOf(car, colour) : null;
        });
        go.AddComponent<SmoothMotion>();
        ctx.Round!.GameObject.AddComponent<GhostLoader>(l =>
        {
            l.ghost = ghost;
            l.round = ctx.Round;
        });
    }
}
