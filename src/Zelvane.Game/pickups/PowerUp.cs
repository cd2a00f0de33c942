using System.Numerics;
using Zelvane.Engine;
using Zelvane.Engine.Routines;
using Zelvane.Game.Car;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;
using Zelvane.Game.Road;
using Zelvane.Game.Sound;
using Zelvane.Game.UI;

namespace Zelvane.Game.Pickups;

/// <summary>
/// A pick-up lying on the road, a diamond or a shield. The car collects it on contact: the effect applies at
/// once, the picture rises and fades, and the object removes itself ten seconds later. A pick-up the car left
/// more than 10 units behind removes itself ten seconds after that, collected or not.
/// </summary>
public sealed class PowerUp : Component, IRoadPickup
{
    public enum PowerUpType
    {
        diamond = 0,
        shield = 1,
    }

    /// <summary>How far (in y) the car must be past a pick-up before its removal countdown starts.</summary>
    public const float PassedDistance = 10f;

    public PowerUpType kind;
    public SpriteRenderer? powerupSprite;
    public SpriteRenderer? shadowSprite;

    public bool taken;
    private TakeMovement? _take;
    private Routine? _takeRoutine;
    public bool destroying;

    /// <summary>
    /// Where a finished pick-up goes: the road that laid it keeps it for the next one it lays (false when it
    /// cannot); without one, or refused, the pick-up is removed.
    /// </summary>
    public Func<IRoadPickup, bool>? takeBack;

    bool IRoadPickup.IsShield => kind == PowerUpType.shield;

    Func<IRoadPickup, bool>? IRoadPickup.TakeBack { get => takeBack; set => takeBack = value; }

    void IRoadPickup.ResetTo(IRoadPickup template) => ResetTo((PowerUp)template);
    public float destroyingTimer = 10f;

    protected override bool FollowsGameTime => true;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (taken) return;
        StopAllRoutines();
        // The same steps object and routine serve every collection of a pick-up the road lays again.
        PrepareCollect();
        _take!.Rewind();
        _takeRoutine = RestartRoutine(_takeRoutine, _take);
        taken = true;
        destroying = true;
        if (kind == PowerUpType.diamond) TakeDiamond();
        else if (kind == PowerUpType.shield) TakeShield();
    }

    protected override void Update()
    {
        if (destroying) destroyingTimer -= Time.DeltaTime;
        if (destroyingTimer <= 0f)
        {
            // The road keeps it for the next one it lays; anything else goes.
            if (takeBack == null || !takeBack(this)) Engine.Destroy(GameObject);
            return;
        }
        var car = Live.Of(CarMovementManager.instance, Engine);
        if (car != null && car.Transform.Position.Y > Transform.Position.Y + PassedDistance)
            destroying = true;
    }

    /// <summary>Makes the collect animation's steps ahead of time, so the first collection makes no garbage.</summary>
    public void PrepareCollect()
    {
        _take ??= new TakeMovement(this);
        _takeRoutine ??= PrepareRoutine(_take);
    }

    /// <summary>Makes a finished pick-up as good as a fresh copy of the template it came from, ready to be laid again.</summary>
    internal void ResetTo(PowerUp template)
    {
        taken = template.taken;
        destroying = template.destroying;
        destroyingTimer = template.destroyingTimer;
        Reset(powerupSprite, template.powerupSprite);
        Reset(shadowSprite, template.shadowSprite);
    }

    private static void Reset(SpriteRenderer? sprite, SpriteRenderer? original)
    {
        if (sprite == null || original == null) return;
        sprite.Color = original.Color;
        sprite.Transform.LocalPosition = original.Transform.LocalPosition;
    }

    /// <summary>The round's books are kept by a round played; one watched from a replay only shows.</summary>
    private bool Books => RoundContext.Of(Engine).Books;

    public void TakeDiamond()
    {
        var dc = DataController.instance;
        if (Books) dc?.CountDiamond();
        PickupNews.Of(Engine).DiamondTaken.Announce(this);
        Hosted.Need<SoundsManager>()?.PlayCollectDiamondSound();
        SendCoinToCounter();
    }

    /// <summary>A coin flies from the diamond to the in-round coin counter, so the player sees where it went.</summary>
    private void SendCoinToCounter()
    {
        var flight = Live.Of(CoinFlight.instance, Engine);
        var counter = flight != null ? Live.Of(flight.roundCounter, Engine) : null;
        var camera = Engine.Render.MainCamera;
        if (flight == null || counter == null || camera == null) return;
        var screen = camera.WorldToScreenPoint(Transform.Position);
        flight.Launch(new System.Numerics.Vector2(screen.X, screen.Y), counter, 1);
    }

    public void TakeShield()
    {
        var dc = DataController.instance;
        if (Books) dc?.CountShield();
        var shield = ShieldManager.instance;
        if (shield != null) shield.isShieldActive = true;
        Hosted.Need<SoundsManager>()?.PlayCollectShieldSound();
    }

    /// <summary>
    /// The collect animation, the picture rising faster and faster while picture and shadow fade out, as a
    /// reusable object: it starts by taking the colours as they are, then each
    /// step (the first at once, the rest at each end of frame) moves and fades for the frame's time, for 1.5 s.
    /// </summary>
    private sealed class TakeMovement : IEnumerator<Wait>
    {
        private const float FadeTime = 0.5f;
        private readonly PowerUp _owner;
        private bool _begun;
        private float _p, _v;
        private Color _pictureStart, _pictureEnd, _shadowStart, _shadowEnd;

        public TakeMovement(PowerUp owner) => _owner = owner;

        public Wait Current => Wait.EndOfFrame;
        object System.Collections.IEnumerator.Current => Current;

        public void Rewind() => _begun = false;

        public bool MoveNext()
        {
            var picture = _owner.powerupSprite;
            var shadow = _owner.shadowSprite;
            if (!_begun)
            {
                _begun = true;
                _p = 0f;
                _v = 2f;
                _pictureStart = picture != null ? picture.Color : Color.White;
                _pictureEnd = _pictureStart.WithAlpha(0f);
                _shadowStart = shadow != null ? shadow.Color : Color.White;
                _shadowEnd = _shadowStart.WithAlpha(0f);
            }
            if (!(_p <= 3f)) return false;
            float dt = _owner.Time.DeltaTime;
            _p += dt / FadeTime;
            _v += dt * 15f;
            float k = Mathf.Clamp01(_p);
            if (picture != null)
            {
                picture.Transform.Position += new Vector3(0f, _v * dt, 0f);
                picture.Color = _pictureStart + (_pictureEnd - _pictureStart) * k;
            }
            if (shadow != null) shadow.Color = _shadowStart + (_shadowEnd - _shadowStart) * k;
            return true;
        }

        public void Reset() => Rewind();

        public void Dispose() { }
    }
}
