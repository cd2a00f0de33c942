using Zelvane.Engine;

namespace Zelvane.Game.Services;

/// <summary>
/// Shows a web address the game could not hand to a browser (a desktop with no opener), in the game's message
/// dialog, so "Rate us" and the store page still tell the player where to go.
/// </summary>
public sealed class AddressNotice : Component
{
    public const string Title = "Open in your browser";
    public const string OkLabel = "OK";

    private Action<string>? _show;

    protected override void Awake()
    {
        _show = Show;
        Engine.App.UrlNotOpened += _show;
    }

    protected override void OnDestroy()
    {
        if (_show != null) Engine.App.UrlNotOpened -= _show;
    }

    private static void Show(string url)
    {
        var dialog = new NativeDialog(Title, "No browser could be opened here. The address is:\n" + url);
        dialog.AddAction(OkLabel, static () => { });
        dialog.Show();
    }
}
