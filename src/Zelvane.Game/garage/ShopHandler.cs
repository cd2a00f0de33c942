using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;
using Zelvane.Game.Screens;

namespace Zelvane.Game.Garage;

/// <summary>
/// The car carousel: lays the cars out side by side, lets the player drag and fling the row, pulls the car nearest
/// the middle into place and shows it three times larger. It also opens and closes the garage and books a bought
/// or chosen car into the progress record.
/// </summary>
public sealed partial class ShopHandler : Component
{
    public static ShopHandler? instance { get => Hosted.Get<ShopHandler>(); set => Hosted.Set(value); }

    /// <summary>The garage's world objects, shown while the garage is open.</summary>
    public GameObject? shopMenu;

    /// <summary>The car the garage screen acts on.</summary>
    public ShopItem? selectedItem;

    private Vector3 centerScreen;
    private readonly List<ShopItem> shopItems = new();
    private DataController? _Data;
    private bool _started, _centreOnCarInUse;
    private ShopItem? _browseTarget;

    /// <summary>The carousel's centre point, fixed when the carousel first runs.</summary>
    public Vector3 CenterScreen => centerScreen;

    /// <summary>All cars in carousel order.</summary>
    public IReadOnlyList<ShopItem> ShopItems => shopItems;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        _Data = DataController.instance;
        GetShopItems();
        // The garage is a one-finger control: a second finger must not drag the row.
        Engine.Input.MultiTouchEnabled = false;
        centerScreen = CentreOfShopCamera(Engine);
        SpawnShopItems(shopItems);
        selectedItem = shopItems.Count > 0 ? shopItems[0] : null;
        _started = true;
        if (_centreOnCarInUse) CentreOnCarInUse();
    }

    /// <summary>The world point at the middle of the garage camera's picture, shifted by the camera's own local x.</summary>
    internal static Vector3 CentreOfShopCamera(EngineHost engine)
    {
        var shopCamera = Live.Of(ShopCamera.instance, engine);
        var camera = shopCamera?.currentCamera;
        if (shopCamera == null || camera == null) return Vector3.Zero;
        var screen = engine.Screen;
        var centre = camera.ScreenToWorldPoint(new Vector2(screen.Width / 2, screen.Height / 2));
        centre.X += shopCamera.Transform.LocalPosition.X;
        return centre;
    }

    /// <summary>Opens the garage: its world, its screen with the cars owned marked afresh, its camera and the drag tracker.</summary>
    public void Activate()
    {
        shopMenu?.SetActive(true);
        Live.Of(GUIManager.instance, Engine)?.shopGUI?.SetActive(true);
        Live.Of(ShopGUI.instance, Engine)?.ApplyGameData();
        Live.Of(ShopCamera.instance, Engine)?.CameraActive(true);
        var scroll = Live.Of(ScrollHandler.instance, Engine);
        if (scroll != null) scroll.Enabled = true;
    }

    /// <summary>
    /// Opens the garage from the menu or the game-over screen on the car the player drives, so the row starts where
    /// the player left off rather than at the first car.
    /// </summary>
    public void OpenOnCarInUse()
    {
        Activate();
        // The row is laid out when the garage first runs, after this first opening: centre it then.
        _centreOnCarInUse = !_started;
        if (_started) CentreOnCarInUse();
    }

    private void CentreOnCarInUse()
    {
        _centreOnCarInUse = false;
        _browseTarget = null;
        var data = Data?.GetGameData();
        var container = Live.Of(ShopItemContainer.instance, Engine);
        if (data == null || container == null) return;
        ShopItem? inUse = null;
        foreach (var item in shopItems)
            if (item.carIndex == data.useCarIndex) inUse = item;
        if (inUse == null) return;
        var scroll = Live.Of(ScrollHandler.instance, Engine);
        if (scroll != null) scroll.scrollPower = 0f;
        resizeAllItems();
        var p = container.Transform.Position;
        container.Transform.Position = new Vector3(p.X + centerScreen.X - inUse.Transform.Position.X, p.Y, p.Z);
        selectedItem = inUse;
    }

    /// <summary>Closes the garage.</summary>
    public void Deactivate()
    {
        _browseTarget = null;
        shopMenu?.SetActive(false);
        Live.Of(ShopCamera.instance, Engine)?.CameraActive(false);
        var scroll = Live.Of(ScrollHandler.instance, Engine);
        if (scroll != null) scroll.Enabled = false;
        Live.Of(GUIManager.instance, Engine)?.shopGUI?.SetActive(false);
    }

    /// <summary>
    /// Books a bought car: its base colour comes with it for a car with colour variants, the car is owned, and the
    /// price leaves the balance. A car with variants of an unknown family is neither booked nor charged.
    /// </summary>
    public void UnlockShopItem(ShopItem item)
    {
        var store = Data;
        if (store == null) return;
        var data = store.GetGameData();
        if (item.canUseChroma)
        {
            if (data.ChromaArray(item.chromaCarIndex + 1) == null) return;
            store.UnlockVariant(item.chromaCarIndex + 1, 0);
        }
        if (item.carIndex < 0 || item.carIndex >= data.unlockCarArr.Length) return; // no such car in the record
        store.UnlockCar(item.carIndex);
        store.Spend(item.price);
    }

    /// <summary>Makes the car the one driven, in its base colour.</summary>
    public void SetShopItemToUse(ShopItem item)
    {
        var store = Data;
        if (store == null || !Owns(store.GetGameData(), item)) return; // only a car the record owns can be driven
        store.UseCar(item.carIndex, 0);
    }

    /// <summary>Whether the record owns the item's car; the item's own mark may be stale.</summary>
    public static bool Owns(GameData data, ShopItem item) =>
        item.carIndex >= 0 && item.carIndex < data.unlockCarArr.Length && data.unlockCarArr[item.carIndex];

    private DataController? Data => Live.Of(_Data, Engine) ?? Live.Of(DataController.instance, Engine);
}
