namespace Zelvane.Game.Report;

/// <summary>What one round came to: kept for the run report, one per round started.</summary>
public sealed class RoundRecord
{
    /// <summary>The round's place in the run, from 1.</summary>
    public int round;

    /// <summary>The round's seed; 0 until its world has started.</summary>
    public ulong seed;

    /// <summary>What kind of round ("normal" from the menu).</summary>
    public string mode = "";

    /// <summary>How many of the road's first centre points the fingerprint took (up to 400), and its hash.</summary>
    public int roadPoints;

    /// <summary>Kept as the number; the report writes it as text (see <see cref="Zelvane.Game.Road.RoadPrint.Write"/>).</summary>
    public ulong roadHash;

    /// <summary>The round was watched from a replay rather than played.</summary>
    public bool replay;

    /// <summary>Where the car stood at the round's end (or last, for a round still running when the run ended).</summary>
    public float endX, endY;

    /// <summary>The round score as it last stood.</summary>
    public int score;

    /// <summary>Diamonds picked up in the round.</summary>
    public int diamonds;

    /// <summary>Shields picked up in the round.</summary>
    public int shieldsCollected;

    /// <summary>Crashes a carried shield forgave.</summary>
    public int shieldCrashes;

    /// <summary>Times the car was put back on the road (a shield's crash or the revive).</summary>
    public int putBacks;

    /// <summary>How many of those put-backs crashed again within <see cref="RoundRecorder.SoonAfterPutBack"/> of driving on.</summary>
    public int crashesSoonAfterPutBack;

    /// <summary>The round's revive was taken.</summary>
    public bool revived;

    /// <summary>Game seconds from the round's start to the final game-over screen (or to now, while it runs).</summary>
    public double seconds;

    /// <summary>The round reached its final game-over screen; false for a round still running when the run ended.</summary>
    public bool finished;

    /// <summary>Whole frames spent driving: the round running at both ends of the frame, nothing covering it.</summary>
    public long drivingFrames;

    /// <summary>Bytes the game allocated on the main thread during those frames.</summary>
    public long drivingBytes;

    /// <summary>How many of those frames allocated anything at all.</summary>
    public long drivingFramesAllocating;

    /// <summary>Frames of the round with the road shown, looked at after everything had moved, as the frame was drawn.</summary>
    public long roadFrames;

    /// <summary>How many of those frames showed the road's open end: its newest centre point inside the camera's view.</summary>
    public long roadHeadInViewFrames;
}
