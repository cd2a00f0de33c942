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
public sealed class ShopGUI : GarageScreen
{
    public static ShopGUI? instance { get => Hosted.Get<ShopGUI>(); set => Hosted.Set(value); }

    /// <summary>Opens the colour screen; the carousel shows, hides and enables it.</summary>
    public GameObject? chromaButton;

    /// <summary>The colour screen and the parent of its items.</summary>
    public GameObject? chromaGUI;
    public GameObject? chromaItemContainer;

    /// <summary>The cars' names by car index.</summary>
    public string[] carNames = Array.Empty<string>();

    /// <summary>The car the record drives, as of its last announcement; none before the record was read.</summary>
    private int _carInUse = -1;

    protected override void Awake() => instance = this;

    /// <summary>Marks the cars the player owns, and notes the car in use.</summary>
    private protected override void ShowRecord(GameData data)
    {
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
        var handler = Live.Of(ShopHandler.instance, Engine);
        var item = handler?.selectedItem;
        if (item == null || handler == null) return;
        GarageLook.ShowBrowseArrow(browseLeftButton, handler.CanBrowse(-1));
        GarageLook.ShowBrowseArrow(browseRightButton, handler.CanBrowse(1));
        string name = item.carIndex >= 0 && item.carIndex < carNames.Length ? carNames[item.carIndex] : "";
        ShowSelected(item.price, item.unlocked, name, item.carIndex + 1, _carInUse == item.carIndex);
        KeepColourButtonUsable(item);
    }

    /// <summary>
    /// The colour button follows the selected car's ownership at once: a car bought where it stands unlocks its
    /// colours without the row having to come to rest again.
    /// </summary>
    private void KeepColourButtonUsable(ShopItem item)
    {
        if (chromaButton == null || !chromaButton.ActiveSelf || !item.canUseChroma) return;
        _colourButton ??= chromaButton.GetComponent<Button>();
        if (_colourButton != null && _colourButton.Interactable != item.unlocked) GarageLook.ShowColourButton(_colourButton, item.unlocked);
    }

    private Button? _colourButton;

    /// <summary>The buy button: a car for sale that the balance covers is bought and saved; anything else only clicks.</summary>
    public void OnUnlockButtonClick()
    {
        ScreenSounds.PlayMenuButton(Engine);
        var item = Live.Of(ShopHandler.instance, Engine)?.selectedItem;
        if (item == null) return;
        // Owned already (by the record, whatever the mark shows): never charged again.
        var data = Data;
        TryBuy(item.price, data != null && ShopHandler.Owns(data.GetGameData(), item), item.Buy);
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

    /// <summary>Left and Right, the d-pad and the arrows beside the hint: one car along the row (-1 left, +1 right).</summary>
    public void OnBrowse(int direction) => Live.Of(ShopHandler.instance, Engine)?.Browse(direction);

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
}
