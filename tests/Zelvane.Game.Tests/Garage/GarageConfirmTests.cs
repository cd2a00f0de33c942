using Zelvane.Engine;
using Zelvane.Game.Garage;
using Zelvane.Game.Screens;
using Zelvane.Game.Tests.Round;
using Zelvane.Game.Tests.Screens;

namespace Zelvane.Game.Tests.Garage;

/// <summary>Enter (or the gamepad's A) in the garage presses the button on show under the car, as a click would.</summary>
public sealed class GarageConfirmTests
{
    [Theory]
    [InlineData(0, false)]   // a car for sale, the balance short of it: told so, still in the garage, nothing bought
    [InlineData(1000, false)] // a car for sale the balance covers: bought, still in the garage
    [InlineData(0, true)]    // a car owned: it becomes the one driven, back to the menu
    public void Confirm_presses_the_buy_button_for_a_car_for_sale_and_the_play_button_for_an_owned_one(int coins, bool owned)
    {
        using var host = RoundDriver.NewGame();
        var data = host.Data();
        data.coinAmount = coins;
        data.unlockCarArr[2] = owned;
        host.OpenGarage();
        var car = host.BringCar(2);
        int price = car.price;
        Assert.True(price > 0 && price <= 1000, "car 2 is for sale for coins");
        var screen = host.ShopScreen();
        Assert.True((owned ? screen.playButton : screen.unlockButton)!.ActiveInHierarchy);

        host.Press(Key.Enter);
        host.Step();

        if (owned)
        {
            Assert.False(screen.GameObject.ActiveSelf, "the garage closed");
            Assert.True(host.Find<MainMenuGUI>().GameObject.ActiveInHierarchy);
            Assert.Equal(2, host.Data().useCarIndex);
            return;
        }
        Assert.True(screen.GameObject.ActiveSelf, "still in the garage");
        Assert.Equal(0, host.Data().useCarIndex);
        bool covered = coins >= price;
        Assert.Equal(covered, host.Data().unlockCarArr[2]);
        Assert.Equal(covered ? coins - price : coins, host.Data().coinAmount);
        Assert.Equal(!covered, screen.GameObject.GetComponent<CoinsShortFeedback>()!.IsShowing);
    }

    [Fact]
    public void On_the_colour_row_confirm_on_a_variant_for_sale_the_balance_is_short_of_stays_and_says_so()
    {
        using var host = RoundDriver.NewGame();
        host.Data().coinAmount = 0;
        host.OpenGarage();
        host.Data().unlockCarArr[7] = true;
        host.Car(7).unlocked = true;
        host.BringCar(7);
        host.Click(host.ButtonIn("ShopGUI", "ChromaButton"));
        host.Step();
        host.BringVariant(3);
        var screen = host.ChromaScreen();
        Assert.True(screen.unlockButton!.ActiveInHierarchy);

        host.Press(Key.Enter);
        host.Step();

        Assert.True(screen.GameObject.ActiveSelf, "still on the colour row");
        Assert.False(host.Data().pattenChromaArr[3]);
        Assert.True(screen.GameObject.GetComponent<CoinsShortFeedback>()!.IsShowing);
    }
}
