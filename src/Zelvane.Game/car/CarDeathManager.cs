using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Missions;
using Zelvane.Game.Road;
using Zelvane.Game.Sound;
using Zelvane.Game.UI;

namespace Zelvane.Game.Car;

/// <summary>
/// Decides what a crash means: a carried shield puts the car back on the road; otherwise, while the round's
/// revive is available, the game-over screen is offered at once; otherwise the round ends.
/// </summary>
public sealed partial class CarDeathManager : Component
{
    /// <summary>The vibration setting; on unless the player switched it off.</summary>
    public const string VibrationKey = "IsVibration";

    /// <summary>The round-ending crash has happened; later contacts are ignored.</summary>
    public bool isDead;

    /// <summary>Crashes the car has had in this round, forgiven or not; contacts that are ignored do not count.</summary>
    public int crashes;

    /// <summary>
    /// A crash has offered the revive: while the offer stands, the wrecked car crashes into nothing more (the revive
    /// puts it back and spends the offer).
    /// </summary>
    private bool _offered;

    /// <summary>The explosion effect, hidden until a crash shows it.</summary>
    public GameObject? explosionParticle;

    /// <summary>The car's smoke trail.</summary>
    public ParticleEmitter? smokeParticle;

    /// <summary>The smoke trail's emission switch: on while driving.</summary>
    public bool smoke
    {
        get => smokeParticle != null && smokeParticle.Emitting;
        set
        {
            if (smokeParticle != null) smokeParticle.Emitting = value;
        }
    }

    protected override bool FollowsGameTime => true;

    protected override void Awake() => smoke = false;

    /// <summary>A crash with no shield to catch it and the revive still to offer: the round does its books and offers it.</summary>
    public OwnedEvent<CarDeathManager> CrashOffersRevive { get; } = new();

    /// <summary>The crash that ends the round: no shield caught it and no revive is left.</summary>
    public OwnedEvent<CarDeathManager> CrashEndsRound { get; } = new();

    /// <summary>
    /// Contacts that began in the grace after a put-back and were forgiven: one that still touches when the grace
    /// is over crashes the car then (it began before, so no new contact will ever report it).
    /// </summary>
    private readonly List<Collider2D> _forgiven = new();

    protected override void OnCollisionEnter(Collision2D collision)
    {
        var guard = Hosted.Get<ICarGuard>();
        if (!isDead && guard is { PuttingBack: false, InGrace: true })
        {
            if (!_forgiven.Contains(collision.OtherCollider)) _forgiven.Add(collision.OtherCollider);
            return;
        }
        Crash();
    }

    /// <summary>The round's missions count a round played, not one watched from a replay.</summary>
    private bool Books => RoundContext.Of(Engine).Books;

    /// <summary>The crash decision for a contact that began between the car and the road's edges or barrier.</summary>
    public void Crash()
    {
        if (isDead) return;
        var guard = Hosted.Get<ICarGuard>();
        if (guard != null && (guard.PuttingBack || guard.InGrace)) return;
        // A car that touches the edge and the barrier at once, or stands against an edge under the offer, crashed once.
        if (_offered && guard is { OffersRevive: true }) return;
        var car = CarMovementManager.instance;
        crashes++;

        if (guard != null && guard.CatchesCrash)
        {
            if (car != null) car.canMove = false;
            guard.PutBack();
            // A car put back behind the tail barrier must not crash into it; the obstacle trigger re-arms it.
            if (car?.edge != null && IsBehindBarrier(car.Transform, car.edge.Transform)) car.edge.Enabled = false;
            Hosted.Need<SoundsManager>()?.PlayShieldHitSound();
            if (Books) Hosted.Need<MissionManager>()?.CheckMission_UseShield();
            return;
        }

        if (car != null) car.canMove = false;
        if (guard != null && guard.OffersRevive)
        {
            Shake();
            Hosted.Need<SoundsManager>()?.PlayCrashSound();
            ShowExplosion();
            smoke = false;
            _offered = true;
            CrashOffersRevive.Announce(this); // the round ends its books: the game-over screen opens, offering the revive
        }
        else
        {
            car?.StopAllRoutines();
            PathGenerator.instance?.StopAllRoutines();
            Shake();
            ShowExplosion();
            smoke = false;
            isDead = true;
            CrashEndsRound.Announce(this);
        }

        if (Books) Hosted.Need<MissionManager>()?.CheckMission_Score((car?.roundScore != null ? car.roundScore() : 0) + 1);
        if (Engine.Preferences.GetInt(VibrationKey, 1) == 1) Engine.App.Vibrate();
    }

    /// <summary>
    /// Below the barrier, or behind its line: the barrier lies across the road's oldest cross-section, which
    /// leans with the road, so a car can be behind it and still a little higher up.
    /// </summary>
    public static bool IsBehindBarrier(Transform car, Transform barrier)
    {
        Vector3 p = car.Position, b = barrier.Position;
        return p.Y < b.Y || Vector3.Dot(p - b, barrier.Up) < 0f;
    }

    private static void Shake()
    {
        var shake = CameraShakeEffect.instance;
        if (shake != null && shake.IsAlive) shake.StartRoutine(shake.Shake());
    }

    private void ShowExplosion()
    {
        if (explosionParticle == null) return;
        // Still up from the crash that offered the revive, it has flown apart long ago: blast it afresh.
        if (explosionParticle.ActiveSelf) explosionParticle.SetActive(false);
        explosionParticle.SetActive(true);
        explosionParticle.Transform.Rotation = 0f;
        Live.Of(CrashFlash.instance, Engine)?.Flash();
    }
}
