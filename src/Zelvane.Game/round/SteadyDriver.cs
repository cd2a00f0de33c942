using Zelvane.Game.Car;

namespace Zelvane.Game.Round;

/// <summary>
/// A driver who keeps the car on the road's centre line from the end of its roll: a point every tenth of a second
/// of driving, and the car's speed steps with the score as it does for any driver. On the day's road the bends
/// follow the score such a driver would have where they are laid, so every player meets the same bends at the same
/// place, however they drive.
/// </summary>
public static class SteadyDriver
{
    /// <summary>The car's speed as it rolls off the line.</summary>
    public const float StartSpeed = 1.5f;

    /// <summary>Seconds of driving a point takes.</summary>
    public const float SecondsPerPoint = 0.1f;

    /// <summary>No score band changes past this; the count stops there.</summary>
    public const int HighestBand = 1000;

    /// <summary>The score the steady driver has after driving <paramref name="distance"/> along the road.</summary>
    public static int ScoreAt(float distance)
    {
        float speed = StartSpeed, driven = 0f;
        int score = 0;
        while (score < HighestBand)
        {
            float next = driven + speed * SecondsPerPoint;
            if (next > distance) break;
            driven = next;
            score++;
            speed = CarMovementManager.SpeedAfterPoint(speed, score);
        }
        return score;
    }
}
