using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Garage;

/// <summary>
/// The garage's drag tracker: turns the finger's horizontal movement into a per-frame drag delta and a fling power
/// that dies away frame by frame once the finger lifts. The drag itself follows the pointer exactly; only the fling
/// it leaves is capped. Both garage rows read it.
/// </summary>
public sealed class ScrollHandler : Component
{
    /// <summary>Fling power lost per frame, in pixels.</summary>
    private const float Decay = 3f;

    /// <summary>A fling that rounds to less than this many pixels per frame stops.</summary>
    private const int StopBelow = 5;

    /// <summary>
    /// The strongest fling a release can give, in pixels per frame. A mouse covers far more ground between two
    /// frames than a finger does, and an uncapped fling would run the whole row at one swipe; from this cap the
    /// decay glides about two and a half cars.
    /// </summary>
    public const float MaxFling = 64f;

    public static ScrollHandler? instance { get => Hosted.Get<ScrollHandler>(); set => Hosted.Set(value); }

    private float previousMousePosition;
    private float newMousePosition;

    /// <summary>Pixels moved between the last two frames of the current drag.</summary>
    public float positionVariation;

    public bool isScrolling;

    /// <summary>The fling power in pixels per frame.</summary>
    public float scrollPower;

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        decreaseScrollPower();
        var input = Engine.Input;
        if (input.PointerHeld)
        {
            newMousePosition = input.PointerPosition.X;
            if (isScrolling)
            {
                positionVariation = newMousePosition - previousMousePosition;
                scrollPower = Math.Clamp(positionVariation, -MaxFling, MaxFling);
                previousMousePosition = newMousePosition;
            }
            else
            {
                previousMousePosition = newMousePosition;
            }
            isScrolling = true;
        }
        else
        {
            isScrolling = false;
        }
    }

    /// <summary>The fling's per-frame decay: 3 pixels towards zero, and a stop once it rounds below 5.</summary>
    public void decreaseScrollPower()
    {
        if (scrollPower > 0f)
        {
            scrollPower -= Decay;
            if (Mathf.RoundToInt(scrollPower) < StopBelow) scrollPower = 0f;
        }
        else if (scrollPower < 0f)
        {
            scrollPower += Decay;
            if (Mathf.RoundToInt(scrollPower) > -StopBelow) scrollPower = 0f;
        }
    }
}
