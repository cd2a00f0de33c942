using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;
using Zelvane.Game.UI;

namespace Zelvane.Game.Garage;

/// <summary>
/// What the garage's two screens (the car row's and the colour row's) share: the selected item's price with a buy
/// button, or a play button for one the player owns; its name, its place in the row and the in-use mark; the coin
/// balance, which follows the record's announcements; and the purchase.
/// </summary>
public abstract class GarageScreen : Component
{
    /// <summary>The selected item's price and the coin symbol beside it.</summary>
    public UIText? selectedItemPriceText;
    public UIImage? bottomSpecialPointImage;

    /// <summary>The coin balance.</summary>
    public UIText? specialPointsText;

    /// <summary>The buy button and the play button; one of them shows.</summary>
    public GameObject? unlockButton;
    public GameObject? playButton;

    /// <summary>The selected item's name, its place in the row and the mark on the one in use.</summary>
    public UIText? nameText;
    public UIText? counterText;
    public GameObject? inUseTag;

    /// <summary>The arrow buttons beside the hint, which step the row one item left or right.</summary>
    public Button? browseLeftButton;
    public Button? browseRightButton;

    private protected DataController? _Data;

    private protected DataController? Data => Live.Of(_Data, Engine) ?? Live.Of(DataController.instance, Engine);

    protected override void Start()
    {
        _Data = DataController.instance;
        unlockButton?.SetActive(false);
        playButton?.SetActive(false);
        ApplyGameData();
        Data?.Listen(this, _ => ApplyGameData());
    }

    /// <summary>
    /// Shows the record's part of the screen (the balance, what is owned, what is in use): when the screen first
    /// runs, each time the garage opens, and whenever the record changes or is replaced (a cloud load landing while
    /// the garage is open).
    /// </summary>
    public void ApplyGameData()
    {
        _Data ??= DataController.instance;
        var data = Data?.GetGameData();
        if (data == null) return;
        specialPointsText?.SetNumber(data.coinAmount);
        ShowRecord(data);
    }

    /// <summary>The screen's own part of the record: the ownership marks and the item in use.</summary>
    private protected abstract void ShowRecord(GameData data);

    /// <summary>
    /// Shows the selected item: price or play, name, place in the row and the in-use mark. It follows the row,
    /// whose selection moves while it is dragged.
    /// </summary>
    private protected void ShowSelected(int price, bool unlocked, string name, int place, bool inUse)
    {
        selectedItemPriceText?.SetNumber(price);
        GarageLook.ShowPriceOrPlay(unlocked, selectedItemPriceText, bottomSpecialPointImage, unlockButton, playButton);
        if (nameText != null && nameText.Text != name) nameText.Text = name;
        counterText?.SetNumber(place);
        GarageLook.ShowInUse(inUseTag, unlocked && inUse);
    }

    /// <summary>
    /// A press of the buy button, after its click: an item the record owns is never charged again, one not for sale
    /// for coins (price -1) only clicks, a balance short of the price says so; otherwise the item is bought, the
    /// record saved at once, and the purchase celebrated.
    /// </summary>
    private protected void TryBuy(int price, bool owned, Action buy)
    {
        var data = Data;
        if (data == null || owned || price == -1) return;
        if (data.GetGameData().coinAmount < price)
        {
            GameObject.GetComponent<CoinsShortFeedback>()?.Play();
            return;
        }
        buy();
        data.SaveData();
        // A purchase is a moment: confetti from the bought item over the turntable, and the jingle.
        var screen = Engine.Screen;
        Live.Of(Celebration.instance, Engine)?.Celebrate(new Vector2(screen.Width * 0.5f, screen.Height * 0.45f), 44);
    }
}
