using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Garage;

/// <summary>The garage's own camera: it draws only the garage's layer and is switched on only while the garage is open.</summary>
public sealed class ShopCamera : Component
{
    public static ShopCamera? instance { get => Hosted.Get<ShopCamera>(); set => Hosted.Set(value); }

    public Camera? currentCamera;

    protected override void Awake()
    {
        instance = this;
        currentCamera = GameObject.GetComponent<Camera>();
    }

    /// <summary>Switches the garage's camera on or off.</summary>
    public void CameraActive(bool activated)
    {
        if (currentCamera != null) currentCamera.Enabled = activated;
    }
}
