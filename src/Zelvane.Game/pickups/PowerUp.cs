using System.Numerics;
using Zelvane.Engine;
using Zelvane.Engine.Routines;

namespace Zelvane.Game;

/// <summary>
/// A pick-up lying on the road, a diamond or a shield. The car collects it on contact: the effect applies at
/// once, the picture rises and fades, and the object removes itself ten seconds later. A pick-up the car left
/// more than 10 units behind removes itself ten seconds after that, collected or not.
/// </summary>
public sealed class PowerUp : Component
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
    public bool destroying;
    public float destroyingTimer = 10f;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (taken) return;
        StopAllRoutines();
        StartRoutine(takeMovement());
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
            var road = Live.Of(PathGenerator.instance, Engine);
            if (road == null || !road.TakeBack(this)) Engine.Destroy(GameObject);
            return;
        }
        var car = Live.Of(CarMovementManager.instance, Engine);
        if (car != null && car.Transform.Position.Y > Transform.Position.Y + PassedDistance)
            destroying = true;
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

    public void TakeDiamond()
    {
        var dc = DataController.instance;
        if (dc != null) dc.GetGameData().getCoinAmount++;
        var events = GameEventsCollection.instance;
        if (events != null)
        {
            events.getCoinCount++;
            events.IncreasePoint(1);
        }
        SoundsManager.instance?.PlayCollectDiamondSound();
        SendCoinToCounter();
    }

    /// <summary>A coin flies from the diamond to the in-round coin counter, so the player sees where it went.</summary>
    private void SendCoinToCounter()
    {
        var flight = Live.Of(CoinFlight.instance, Engine);
        var counter = Live.Of(InGameGUI.instance, Engine)?.specialPointsText.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        var camera = Engine.Render.MainCamera;
        if (flight == null || counter == null || camera == null) return;
        var screen = camera.WorldToScreenPoint(Transform.Position);
        flight.Launch(new System.Numerics.Vector2(screen.X, screen.Y), counter, 1);
    }

    public void TakeShield()
    {
        var dc = DataController.instance;
        if (dc != null) dc.GetGameData().getShieldAmount++;
        var shield = ShieldManager.instance;
        if (shield != null) shield.isShieldActive = true;
        SoundsManager.instance?.PlayCollectShieldSound();
    }

    /// <summary>The collect animation: the picture rises faster and faster while picture and shadow fade out.</summary>
    public IEnumerator<Wait> takeMovement()
    {
        float p = 0f;
        const float fadeTime = 0.5f;
        float v = 2f;
        Color pictureStart = powerupSprite != null ? powerupSprite.Color : Color.White;
        Color pictureEnd = pictureStart.WithAlpha(0f);
        Color shadowStart = shadowSprite != null ? shadowSprite.Color : Color.White;
        Color shadowEnd = shadowStart.WithAlpha(0f);
        while (p <= 3f)
        {
            float dt = Time.DeltaTime;
            p += dt / fadeTime;
            v += dt * 15f;
            float k = Mathf.Clamp01(p);
            if (powerupSprite != null)
            {
                powerupSprite.Transform.Position += new Vector3(0f, v * dt, 0f);
                powerupSprite.Color = pictureStart + (pictureEnd - pictureStart) * k;
            }
            if (shadowSprite != null) shadowSprite.Color = shadowStart + (shadowEnd - shadowStart) * k;
            yield return Wait.EndOfFrame;
        }
    }
}
