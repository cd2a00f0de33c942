using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;

namespace Zelvane.Game.Screens;

/// <summary>
/// The how-to-play picture of the wheel shows the wheel the player will hold: the wheel of the car in use, chosen
/// by the same rule the round's wheel follows, refreshed whenever the picture is on show.
/// </summary>
public sealed class HowToPlayWheel : Component
{
    public UIImage picture = null!;
    public Sprite[] wheels = Array.Empty<Sprite>();

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (picture == null || wheels.Length == 0) return;
        var sprite = wheels[SteeringWheel.ChosenCar(Engine, wheels.Length)];
        if (!ReferenceEquals(picture.Sprite, sprite)) picture.Sprite = sprite;
    }
}
