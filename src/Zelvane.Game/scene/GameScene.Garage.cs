using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Garage;

namespace Zelvane.Game.Scene;

/// <summary>
/// The garage: a studio of its own far below the road, on the garage layer that only its camera draws, holding the
/// car row and the colour-variant row; and its two screens. Its numbers are in <see cref="GarageLayout"/>.
/// </summary>
public static partial class GameScene
{
    /// <summary>Where the garage stands and what its colour variants cost.</summary>
    public static class GarageLayout
    {
        /// <summary>The studio's place in the world: well away from the road, though only the garage camera sees it anyway.</summary>
        public static readonly Vector3 Origin = new(0f, -200f, 0f);

        /// <summary>Half the garage camera's height in world units: the chosen car, three times enlarged, fills about a third of it.</summary>
        public const float CameraSize = 3.0f;

        /// <summary>The garage camera draws over the road's camera.</summary>
        public const int CameraDepth = 10;

        /// <summary>The rows sit a little above the middle of the picture, leaving room for the price and buttons below.</summary>
        public const float RowHeight = 0.3f;

        public static readonly Color Background = Color.FromHex(0x0A1024);

        /// <summary>The shadow under each car in the rows.</summary>
        public static readonly Vector3 ShadowOffset = new(0.03f, -0.04f, 0f);

        public const int BackdropOrder = -30, GlowOrder = -20, TurntableOrder = -15, ShadowOrder = -1, ItemOrder = 0, LockBadgeOrder = 2;

        /// <summary>The lock badge's width on a garage item, in world units before the item's own scale.</summary>
        public const float LockBadgeSize = 0.2f;

        /// <summary>
        /// Colour-variant prices by variant index; the base colour (0) comes with the car. The three street families
        /// have seven paint jobs on sale, the two formula cars four dearer ones.
        /// </summary>
        public static readonly int[] StreetVariantPrices = { 0, 150, 200, 250, 300, 400, 500, 750 };
        public static readonly int[] FormulaVariantPrices = { 0, 300, 450, 600, 900 };

        /// <summary>The cars that carry the five families' colour variants.</summary>
        public static readonly int[] FamilyCars = { 6, 7, 8, 9, 10 };
    }

    private static void BuildGarage(SceneContext ctx)
    {
        var engine = ctx.Engine;
        var menu = engine.CreateObject("ShopMenu");
        menu.Layer = WorldLayout.GarageLayer;
        menu.Transform.Position = GarageLayout.Origin;
        // The drag tracker is made first so the rows read this frame's drag.
        menu.AddComponent<ScrollHandler>(s => s.Enabled = false);
        ctx.Shop = menu.AddComponent<ShopHandler>(h => h.shopMenu = menu);

        BuildShopCamera(ctx, menu.Transform);
        BuildStudio(ctx, menu.Transform);
        BuildCarRow(ctx, menu.Transform);
        BuildColourRow(ctx, menu.Transform);
        menu.SetActive(false);

        ctx.ShopScreen = GarageScreenLayout.BuildShop(ctx.Engine);
        ctx.ChromaScreen = GarageScreenLayout.BuildChroma(ctx.Engine);
    }

    private static void LinkGarage(SceneContext ctx)
    {
        ctx.Gui.shopGUI = ctx.ShopScreen!.GameObject;
        ctx.ShopScreen.chromaGUI = ctx.ChromaScreen!.GameObject;
        ctx.ShopScreen.chromaItemContainer = ctx.Chroma!.GameObject;
        var shop = ctx.Shop!;
        ctx.Gui.GarageRequested.Listen(shop, _ => shop.OpenOnCarInUse());
    }

    private static void BuildShopCamera(SceneContext ctx, Transform parent)
    {
        var go = ctx.Engine.CreateObject("ShopCamera", parent);
        go.Layer = WorldLayout.GarageLayer;
        go.AddComponent<Camera>(c =>
        {
            c.OrthographicSize = GarageLayout.CameraSize;
            c.BackgroundColor = GarageLayout.Background;
            c.ClearBackground = true;
            c.Depth = GarageLayout.CameraDepth;
            c.CullingMask = 1 << WorldLayout.GarageLayer;
            c.Enabled = false;
        });
        go.AddComponent<ShopCamera>();
    }

    /// <summary>The backdrop, the spotlight and the turntable, all centred on the rows' middle.</summary>
    private static void BuildStudio(SceneContext ctx, Transform parent)
    {
        var engine = ctx.Engine;
        StudioSprite(engine, parent, "Backdrop", GarageArt.Backdrop(engine), Vector3.Zero, new Vector2(14f, 7f),
            Color.White, GarageLayout.BackdropOrder);
        var middle = new Vector3(0f, GarageLayout.RowHeight, 0f);
        StudioSprite(engine, parent, "Spotlight", GarageArt.Glow(engine), middle, new Vector2(4.0f, 4.0f),
            Color.FromHex(0x9CC2FF, 0.55f), GarageLayout.GlowOrder);
        StudioSprite(engine, parent, "Turntable", GarageArt.Turntable(engine), middle, new Vector2(2.5f, 2.5f),
            Color.White, GarageLayout.TurntableOrder);
    }

    private static void StudioSprite(EngineHost engine, Transform parent, string name, Sprite sprite, Vector3 at, Vector2 size, Color tint, int order)
    {
        var go = engine.CreateObject(name, parent);
        go.Layer = WorldLayout.GarageLayer;
        go.Transform.LocalPosition = at;
        var world = sprite.WorldSize;
        go.Transform.LocalScale = new Vector3(size.X / world.X, size.Y / world.Y, 1f);
        go.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = sprite;
            s.Color = tint;
            s.SortingOrder = order;
        });
    }

    /// <summary>The car catalogue moves into the studio; each car gets a shadow and a locked car starts dark.</summary>
    private static void BuildCarRow(SceneContext ctx, Transform parent)
    {
        var container = ctx.CarCatalogue;
        if (container == null) return;
        container.Transform.SetParent(parent, worldPositionStays: false);
        container.Transform.LocalPosition = new Vector3(0f, GarageLayout.RowHeight, 0f);
        var t = container.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            var item = go.GetComponent<ShopItem>();
            if (item == null) continue;
            if (item.carIndex >= 0 && item.carIndex < ctx.Art.CarShadows.Length)
                ItemShadow(ctx.Engine, go.Transform, ctx.Art.CarShadows[item.carIndex]);
            LockBadge(ctx, go);
            GarageLook.ShowOwnership(go.GetComponent<SpriteRenderer>(), item.unlocked);
        }
    }

    private static void ItemShadow(EngineHost engine, Transform item, Sprite shadow)
    {
        var go = engine.CreateObject("Shadow", item);
        go.Layer = WorldLayout.GarageLayer;
        go.Transform.LocalPosition = GarageLayout.ShadowOffset;
        go.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = shadow;
            s.SortingOrder = GarageLayout.ShadowOrder;
        });
    }

    /// <summary>
    /// A round lock badge over the front of a garage item, shown while the item is not owned. It is a child of the
    /// item, so it grows with the chosen item and moves with the row.
    /// </summary>
    private static void LockBadge(SceneContext ctx, GameObject item)
    {
        var engine = ctx.Engine;
        var picture = item.GetComponent<SpriteRenderer>()?.Sprite;
        var itemScale = item.Transform.LocalScale;
        float itemW = picture != null ? picture.WorldSize.X : 0.4f, itemH = picture != null ? picture.WorldSize.Y : 0.8f;
        var badge = engine.CreateObject(GarageLook.LockBadgeName, item.Transform);
        badge.Layer = WorldLayout.GarageLayer;
        badge.Transform.LocalPosition = new Vector3(itemW * 0.42f, itemH * 0.30f, 0f);
        var disc = ctx.Art.WhiteCircle;
        float d = GarageLayout.LockBadgeSize / MathF.Max(1e-4f, disc.WorldSize.X);
        badge.Transform.LocalScale = new Vector3(d / MathF.Max(1e-4f, itemScale.X), d / MathF.Max(1e-4f, itemScale.Y), 1f);
        badge.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = disc;
            s.Color = Color.FromHex(0x0E1730, 0.92f);
            s.SortingOrder = GarageLayout.LockBadgeOrder;
        });
        var icon = engine.CreateObject("LockIcon", badge.Transform);
        icon.Layer = WorldLayout.GarageLayer;
        var lockSprite = ctx.Art.Icon("lock");
        float k = disc.WorldSize.X * 0.6f / MathF.Max(1e-4f, lockSprite.WorldSize.X);
        icon.Transform.LocalScale = new Vector3(k, k, 1f);
        icon.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = lockSprite;
            s.Color = Color.FromHex(0xFFC93C);
            s.SortingOrder = GarageLayout.LockBadgeOrder + 1;
        });
    }

    /// <summary>The colour row: five family groups under one container, hidden until the colour button opens one.</summary>
    private static void BuildColourRow(SceneContext ctx, Transform parent)
    {
        var engine = ctx.Engine;
        var go = engine.CreateObject("ChromaItemContainer", parent);
        go.Layer = WorldLayout.GarageLayer;
        go.Transform.LocalPosition = new Vector3(0f, GarageLayout.RowHeight, 0f);
        var container = go.AddComponent<ChromaItemContainer>();
        var handler = go.AddComponent<ChromaHandler>();
        ctx.Chroma = handler;

        string[] groupNames = { "Taxi", "Pattern", "Racing", "Fomula_1", "Fomula_2" };
        for (int f = 0; f < 5; f++)
        {
            var group = engine.CreateObject(groupNames[f], go.Transform);
            group.Layer = WorldLayout.GarageLayer;
            container.chromaItemArr[f] = group;
            var list = handler.ListFor(f)!;
            int car = GarageLayout.FamilyCars[f];
            var pictures = f < ctx.Art.Chromas.Length ? ctx.Art.Chromas[f] : Array.Empty<Sprite>();
            var prices = f < 3 ? GarageLayout.StreetVariantPrices : GarageLayout.FormulaVariantPrices;
            for (int v = 0; v < pictures.Length; v++)
            {
                var itemObject = engine.CreateObject(groupNames[f] + v, group.Transform);
                itemObject.Layer = WorldLayout.GarageLayer;
                var picture = pictures[v];
                itemObject.AddComponent<SpriteRenderer>(s =>
                {
                    s.Sprite = picture;
                    s.SortingOrder = GarageLayout.ItemOrder;
                });
                int variant = v;
                list.Add(itemObject.AddComponent<ChromaItem>(c =>
                {
                    c.carIndex = car;
                    c.chromaIndex = variant;
                    c.price = variant < prices.Length ? prices[variant] : prices[^1];
                }));
                if (car < ctx.Art.CarShadows.Length) ItemShadow(engine, itemObject.Transform, ctx.Art.CarShadows[car]);
                LockBadge(ctx, itemObject);
                GarageLook.ShowOwnership(itemObject.GetComponent<SpriteRenderer>(), false);
            }
            group.SetActive(false);
        }
        go.SetActive(false);
    }
}
