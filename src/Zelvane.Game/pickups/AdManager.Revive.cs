using System.Numerics;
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
        var score = Live(InGameGUI.instance)?.scoreText;
        score?.GameObject.SetActive(true);
    }

    private void SmokeOn(CarMovementManager car)
    {
        var death = car.GameObject.GetComponent<CarDeathManager>() ?? Engine.FindObjectOfType<CarDeathManager>(includeInactive: true);
        if (death != null) death.smoke = true;
    }

    /// <summary>
    /// The tail barrier's height in the world: the middle of its points, taken through its object's transform
    /// (identity when the points are kept in world coordinates).
    /// </summary>
    private static float BarrierY(EdgeCollider2D edge)
    {
        var points = edge.Points;
        if (points.Length == 0) return edge.Transform.Position.Y;
        Vector2 sum = Vector2.Zero;
        for (int i = 0; i < points.Length; i++) sum += points[i];
        sum /= points.Length;
        return edge.Transform.TransformPoint(new Vector3(sum, 0f)).Y;
    }

    // Managers of an earlier scene or another engine are not this scene's.
    private T? Live<T>(T? component) where T : Component =>
        component != null && component.IsAlive && component.Engine == Engine ? component : null;
}
