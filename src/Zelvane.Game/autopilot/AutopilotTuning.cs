namespace Zelvane.Game.Autopilot;

/// <summary>The demo driver's numbers, in one place.</summary>
public static class AutopilotTuning
{
    /// <summary>The finger goes down this far out from the wheel's centre, as a share of the wheel's side.</summary>
    public const float GripRadius = 0.32f;

    /// <summary>Never closer than this (pixels): the wheel ignores movement within 20 pixels of its centre.</summary>
    public const float MinGripPixels = 40f;

    /// <summary>How fast the finger may turn the wheel, degrees per second.</summary>
    public const float MaxWheelRate = 1500f;

    /// <summary>The look-ahead along the road: a fixed part plus a part that grows with speed (seconds of travel).</summary>
    public const float LookAheadBase = 0.45f;
    public const float LookAheadPerSpeed = 0.12f;

    /// <summary>The look-ahead when driving by the keys, which turn the wheel more slowly than a finger can.</summary>
    public const float KeyLookAheadBase = 0.55f;
    public const float KeyLookAheadPerSpeed = 0.15f;

    /// <summary>The demo ends a round on purpose past this score, and this many points after a revive.</summary>
    public const int RetireScore = 1500;
    public const int RetireAfterRevive = 300;

    /// <summary>Seconds of clean driving before leaving the road on purpose: the shield keeps a position a second.</summary>
    public const float CleanSecondsBeforeRetiring = 2.3f;

    /// <summary>Frames to wait after pressing a button before pressing another, so each screen has settled.</summary>
    public const int ButtonPause = 12;

    /// <summary>Frames between two presses of the revive button when no video came of the first.</summary>
    public const int ReviveRetryFrames = 60;

    /// <summary>Presses of the revive button in one scene before the driver gives up on a video and plays again.</summary>
    public const int RevivePressesBeforeGivingUp = 3;

    /// <summary>Driving by the keys, the wheel is held within this many degrees of the angle wanted.</summary>
    public const float KeyTolerance = 4f;
}
