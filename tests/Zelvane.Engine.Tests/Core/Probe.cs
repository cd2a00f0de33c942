namespace Zelvane.Engine.Tests.Core;

/// <summary>
/// Writes every lifecycle call into a log as "tag:call" (share one list between probes to read the order) and
/// runs an optional hook in Awake and Update.
/// </summary>
internal sealed class Probe : Component
{
    public Journal Log = new();
    public string Tag = "p";
    public Action<Probe>? OnAwake, OnUpdate;

    public void Note(string what) => Log.Add(Tag + ":" + what);

    protected internal override void Awake()
    {
        Note("awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Note("enable");
    protected internal override void OnDisable() => Note("disable");

    protected internal override void Start() => Note("start");

    protected internal override void Update()
    {
        Note("update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDestroy() => Note("destroy");
    protected internal override void OnApplicationQuit() => Note("quit");
}
