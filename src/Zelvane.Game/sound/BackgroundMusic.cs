using Zelvane.Engine;

namespace Zelvane.Game;

/// <summary>A plain music player kept for the whole run: it starts its own source once. The volume settings do not touch it.</summary>
public sealed class BackgroundMusic : Component
{
    public static BackgroundMusic? instance;

    public AudioSource? audio;

    protected override void Awake()
    {
        if (instance != null && instance.IsAlive && instance.Engine == Engine && instance != this)
        {
            Engine.Destroy(GameObject);
            return;
        }
        instance = this;
        Engine.KeepAlive(GameObject);
    }

    protected override void Start() => audio?.Play();
}
