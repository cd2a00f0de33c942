using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;

namespace Zelvane.Game.Garage;

/// <summary>
/// The colour-variant carousel: shows one family's variants in a row that is dragged, flung and snapped exactly
/// like the cars, and books a bought or chosen variant into the progress record.
/// </summary>
public sealed partial class ChromaHandler : Component
{
    /// <summary>The families of cars with colour variants; the garage's family index is the value minus 1.</summary>
    public enum ChromaType
    {
        Null = 0,
        Taxi = 1,
        Pattern = 2,
        Racing = 3,
        Fomula_1 = 4,
        Fomula_2 = 5,
    }

    public static ChromaHandler? instance { get => Hosted.Get<ChromaHandler>(); set => Hosted.Set(value); }

    public List<ChromaItem> taxiItemList = new();
    public List<ChromaItem> patternItemList = new();
    public List<ChromaItem> racingItemList = new();
    public List<ChromaItem> fomula_1_ItemList = new();
    public List<ChromaItem> fomula_2_ItemList = new();

    /// <summary>The family on show; Null while none is open.</summary>
    public ChromaType chromaType;

    private List<ChromaItem> chromaItemList = new();

    /// <summary>The variant the colour screen acts on.</summary>
    public ChromaItem? selectedItem;

    private Vector3 centerScreen;
    private DataController? _Data;
    private ChromaItem? _browseTarget;

    /// <summary>The row on show.</summary>
    public IReadOnlyList<ChromaItem> ChromaItemList => chromaItemList;

    protected override void Awake()
    {
        instance = this;
        chromaType = ChromaType.Null;
    }

    protected override void Start()
    {
        _Data = DataController.instance;
        Engine.Input.MultiTouchEnabled = false;
        centerScreen = ShopHandler.CentreOfShopCamera(Engine);
    }

    /// <summary>The row of a family by the garage's index 0 to 4; null for any other.</summary>
    public List<ChromaItem>? ListFor(int family) => family switch
    {
        0 => taxiItemList,
        1 => patternItemList,
        2 => racingItemList,
        3 => fomula_1_ItemList,
        4 => fomula_2_ItemList,
        _ => null,
    };

    /// <summary>Opens a family: its row is laid out afresh from the container's position with the base colour selected.</summary>
    public void OpenChroma(int family)
    {
        _browseTarget = null;
        var list = ListFor(family);
        if (list == null)
        {
            // No such family: the row stays empty and nothing is open.
            chromaType = ChromaType.Null;
            chromaItemList = new List<ChromaItem>();
            selectedItem = null;
            return;
        }
        chromaType = (ChromaType)(family + 1);
        chromaItemList = list;
        SpawnChromaItems(list);
        // A variant left enlarged by the last visit would show beside the newly chosen one.
        ResizeAllItems();
        selectedItem = list.Count > 0 ? list[0] : null;
        CentreOnVariantInUse(list);
    }

    /// <summary>The family of the car being driven opens on the colour it wears, as the car row opens on the car.</summary>
    private void CentreOnVariantInUse(List<ChromaItem> list)
    {
        var data = Data?.GetGameData();
        if (data == null || list.Count == 0 || data.useCarIndex != list[0].carIndex) return;
        int v = data.useChromaIndex;
        if (v <= 0 || v >= list.Count) return;
        var item = list[v];
        var centre = ShopHandler.CentreOfShopCamera(Engine);
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + centre.X - item.Transform.Position.X, p.Y, p.Z);
        selectedItem = item;
    }

    /// <summary>Places the row's variants side by side from the container's position.</summary>
    public void SpawnChromaItems(List<ChromaItem> items)
    {
        for (int i = 0; i < items.Count; i++) items[i].TakeLook();
        Carousel.Spawn(items, Transform.Position);
    }

    /// <summary>Books a bought variant: its car is owned, the family's entry is set, and the price leaves the balance.</summary>
    public void UnlockShopItem(ChromaItem item)
    {
        var store = Data;
        if (store == null) return;
        store.UnlockCar(item.carIndex);
        store.UnlockVariant((int)chromaType, item.chromaIndex);
        store.Spend(item.price);
    }

    /// <summary>Whether the record owns the variant (in the family whose row holds it); the item's own mark may be stale.</summary>
    public bool Owns(GameData data, ChromaItem item)
    {
        for (int f = 0; f < 5; f++)
        {
            var list = ListFor(f);
            if (list == null || !list.Contains(item)) continue;
            var owned = data.ChromaArray(f + 1);
            return owned != null && item.chromaIndex >= 0 && item.chromaIndex < owned.Length && owned[item.chromaIndex];
        }
        return false;
    }

    /// <summary>Makes the variant's car the one driven, in this variant.</summary>
    public void SetShopItemToUse(ChromaItem item)
    {
        var store = Data;
        if (store == null || !Owns(store.GetGameData(), item)) return; // only a variant the record owns can be driven
        store.UseCar(item.carIndex, item.chromaIndex);
    }

    /// <summary>Switches the garage's camera and the drag tracker on and shows the colour screen.</summary>
    public void Activate()
    {
        Live.Of(ShopCamera.instance, Engine)?.CameraActive(true);
        var scroll = Live.Of(ScrollHandler.instance, Engine);
        if (scroll != null) scroll.Enabled = true;
        Live.Of(ChromaGUI.instance, Engine)?.GameObject.SetActive(true);
    }

    /// <summary>Closes the family and hides the colour screen.</summary>
    public void Deactivate()
    {
        chromaType = ChromaType.Null;
        Live.Of(ChromaGUI.instance, Engine)?.GameObject.SetActive(false);
    }

    private DataController? Data => Live.Of(_Data, Engine) ?? Live.Of(DataController.instance, Engine);
}
