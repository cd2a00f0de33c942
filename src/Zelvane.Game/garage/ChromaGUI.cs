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
public sealed class ChromaGUI : Component
{
    public static ChromaGUI? instance { get => Hosted.Get<ChromaGUI>(); set => Hosted.Set(value); }

    public UIText? selectedItemPriceText;
    public UIImage? bottomSpecialPointImage;
    public UIText? specialPointsText;
    public GameObject? unlockButton;
    public GameObject? playButton;

    /// <summary>The family's name, the variant's place in the row and the mark on the variant in use.</summary>
    public UIText? nameText;
    public UIText? counterText;
    public UIText? countTotalText;
    public GameObject? inUseTag;

    /// <summary>The families' names, Taxi to Fomula_2.</summary>
    public string[] familyNames = Array.Empty<string>();

    /// <summary>Each variant's own name, by family and variant; the family's name stands in where one is missing.</summary>
    public string[][] variantNames = Array.Empty<string[]>();

    private DataController? _Data;

    /// <summary>The car and variant the record drives, as of its last announcement.</summary>
    private (int Car, int Variant) _inUse = (-1, -1);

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
    /// Marks the variants the player owns, from the record's five colour-variant arrays; again whenever the record
    /// changes or is replaced.
    /// </summary>
    public void ApplyGameData()
    {
        _Data ??= DataController.instance;
        var data = Data?.GetGameData();
        if (data == null) return;
        specialPointsText?.SetNumber(data.coinAmount);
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
        // The record's part follows its announcements (see ApplyGameData); this follows the carousel.
        selectedItemPriceText?.SetNumber(item.price);
        GarageLook.ShowPriceOrPlay(item.unlocked, selectedItemPriceText, bottomSpecialPointImage, unlockButton, playButton);

        int family = (int)handler.chromaType - 1;
        if (nameText != null)
        {
            string name = family >= 0 && family < variantNames.Length && item.chromaIndex >= 0 && item.chromaIndex < variantNames[family].Length
                ? variantNames[family][item.chromaIndex]
                : family >= 0 && family < familyNames.Length ? familyNames[family] : "";
            if (nameText.Text != name) nameText.Text = name;
        }
        counterText?.SetNumber(item.chromaIndex + 1);
        countTotalText?.SetNumber(handler.ChromaItemList.Count, "/ ");
        GarageLook.ShowInUse(inUseTag, item.unlocked && _inUse == (item.carIndex, item.chromaIndex));
    }

    /// <summary>The buy button: a variant for sale that the balance covers is bought and saved; anything else only clicks.</summary>
    public void OnClickUnlock()
    {
        ScreenSounds.PlayMenuButton(Engine);
        var item = Live.Of(ChromaHandler.instance, Engine)?.selectedItem;
        var data = Data;
        // Owned already (by the record, whatever the mark shows): never charged again.
        var handler = Live.Of(ChromaHandler.instance, Engine);
        if (item == null || data == null || handler == null || handler.Owns(data.GetGameData(), item)) return;
        int price = item.price;
        if (price == -1) return;
        if (data.GetGameData().coinAmount < price)
        {
            GameObject.GetComponent<CoinsShortFeedback>()?.Play();
            return;
        }
        item.Buy();
        data.SaveData();
        Celebrate();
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

    /// <summary>A purchase is a moment: confetti from the bought item over the turntable, and the jingle.</summary>
    private void Celebrate()
    {
        var screen = Engine.Screen;
        Live.Of(Celebration.instance, Engine)?.Celebrate(new System.Numerics.Vector2(screen.Width * 0.5f, screen.Height * 0.45f), 44);
    }

    private DataController? Data => Live.Of(_Data, Engine) ?? Live.Of(DataController.instance, Engine);
}
