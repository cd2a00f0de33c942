/*
 * Tests buying and choosing colour variants by clicking real buttons on a GameTestHost, then
 * comparing the live record, the saved copy and what is active on screen. Each test makes its own
 * host, opens the garage and calls OpenColours, which needs the garage open because it presses a
 * button of the shop screen. BringVariant then centres a variant so that it becomes the selected
 * item, and Unlock or Select acts on it. Data() gives the live record and LoadData() the saved
 * one, so a change that stays in memory fails the save checks.
 */
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Garage;
using Zelvane.Game.Progress;
using Zelvane.Game.Screens;
using Zelvane.Game.Tests.Round;
using Zelvane.Game.Tests.Screens;

namespace Zelvane.Game.Tests.Garage;

/// <summary>The colour screen: opened from the garage on an owned car, its variants bought and chosen through its buttons.</summary>
public sealed class ColourVariantTests
{
    /// <summary>
    /// ShopGUI has an UnlockButton and a PlayButton as well, so the screen name is what keeps these
    /// two lookups on the colour screen.
    /// </summary>
    private static Button Unlock(GameTestHost host) => host.ButtonIn("ChromaGUI", "UnlockButton");
    private static Button Select(GameTestHost host) => host.ButtonIn("ChromaGUI", "PlayButton");

    /// <summary>Owns the car, brings it to the middle of the garage and presses the colour button.</summary>
    private static void OpenColours(GameTestHost host, int car)
    {
        // Ownership is held both in the record and on the row's item. Both are set before
        // BringCar, so the car comes to rest as an owned one and its colour button can be pressed.
        host.Data().unlockCarArr[car] = true;
        host.Car(car).unlocked = true;
        host.BringCar(car);
        host.Click(host.ButtonIn("ShopGUI", "ChromaButton"));
        host.Step();
    }

    [Fact]
    public void TheFamilyOfTheCarInUse_OpensOnTheColourItWears()
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        var data = host.Data();
        // Variants 0 and 2 are owned and car 7 wears 2, so a screen that simply opened on the base
        // variant would fail here.
        data.pattenChromaArr = new[] { true, false, true, false, false, false, false, false };
        (data.useCarIndex, data.useChromaIndex) = (7, 2);
        OpenColours(host, 7);
        var chroma = host.Chroma();
        var worn = chroma.patternItemList[2];
        Assert.Same(worn, chroma.selectedItem);
        Assert.Equal(ShopHandler.CentreOfShopCamera(host.Engine).X, worn.Transform.Position.X, 3);
        // Sixty more steps give a row that drifts or snaps to a neighbour time to show it.
        host.Step(60);
        Assert.Same(worn, chroma.selectedItem); // it stays at rest there
        Assert.True(host.ChromaScreen().inUseTag!.ActiveSelf);
    }

    [Fact]
    public void TheTaxiFamily_OpensAloneWithItsEightVariants_TheBaseSelected_AndOwnedOnesOfferSelect()
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        // Car 0 is still in use, which is outside this family, so there is no worn colour to open
        // on and variant 0 is expected.
        host.Data().taxiChromaArr = new[] { true, false, true, false, false, false, false, false };
        OpenColours(host, 6);

        var chroma = host.Chroma();
        var groups = host.Find<ChromaItemContainer>().chromaItemArr;
        Assert.Equal(new[] { true, false, false, false, false }, groups.Select(g => g!.ActiveSelf).ToArray());
        Assert.Equal(ChromaHandler.ChromaType.Taxi, chroma.chromaType);
        Assert.Equal(8, chroma.ChromaItemList.Count);
        Assert.Same(chroma.taxiItemList[0], chroma.selectedItem);
        Assert.False(host.ShopScreen().GameObject.ActiveSelf);
        Assert.False(host.Find<ShopItemContainer>().GameObject.ActiveSelf);
        Assert.True(host.Find<ShopCamera>().currentCamera!.Enabled);

        for (int v = 0; v < 8; v++)
        {
            host.BringVariant(v);
            host.Step();
            // Mirrors the array set above: variants 0 and 2 are owned, the other six show their
            // price and the buy button.
            bool owned = v == 0 || v == 2;
            Assert.Equal(owned, Select(host).IsActiveAndEnabled);
            Assert.Equal(!owned, Unlock(host).IsActiveAndEnabled);
            if (!owned) Assert.Equal(chroma.taxiItemList[v].price.ToString(), host.ChromaScreen().selectedItemPriceText!.Text);
        }
    }

    /// <summary>
    /// With 600 coins a second charge of 250 would also be covered and would leave 100, so 350
    /// proves that one was made. 249 is one coin short and must stay untouched.
    /// </summary>
    [Theory]
    [InlineData(600, true, 350)]
    [InlineData(249, false, 249)]
    public void BuyingAVariant_TakesItsPriceOnce_OwnsItAndItsCar_AndSaves(int balance, bool bought, int left)
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        OpenColours(host, 8);
        var data = host.Data();
        data.coinAmount = balance;
        data.unlockCarArr[8] = false; // the car's ownership comes with any of its variants
        var variant = host.BringVariant(3);
        Assert.Equal(250, variant.price);
        // The point is taken before the purchase, because the buy button gives way to the select
        // button once the variant is owned. Both clicks are queued before the host steps.
        var at = Unlock(host).GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        for (int i = 0; i < 2; i++) // a double click
        {
            host.Engine.Input.Enqueue(InputEvent.PointerDown(at));
            host.Engine.Input.Enqueue(InputEvent.PointerUp(at));
        }
        host.Step(2);

        Assert.Equal(left, data.coinAmount);
        Assert.Equal(bought, data.racingChromaArr[3]);
        Assert.Equal(bought, data.unlockCarArr[8]);
        var saved = host.Find<DataController>().LoadData();
        Assert.Equal((bought, bought), (saved.racingChromaArr[3], saved.unlockCarArr[8]));
        // After a refusal the saved balance is not compared, since 249 was written straight into
        // the live record and no purchase saved it.
        if (bought) Assert.Equal(left, saved.coinAmount);
        Assert.Equal(bought, Select(host).IsActiveAndEnabled);
    }

    [Fact]
    public void SelectingAVariant_MakesItTheCarDriven_ClosesTheGarage_AndTheNextRoundShowsIt()
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        OpenColours(host, 9);
        var data = host.Data();
        data.fomula1ChromaArr[4] = true;
        // The record was changed after the screen opened, so it is applied again to let variant 4
        // count as owned before Select is pressed.
        host.ChromaScreen().ApplyGameData();
        host.BringVariant(4);
        host.Step();
        host.Click(Select(host));

        Assert.Equal((9, 4), (data.useCarIndex, data.useChromaIndex));
        var saved = host.Find<DataController>().LoadData();
        Assert.Equal((9, 4), (saved.useCarIndex, saved.useChromaIndex));
        Assert.True(host.Find<MainMenuGUI>().GameObject.ActiveSelf);
        Assert.False(host.ChromaScreen().GameObject.ActiveSelf);
        Assert.False(host.Find<ShopCamera>().currentCamera!.Enabled);
        Assert.Equal(ChromaHandler.ChromaType.Null, host.Chroma().chromaType);

        RoundDriver.Play();
        host.Step(2);
        Assert.Same(CarGraphicsManager.instance!.fomula_1_ChromaList[4], CarGraphicsManager.instance.spriteRenderer!.Sprite);

        // The garage opens on the cars again, not on the colour row.
        host.Engine.Scenes.ReloadScene();
        host.Step(2);
        host.OpenGarage();
        Assert.True(host.ShopScreen().GameObject.ActiveSelf);
        Assert.True(host.Find<ShopItemContainer>().GameObject.ActiveSelf);
        Assert.False(host.Find<ChromaItemContainer>().GameObject.ActiveSelf);
    }

    [Fact]
    public void Back_ReturnsToTheCars_ChangingNothing_AndAnotherFamilyOpensOnItsOwnRow()
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        var data = host.Data();
        (data.useCarIndex, data.useChromaIndex) = (7, 2);
        OpenColours(host, 6);
        // Counted after the colour row is open, so the comparison below covers the Back press
        // alone.
        int saves = host.Find<DataController>().SaveCount;

        host.Click(host.ButtonIn("ChromaGUI", "BackButton"));
        Assert.Equal((7, 2), (data.useCarIndex, data.useChromaIndex));
        Assert.Equal(saves, host.Find<DataController>().SaveCount);
        Assert.True(host.ShopScreen().GameObject.ActiveSelf);
        Assert.False(host.ChromaScreen().GameObject.ActiveSelf);
        Assert.True(host.Find<ShopItemContainer>().GameObject.ActiveSelf);
        Assert.False(host.Find<ChromaItemContainer>().GameObject.ActiveSelf);
        Assert.Equal(ChromaHandler.ChromaType.Null, host.Chroma().chromaType);
        // Back goes up one level to the car row, so the shop camera stays on; selecting a variant
        // leaves the garage and turns it off.
        Assert.True(host.Find<ShopCamera>().currentCamera!.Enabled);

        // Opened again without leaving the garage: the row must change from the taxi family to
        // this one, with five variants, and start at its base because car 7 is the one in use.
        OpenColours(host, 10);
        Assert.Equal(ChromaHandler.ChromaType.Fomula_2, host.Chroma().chromaType);
        Assert.Same(host.Chroma().fomula_2_ItemList[0], host.Chroma().selectedItem);
        Assert.Equal(5, host.Chroma().ChromaItemList.Count);
    }
}
