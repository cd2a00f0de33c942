using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.ServiceWindows;

namespace Zelvane.Game.Services;

/// <summary>
/// The scene's dialog service for <see cref="NativeDialog"/>: opens each dialog as a modal window; the back key
/// dismisses the newest one, as the phone's back button would (it is the top of the modal stack).
/// </summary>
public sealed class NativeDialogService : Component
{
    public static NativeDialogService? instance { get => Hosted.Get<NativeDialogService>(); set => Hosted.Set(value); }

    private readonly List<NativeDialogWindow> open = new();

    /// <summary>The dialogs on screen, oldest first.</summary>
    public IReadOnlyList<NativeDialogWindow> OpenWindows => open;

    protected override void Awake() => instance = this;

    public NativeDialogWindow Open(NativeDialog dialog)
    {
        var window = NativeDialogWindow.Build(Engine, dialog, this);
        open.Add(window);
        return window;
    }

    internal void Closed(NativeDialogWindow window) => open.Remove(window);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
