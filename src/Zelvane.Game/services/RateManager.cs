using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Services;

/// <summary>
/// A plain way to the store page: <see cref="rateGame"/> opens the game's store address in the browser. It is
/// there for a control that wants it; the main menu's own rate button opens the maker's page instead.
/// </summary>
public sealed class RateManager : Component
{
    public const string Service = "store";

    public static RateManager? instance { get => Hosted.Get<RateManager>(); set => Hosted.Set(value); }

    public string androidAppStoreUrl = "https://zelvane.example/store";
    public string iOSAppStoreUrl = "https://zelvane.example/store/ios";

    protected override void Awake() => instance = this;

    /// <summary>Opens the store page (http or https addresses only).</summary>
    public void rateGame()
    {
        bool opened = Engine.App.OpenUrl(androidAppStoreUrl);
        ServiceLog.Entry(Engine, Service, "openStorePage").Add("url", androidAppStoreUrl).Add("opened", opened).Write();
    }
}
