using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Car;

/// <summary>
/// The ghost on the day's road: a translucent picture of the day's best run, placed at every tick where that run's
/// car stood at the same tick of its round. A plain picture and nothing else: no collider, no sound, no pick-ups,
/// and the camera never follows it, so it cannot change the round it is shown in. It fades out where its run
/// crashed, and shows nothing without a track (ghosts switched off, no best run yet, or one still being made).
/// </summary>
public sealed class GhostCar : Component
{
    /// <summary>How much of the ghost shows at most: enough to follow, never to mistake for the car.</summary>
    public const float Alpha = 0.5f;

    /// <summary>A cool tint over the car's own colours, so the ghost reads as a ghost on any road colour.</summary>
    public static readonly Color Tint = new(0.82f, 0.92f, 1f, 1f);

    /// <summary>The picture; the scene makes it.</summary>
    public SpriteRenderer? picture;

    /// <summary>The car pictures by car index (and colour variants), handed by the scene.</summary>
    public Func<int, int, Sprite?>? carPicture;

    private GhostTrack? _track;

    protected override bool FollowsGameTime => true;

    /// <summary>The run to drive, or null to show nothing.</summary>
    public GhostTrack? Track
    {
        get => _track;
        set
        {
            _track = value;
            if (picture != null && value != null && carPicture?.Invoke(value.Car, value.Colour) is { } sprite) picture.Sprite = sprite;
            Place();
        }
    }

    protected override void Update() => Place();

    /// <summary>Stands where the run's car stood at the round's tick, as bright as its run still is there.</summary>
    private void Place()
    {
        var round = RoundContext.Of(Engine);
        float presence = 0f;
        if (_track != null && round.Running && _track.TryPose(round.Tick, out float x, out float y, out float heading))
        {
            Transform.Position = new Vector3(x, y, 0f);
            Transform.Rotation = heading;
            presence = _track.Presence(round.Tick);
        }
        if (picture == null) return;
        bool shown = presence > 0f;
        if (picture.Enabled != shown) picture.Enabled = shown;
        if (shown) picture.Color = Tint.WithAlpha(Alpha * presence);
    }
}
