namespace Zelvane.Engine;

/// <summary>
/// Scenes built by code and registered by index. A load or reload takes effect at the end of the frame:
/// everything not kept alive is destroyed and the scene is built afresh.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineHost _engine;
    private readonly Dictionary<int, (string Name, Action<EngineHost> Build)> _scenes = new();
    private int _pending = -1;

    internal SceneManager(EngineHost engine) => _engine = engine;

    /// <summary>Index of the scene built last; -1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName => _scenes.TryGetValue(ActiveSceneIndex, out var s) ? s.Name : "";

    /// <summary>How many times a scene was built; tests use it to see a reload happened.</summary>
    public int LoadCount { get; private set; }

    public bool LoadPending => _pending >= 0;

    public void Register(int index, string name, Action<EngineHost> build) => _scenes[index] = (name, build);

    /// <summary>Asks for a scene to be loaded at the end of this frame.</summary>
    public void LoadScene(int index)
    {
        if (!_scenes.ContainsKey(index)) throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index} is registered.");
        _pending = index;
    }

    /// <summary>Asks for the current scene to be built again at the end of this frame.</summary>
    public void ReloadScene() => LoadScene(ActiveSceneIndex < 0 ? 0 : ActiveSceneIndex);

    /// <summary>
    /// Builds a scene now; used for the first scene and by tests. Objects the new scene removes while waking (a
    /// second copy of a kept-alive manager) are destroyed before this returns, so they never start.
    /// </summary>
    public void LoadNow(int index)
    {
        if (!_scenes.TryGetValue(index, out var scene)) throw new ArgumentOutOfRangeException(nameof(index), $"No scene {index} is registered.");
        _pending = -1;
        _engine.MakeCurrent();
        var faults = new FaultCatcher();
        try
        {
            _engine.Lifecycle.DestroyAllExceptKept(_engine.Roots);
        }
        catch (Exception e)
        {
            faults.Catch(e);
        }
        ActiveSceneIndex = index;
        LoadCount++;
        _engine.Lifecycle.BeginBatch();
        try
        {
            scene.Build(_engine);
        }
        catch (Exception e)
        {
            faults.Catch(e);
        }
        try
        {
            _engine.Lifecycle.EndBatch();
        }
        catch (Exception e)
        {
            faults.Catch(e);
        }
        try
        {
            _engine.Lifecycle.FlushDestroyed();
        }
        catch (Exception e)
        {
            faults.Catch(e);
        }
        faults.ThrowIfAny();
    }

    internal void ApplyPending()
    {
        if (_pending >= 0) LoadNow(_pending);
    }
}
