using Zelvane.Engine;
using Zelvane.Engine.Routines;

namespace Zelvane.Game;

public sealed partial class AdManager
{
    /// <summary>
    /// The revive: counts it and saves at once, puts the car back with the respawn, hides the game-over screen and
    /// counts 3, 2, 1 in game time before the car drives on.
    /// </summary>
    public IEnumerator<Wait> ReviveCor()
    {
        var data = Live(DataController.instance);
        if (data != null)
        {
            data.GetGameData().overGameAmount++;
            data.SaveData();
        }
        Live(MissionManager.instance)?.CheckMission_Revive();

        var shield = Live(ShieldManager.instance);
        var car = Live(CarMovementManager.instance);
        if (shield != null)
        {
            shield.isCanRevive = false;
            shield.Teleport();
        }
        if (car != null && car.edge != null && car.Transform.Position.Y < BarrierY(car.edge))
            car.edge.Enabled = false;

        var canvas = Engine.FindObjectOfType<ReviveCanvas>(includeInactive: true);
        Live(GUIManager.instance)?.HideGameOverGUI();
        canvas?.backgroundPanel?.SetActive(true);
        if (canvas?.countText != null) canvas.countText.Text = "3";
        yield return Wait.ForSeconds(1f);
        if (canvas?.countText != null) canvas.countText.Text = "2";
        yield return Wait.ForSeconds(1f);
        if (canvas?.countText != null) canvas.countText.Text = "1";
        yield return Wait.ForSeconds(1f);
        ShowRoundScore();
        canvas?.backgroundPanel?.SetActive(false);
        car = Live(CarMovementManager.instance);
        if (car != null)
        {
            car.canMove = true;
            SmokeOn(car);
        }
    }

    private void ShowRoundScore()
    {
    }

    private static void SmokeOn(CarMovementManager car)
    {
    }

    /// <summary>The tail barrier's height: the middle of its points, which are kept in world coordinates.</summary>
    private static float BarrierY(EdgeCollider2D edge)
    {
        var points = edge.Points;
        if (points.Length == 0) return edge.Transform.Position.Y;
        float sum = 0f;
        for (int i = 0; i < points.Length; i++) sum += points[i].Y;
        return sum / points.Length;
    }

    // Managers of an earlier scene or another engine are not this scene's.
    private T? Live<T>(T? component) where T : Component =>
        component != null && component.IsAlive && component.Engine == Engine ? component : null;
}
