using Zelvane.Engine;
using Zelvane.Game.Garage;
using Zelvane.Game.Tests.Round;
using Zelvane.Game.Tests.Screens;

namespace Zelvane.Game.Tests.Garage;

/// <summary>The arrow buttons beside the hint, and Left and Right, step the garage's rows one item at a time.</summary>
public sealed class GarageBrowseTests
{
    private static float IconAlpha(Button arrow) =>
        UI.UiKit.Child(UI.UiKit.Child(arrow.Transform, "Face")!.Transform, "Icon")!.GetComponent<UIImage>()!.Alpha;

    private static void AtRest(GameTestHost host, ShopItem car) =>
        host.StepUntil(() => host.Shop().selectedItem == car && !Carousel.AtOriginalScale(car), 240, "car " + car.carIndex + " at rest");

    [Fact]
    public void The_arrows_step_the_car_row_and_stop_at_its_ends_where_they_dim()
    {
        using var host = RoundDriver.NewGame();
        host.OpenGarage();
        var screen = host.ShopScreen();
        var left = screen.browseLeftButton!;
        var right = screen.browseRightButton!;
        AtRest(host, host.Car(0));
        Assert.True(IconAlpha(left) < 1f, "nothing left of the first car");
        Assert.Equal(1f, IconAlpha(right));

        host.Click(left);
        host.Step(30);
        Assert.Same(host.Car(0), host.Shop().selectedItem);

        // Presses while the row glides add up: three steps, three cars along.
        host.Click(right);
        host.Click(right);
        host.Click(right);
        Assert.Same(host.Car(3), host.Shop().selectedItem); // chosen at once, while it comes
        AtRest(host, host.Car(3));
        Assert.Equal(1f, IconAlpha(left));

        int last = host.Shop().ShopItems.Count - 1;
        for (int i = 0; i < last; i++) host.Shop().Browse(1);
        AtRest(host, host.Car(last));
        Assert.True(IconAlpha(right) < 1f, "nothing right of the last car");
        host.Press(Key.Right);
        host.Step(30);
        Assert.Same(host.Car(last), host.Shop().selectedItem);
        host.Press(Key.Left);
        AtRest(host, host.Car(last - 1));
    }

    [Fact]
    public void A_finger_on_the_row_takes_over_from_a_step_under_way()
    {
        using var host = RoundDriver.NewGame();
        host.OpenGarage();
        AtRest(host, host.Car(0));
        host.Shop().Browse(1);
        host.Step();
        Assert.Same(host.Car(1), host.Shop().selectedItem);

        // The finger drags the row back a little: the second car never reaches the middle, the first stays.
        host.PointerDown(270f);
        host.Step();
        for (int x = 280; x <= 320; x += 10)
        {
            host.PointerMove(x);
            host.Step();
        }
        host.PointerUp(320f);
        AtRest(host, host.Car(0));
    }
}
