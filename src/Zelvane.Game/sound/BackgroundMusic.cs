using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Sound;

/// <summary>A plain music player kept for the whole run: it starts its own source once. The volume settings do not touch it.</summary>
public sealed class BackgroundMusic : Component
{
    public static BackgroundMusic? instance { get => Hosted.Get<BackgroundMusic>(); set => Hosted.Set(value); }

    public AudioSource? audio;

    protected override void Awake()
    {
        if (!RunLongManager.Claim(this)) return;
        Engine.KeepAlive(GameObject);
    }

    protected override void Start() => audio?.Play();
}
