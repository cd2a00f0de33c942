using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;
using Zelvane.Game.Screens;
using Zelvane.Game.UI;

namespace Zelvane.Game.Garage;

/// <summary>
/// The colour screen over the colour-variant row: the selected variant's price with a buy button, or a play
/// button for a variant the player owns, and the coin balance.
/// </summary>
public sealed class ChromaGUI : GarageScreen
{
    public static ChromaGUI? instance { get => Hosted.Get<ChromaGUI>(); set => Hosted.Set(value); }

    /// <summary>How many variants the row holds, beside the selected one's place.</summary>
    public UIText? countTotalText;

    /// <summary>The families' names, Taxi to Fomula_2.</summary>
    public string[] familyNames = Array.Empty<string>();

    /// <summary>Each variant's own name, by family and variant; the family's name stands in where one is missing.</summary>
    public string[][] variantNames = Array.Empty<string[]>();

    /// <summary>The car and variant the record drives, as of its last announcement.</summary>
    private (int Car, int Variant) _inUse = (-1, -1);

    protected override void Awake() => instance = this;

    /// <summary>Marks the variants the player owns, from the record's five colour-variant arrays, and notes the one in use.</summary>
    private protected override void ShowRecord(GameData data)
    {
        _inUse = (data.useCarIndex, data.useChromaIndex);
        var handler = Live.Of(ChromaHandler.instance, Engine);
        if (handler == null) return;
        for (int f = 0; f < 5; f++)
        {
            var list = handler.ListFor(f)!;
            var owned = data.ChromaArray(f + 1);
            if (owned == null) continue;
            for (int i = 0; i < owned.Length && i < list.Count; i++)
            {
                list[i].unlocked = owned[i];
                GarageLook.ShowOwnership(list[i].GameObject.GetComponent<SpriteRenderer>(), owned[i]);
            }
        }
    }

    protected override void Update()
    {
        var handler = Live.Of(ChromaHandler.instance, Engine);
        var item = handler?.selectedItem;
        if (item == null || handler == null) return;
        GarageLook.ShowBrowseArrow(browseLeftButton, handler.CanBrowse(-1));
        GarageLook.ShowBrowseArrow(browseRightButton, handler.CanBrowse(1));
        int family = (int)handler.chromaType - 1;
        string name = family >= 0 && family < variantNames.Length && item.chromaIndex >= 0 && item.chromaIndex < variantNames[family].Length
            ? variantNames[family][item.chromaIndex]
            : family >= 0 && family < familyNames.Length ? familyNames[family] : "";
        ShowSelected(item.price, item.unlocked, name, item.chromaIndex + 1, _inUse == (item.carIndex, item.chromaIndex));
        countTotalText?.SetNumber(handler.ChromaItemList.Count, "/ ");
    }

    /// <summary>The buy button: a variant for sale that the balance covers is bought and saved; anything else only clicks.</summary>
    public void OnClickUnlock()
    {
        ScreenSounds.PlayMenuButton(Engine);
        var item = Live.Of(ChromaHandler.instance, Engine)?.selectedItem;
        var handler = Live.Of(ChromaHandler.instance, Engine);
        if (item == null || handler == null) return;
        // Owned already (by the record, whatever the mark shows): never charged again.
        var data = Data;
        TryBuy(item.price, data != null && handler.Owns(data.GetGameData(), item), item.Buy);
    }

    /// <summary>
    /// The play button: the variant becomes the one driven, the garage closes and the main menu shows. The garage's
    /// world and the drag tracker close too, so the hidden rows do not follow the finger during the next round.
    /// </summary>
    public void OnClickPlay()
    {
        ScreenSounds.PlayMenuButton(Engine);
        Live.Of(GUIManager.instance, Engine)?.ShowMainMenuGUI();
        var shop = Live.Of(ShopHandler.instance, Engine);
        if (shop != null) shop.Deactivate();
        else Live.Of(ShopCamera.instance, Engine)?.CameraActive(false);
        ShowCarRow();
        var handler = Live.Of(ChromaHandler.instance, Engine);
        var item = handler?.selectedItem;
        handler?.Deactivate();
        if (handler != null && item != null) handler.SetShopItemToUse(item);
        Live.Of(ShadowManager.instance, Engine)?.ShadowUpdate();
        Data?.SaveData();
    }

    /// <summary>Left and Right, the d-pad and the arrows beside the hint: one variant along the row (-1 left, +1 right).</summary>
    public void OnBrowse(int direction) => Live.Of(ChromaHandler.instance, Engine)?.Browse(direction);

    /// <summary>Confirm presses the button on show: buy for a variant for sale, play for an owned one.</summary>
    public void OnConfirm() => GarageLook.PressShown(unlockButton, OnClickUnlock, playButton, OnClickPlay);

    /// <summary>Back to the car row with the garage screen; nothing is chosen or saved.</summary>
    public void OnClickBack()
    {
        ShowCarRow();
        Live.Of(ShopHandler.instance, Engine)?.Activate();
        Live.Of(ChromaHandler.instance, Engine)?.Deactivate();
    }

    private void ShowCarRow()
    {
        Live.Of(ShopItemContainer.instance, Engine)?.GameObject.SetActive(true);
        Live.Of(ChromaItemContainer.instance, Engine)?.GameObject.SetActive(false);
    }
}
