using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;
using Zelvane.Game.Screens;
using Zelvane.Game.UI;

namespace Zelvane.Game.Garage;

/// <summary>
/// The garage screen over the car carousel: the selected car's price with a buy button, or a play button for a
/// car the player owns; the coin balance; and a colour button for cars with colour variants.
/// </summary>
public sealed partial class ShopGUI : Component
{
    public static ShopGUI? instance { get => Hosted.Get<ShopGUI>(); set => Hosted.Set(value); }

    /// <summary>The selected car's price and the coin symbol beside it.</summary>
    public UIText? selectedItemPriceText;
    public UIImage? bottomSpecialPointImage;

    /// <summary>The coin balance.</summary>
    public UIText? specialPointsText;

    /// <summary>The buy button and the play button; one of them shows.</summary>
    public GameObject? unlockButton;
    public GameObject? playButton;

    /// <summary>Opens the colour screen; the carousel shows, hides and enables it.</summary>
    public GameObject? chromaButton;

    /// <summary>The colour screen and the parent of its items.</summary>
    public GameObject? chromaGUI;
    public GameObject? chromaItemContainer;

    /// <summary>The selected car's name, its place in the row and the mark on the car in use.</summary>
    public UIText? nameText;
    public UIText? counterText;
    public GameObject? inUseTag;

    /// <summary>The cars' names by car index.</summary>
    public string[] carNames = Array.Empty<string>();

    private DataController? _Data;

    /// <summary>The car the record drives, as of its last announcement; none before the record was read.</summary>
    private int _carInUse = -1;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        _Data = DataController.instance;
        unlockButton?.SetActive(false);
        playButton?.SetActive(false);
        ApplyGameData();
        Data?.Listen(this, _ => ApplyGameData());
    }

    /// <summary>
    /// Marks the cars the player owns, from the record: when the screen first runs, each time the garage opens and
    /// whenever the record changes or is replaced (a cloud load landing while the garage is open).
    /// </summary>
    public void ApplyGameData()
    {
        var data = Data?.GetGameData();
        if (data == null) return;
        specialPointsText?.SetNumber(data.coinAmount);
        _carInUse = data.useCarIndex;
        var container = Live.Of(ShopItemContainer.instance, Engine);
        if (container == null) return;
        var t = container.Transform;
        int n = Math.Min(data.unlockCarArr.Length, t.ChildCount);
        for (int i = 0; i < n; i++)
        {
            var item = t.GetChild(i).GameObject.GetComponent<ShopItem>();
            if (item == null) continue;
            item.unlocked = data.unlockCarArr[i];
            GarageLook.ShowOwnership(item.sprite, item.unlocked);
        }
    }

    protected override void Update()
    {
        // The record's part (the balance, the car in use) follows the record's announcements; this follows the
        // carousel, whose selection moves while it is dragged.
        var item = Live.Of(ShopHandler.instance, Engine)?.selectedItem;
        if (item == null) return;
        selectedItemPriceText?.SetNumber(item.price);
        GarageLook.ShowPriceOrPlay(item.unlocked, selectedItemPriceText, bottomSpecialPointImage, unlockButton, playButton);

        if (nameText != null)
        {
            string name = item.carIndex >= 0 && item.carIndex < carNames.Length ? carNames[item.carIndex] : "";
            if (nameText.Text != name) nameText.Text = name;
        }
        counterText?.SetNumber(item.carIndex + 1);
        GarageLook.ShowInUse(inUseTag, item.unlocked && _carInUse == item.carIndex);
    }

    /// <summary>The buy button: a car for sale that the balance covers is bought and saved; anything else only clicks.</summary>
    public void OnUnlockButtonClick()
    {
        ScreenSounds.PlayMenuButton(Engine);
        var item = Live.Of(ShopHandler.instance, Engine)?.selectedItem;
        var data = Data;
        // Owned already (by the record, whatever the mark shows): never charged again.
        if (item == null || data == null || ShopHandler.Owns(data.GetGameData(), item)) return;
        int price = item.price;
        if (price == -1) return; // not for sale for coins
        if (data.GetGameData().coinAmount < price)
        {
            GameObject.GetComponent<CoinsShortFeedback>()?.Play();
            return;
        }
        item.Buy();
        data.SaveData();
        Celebrate();
    }

    /// <summary>The play button: the selected car becomes the one driven, and the main menu shows.</summary>
    public void OnPlayButtonClick()
    {
        ScreenSounds.PlayMenuButton(Engine);
        var handler = Live.Of(ShopHandler.instance, Engine);
        var item = handler?.selectedItem;
        Live.Of(GUIManager.instance, Engine)?.ShowMainMenuGUI();
        handler?.Deactivate();
        if (handler != null && item != null) handler.SetShopItemToUse(item);
        Live.Of(ShadowManager.instance, Engine)?.ShadowUpdate();
        Data?.SaveData();
    }

    /// <summary>Confirm presses the button on show: buy for a car for sale, play for an owned one.</summary>
    public void OnConfirm() => GarageLook.PressShown(unlockButton, OnUnlockButtonClick, playButton, OnPlayButtonClick);

    /// <summary>Back to the main menu without choosing anything.</summary>
    public void OnBackButtonClick()
    {
        Live.Of(GUIManager.instance, Engine)?.ShowMainMenuGUI();
        Live.Of(ShopHandler.instance, Engine)?.Deactivate();
    }

    /// <summary>The colour button: the colour-variant row of the selected car's family replaces the cars.</summary>
    public void OnClickChroma()
    {
        var item = Live.Of(ShopHandler.instance, Engine)?.selectedItem;
        if (item == null) return;
        int family = item.chromaCarIndex;
        Live.Of(ShopItemContainer.instance, Engine)?.GameObject.SetActive(false);
        chromaGUI?.SetActive(true);
        chromaItemContainer?.SetActive(true);
        Live.Of(ChromaItemContainer.instance, Engine)?.ItemUpdate(family);
        GameObject.SetActive(false);
        Live.Of(ChromaGUI.instance, Engine)?.ApplyGameData();
    }

    /// <summary>A purchase is a moment: confetti from the bought item over the turntable, and the jingle.</summary>
    private void Celebrate()
    {
        var screen = Engine.Screen;
        Live.Of(Celebration.instance, Engine)?.Celebrate(new System.Numerics.Vector2(screen.Width * 0.5f, screen.Height * 0.45f), 44);
    }

    private DataController? Data => Live.Of(_Data, Engine) ?? Live.Of(DataController.instance, Engine);
}
