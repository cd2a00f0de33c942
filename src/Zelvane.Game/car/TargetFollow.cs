using System.Numerics;
using Zelvane.Engine;

namespace Zelvane.Game.Car;

/// <summary>Lets the camera trail its target, keeping the offset it had when it first ran.</summary>
public sealed class TargetFollow : Component
{
    public Transform? targetToFollow;

    /// <summary>The target's position minus the camera's, measured when it first runs.</summary>
    public Vector3 offset;

    /// <summary>
    /// How much further ahead than that offset the camera frames its target, eased in like any other move: the
    /// framing that keeps the road ahead in view above the wheel.
    /// </summary>
    public Vector3 lead;

    protected override bool FollowsGameTime => true;

    protected override void Start()
    {
        if (targetToFollow != null) offset = targetToFollow.Position - Transform.Position;
    }

    protected override void Update()
    {
        if (targetToFollow == null || targetToFollow.GameObject.IsDestroyed) return;
        Vector3 p = Transform.Position;
        Transform.Position = p + ((targetToFollow.Position - offset + lead) - p) * Mathf.Clamp01(Time.DeltaTime * 8f);
    }
}
