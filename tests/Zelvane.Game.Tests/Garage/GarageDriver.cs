using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Garage;
using Zelvane.Game.Progress;
using Zelvane.Game.Tests.Screens;

namespace Zelvane.Game.Tests.Garage;

/// <summary>Opens the garage from the menu and brings a car or a colour variant to rest in the middle, as a player would.</summary>
internal static class GarageDriver
{
    public static ShopHandler Shop(this GameTestHost host) => host.Find<ShopHandler>();
    public static ShopGUI ShopScreen(this GameTestHost host) => host.Find<ShopGUI>();
    public static ChromaHandler Chroma(this GameTestHost host) => host.Find<ChromaHandler>();
    public static ChromaGUI ChromaScreen(this GameTestHost host) => host.Find<ChromaGUI>();
    public static ScrollHandler Scroll(this GameTestHost host) => host.Find<ScrollHandler>();
    public static GameData Data(this GameTestHost host) => host.Find<DataController>().GetGameData();

    public static ShopItem Car(this GameTestHost host, int index) =>
        host.Find<ShopItemContainer>().Transform.GetChild(index).GameObject.GetComponent<ShopItem>()!;

    /// <summary>Closes the first-start panel and presses the menu's garage button.</summary>
    public static void OpenGarage(this GameTestHost host)
    {
        host.CloseFirstStartPanel();
        host.Click(host.ButtonIn("MainMenuGUI", "ShopButton"));
        host.Step();
    }

    /// <summary>Slides the car row so the car stands in the middle, then lets it come to rest there, enlarged.</summary>
    public static ShopItem BringCar(this GameTestHost host, int index)
    {
        var shop = host.Shop();
        var car = host.Car(index);
        Centre(host.Find<ShopItemContainer>().Transform, car.Transform, shop.CenterScreen);
        host.StepUntil(() => shop.selectedItem == car && !Carousel.AtOriginalScale(car), 10, "the car at rest");
        return car;
    }

    /// <summary>The same for a variant of the colour row on show.</summary>
    public static ChromaItem BringVariant(this GameTestHost host, int index)
    {
        var chroma = host.Chroma();
        var item = chroma.ChromaItemList[index];
        Centre(chroma.Transform, item.Transform, ShopHandler.CentreOfShopCamera(host.Engine));
        host.StepUntil(() => chroma.selectedItem == item && !Carousel.AtOriginalScale(item), 10, "the variant at rest");
        return item;
    }

    private static void Centre(Transform container, Transform item, Vector3 centre)
    {
        var p = container.Position;
        container.Position = new Vector3(p.X + centre.X - item.Position.X, p.Y, p.Z);
    }

    public static void PointerDown(this GameTestHost host, float x, float y = 480f) => host.Engine.Input.Enqueue(InputEvent.PointerDown(new Vector2(x, y)));
    public static void PointerMove(this GameTestHost host, float x, float y = 480f) => host.Engine.Input.Enqueue(InputEvent.PointerMove(new Vector2(x, y)));
    public static void PointerUp(this GameTestHost host, float x, float y = 480f) => host.Engine.Input.Enqueue(InputEvent.PointerUp(new Vector2(x, y)));
}
