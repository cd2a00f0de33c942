/*
 * Tests the garage's car row by pressing its buttons and reading the live record, the saved copy,
 * the button states and the sprite the car wears. The usual path opens the garage, sets coins or
 * ownership straight in the record, centres a car with BringCar and then presses Unlock or Select.
 * BringCar has to come first, because those buttons act on the selected car. SaveCount and
 * LoadData tell a saved change from one that is only in memory. Two tests go further: one starts a
 * second host on the same data folder, the other enters the garage from the game-over screen and
 * plays on into a fresh scene.
 */
using Zelvane.Engine;
using Zelvane.Game.Car;
using Zelvane.Game.Garage;
using Zelvane.Game.Progress;
using Zelvane.Game.Screens;
using Zelvane.Game.Sound;
using Zelvane.Game.Tests.Round;
using Zelvane.Game.Tests.Screens;
using Zelvane.Game.UI;

namespace Zelvane.Game.Tests.Garage;

/// <summary>Buying and choosing cars on the garage screen, through its buttons, and the car the next round drives.</summary>
public sealed class GarageScreenTests
{
    private static Button Unlock(GameTestHost host) => host.ButtonIn("ShopGUI", "UnlockButton");
    private static Button Select(GameTestHost host) => host.ButtonIn("ShopGUI", "PlayButton");
    /// <summary>
    /// Gives a running count, so a test takes it before a click and compares it afterwards.
    /// </summary>
    private static int Played(GameTestHost host, int sound) => RoundDriver.CountPlayed(host, RoundDriver.SoundName(sound));

    /// <summary>
    /// The -1 case guards against a plain balance check: 5000 is more than -1, so such a check
    /// would let the car go and subtracting the price would even add a coin.
    /// </summary>
    [Theory]
    [InlineData(300, true, 0)]    // the balance exactly covers the price
    [InlineData(299, false, 299)] // one coin short
    [InlineData(5000, false, 5000, -1)] // not for sale for coins, whatever the balance
    public void Buy_TakesThePriceOnce_SavesAtOnce_AndSwitchesToTheSelectButton(int balance, bool bought, int left, int price = 300)
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        var data = host.Find<DataController>();
        data.GetGameData().coinAmount = balance;
        var car = host.BringCar(5);
        // The price is set on the row's item itself, and the step that follows lets the screen run
        // with it before the save and sound counts are taken.
        car.price = price;
        host.Step();
        int saves = data.SaveCount;
        int clicks = Played(host, SoundsManager.MenuButton);

        host.Click(Unlock(host));
        // The click sounds whether or not the purchase goes through, so it says nothing about
        // success.
        Assert.Equal(clicks + 1, Played(host, SoundsManager.MenuButton));
        Assert.Equal(left, data.GetGameData().coinAmount);
        Assert.Equal(bought, data.GetGameData().unlockCarArr[5]);
        Assert.Equal(bought, car.unlocked);
        // A purchase saves exactly once and a refusal not at all, so a second save added to the
        // buying path would fail here.
        Assert.Equal(saves + (bought ? 1 : 0), data.SaveCount);
        var saved = data.LoadData();
        Assert.Equal(bought, saved.unlockCarArr[5]);

        host.Step();
        Assert.Equal(bought, Select(host).IsActiveAndEnabled);
        Assert.Equal(!bought, Unlock(host).IsActiveAndEnabled);
    }

    [Fact]
    public void BuyingWithoutEnoughCoins_SaysSo_AndShakesThePrice_ThenSettles()
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        host.Data().coinAmount = 10;
        host.BringCar(5);
        host.Step();
        var button = Unlock(host).GameObject.GetComponent<RectTransform>()!;
        // The resting position is kept before the click, as both the shake and the return to rest
        // are measured against it.
        var home = button.AnchoredPosition;
        var feedback = host.Find<ShopGUI>().GameObject.GetComponent<CoinsShortFeedback>()!;

        host.Click(Unlock(host));
        Assert.True(feedback.IsShowing);
        Assert.True(feedback.message!.IsActiveAndEnabled);
        Assert.Equal(CoinsShortFeedback.Message, feedback.message.Text);
        Assert.False(feedback.caption!.ActiveSelf);
        // This looks at a single moment of the shake. If its timing changes so that the button
        // passes through its resting place on this step, the check fails although the shake works.
        host.Step(5);
        Assert.NotEqual(home, button.AnchoredPosition);

        // Long enough for the feedback to run out; the button must be back exactly where it was,
        // with the caption in place of the message.
        host.Step(200);
        Assert.False(feedback.IsShowing);
        Assert.Equal(home, button.AnchoredPosition);
        Assert.False(feedback.message.GameObject.ActiveSelf);
        Assert.True(feedback.caption.ActiveSelf);
        Assert.Equal(10, host.Data().coinAmount);
    }

    [Fact]
    public void TheSelectButton_ReadsInUse_OnTheCarBeingDriven_AndSelectOnAnotherOwnedCar()
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        var data = host.Data();
        data.unlockCarArr[3] = true;
        // Car 3 was unlocked in the record after the garage opened, so the screen has to read the
        // record again before it offers Select for that car.
        host.Find<ShopGUI>().ApplyGameData();
        var mark = host.ShopScreen().inUseTag!;
        // The tag and the label share a parent inside the select button and take turns: one is
        // shown while the other is hidden.
        var label = UiKit.Child(mark.Transform.Parent!, "Label")!;

        host.BringCar(0);
        host.Step();
        Assert.True(mark.ActiveSelf);
        Assert.False(label.ActiveSelf);

        host.BringCar(3);
        host.Step();
        Assert.False(mark.ActiveSelf);
        Assert.True(label.ActiveSelf);
        Assert.Equal("SELECT", label.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void ADoubleClickOnBuy_ChargesOnce()
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        var data = host.Find<DataController>().GetGameData();
        data.coinAmount = 1000;
        host.BringCar(5);
        host.Step();

        // Both clicks use the point found before the purchase, since the buy button is replaced
        // once the car is owned.
        var at = Unlock(host).GameObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        for (int i = 0; i < 2; i++)
        {
            host.Engine.Input.Enqueue(InputEvent.PointerDown(at));
            host.Engine.Input.Enqueue(InputEvent.PointerUp(at));
        }
        host.Step();
        // The car costs 300, so one charge leaves 700. A second would still be covered by the
        // balance and would leave 400.
        Assert.Equal(700, data.coinAmount);
        Assert.Equal(700, host.Find<DataController>().LoadData().coinAmount);
    }

    [Fact]
    public void Select_MakesTheCarTheOneDriven_InItsBaseColour_AndItSurvivesARestart()
    {
        // A folder with a unique name keeps this save apart from those of other runs. It has to
        // outlive the first host, so the test deletes it itself.
        string dir = Path.Combine(Path.GetTempPath(), "zelvane-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner using block ends the first host before the second one opens the same
            // folder, as a real restart would.
            using (var host = new GameTestHost(dataDir: dir))
            {
                host.OpenGarage();
                var data = host.Data();
                data.coinAmount = 500;
                (data.useCarIndex, data.useChromaIndex) = (7, 3); // a variant of another car in use
                host.BringCar(4);
                host.Click(Unlock(host));
                host.Step();
                host.Click(Select(host));

                // The variant index must go back to 0 along with the car change; left at 3, it
                // would pair car 4 with a colour picked for car 7. The balance shows a price of
                // 200: 500 - 200 = 300.
                Assert.Equal((4, 0, 300), (data.useCarIndex, data.useChromaIndex, data.coinAmount));
                Assert.True(host.Find<MainMenuGUI>().GameObject.ActiveSelf);
                Assert.False(host.ShopScreen().GameObject.ActiveSelf);
                // Closing the garage takes more than hiding its screen: the menu object, the
                // camera and the scroll handler are switched off too.
                Assert.False(host.Shop().shopMenu!.ActiveSelf);
                Assert.False(host.Find<ShopCamera>().currentCamera!.Enabled);
                Assert.False(host.Scroll().Enabled);
                var saved = host.Find<DataController>().LoadData();
                Assert.Equal((4, 0, 300, true), (saved.useCarIndex, saved.useChromaIndex, saved.coinAmount, saved.unlockCarArr[4]));

                // The round that follows drives it.
                RoundDriver.Play();
                host.Step(2);
                Assert.Same(CarGraphicsManager.instance!.carSpriteList[4], CarGraphicsManager.instance.spriteRenderer!.Sprite);
            }

            using (var again = new GameTestHost(dataDir: dir))
            {
                again.OpenGarage();
                // Checked before a car is brought to the middle or a round is played, so the
                // sprite can come only from the saved record.
                Assert.Same(CarGraphicsManager.instance!.carSpriteList[4], CarGraphicsManager.instance.spriteRenderer!.Sprite);
                var car = again.BringCar(4);
                again.Step();
                Assert.True(car.unlocked);
                Assert.False(again.Car(5).unlocked);
                Assert.Same(car, again.Shop().selectedItem); // it opened on the car in use
                Assert.True(Select(again).IsActiveAndEnabled);
                Assert.True(again.ShopScreen().inUseTag!.ActiveSelf);
                Assert.Equal("300", again.ShopScreen().specialPointsText!.Text);
            }
        }
        finally
        {
            // Runs after both hosts are disposed, and also when an assertion fails, so no folder
            // is left behind.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Back_ChoosesNothing_SavesNothing_AndClosesTheGarage()
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        var data = host.Data();
        data.unlockCarArr[3] = true;
        host.Car(3).unlocked = true;
        host.BringCar(3);
        // Taken after the ownership changes and the move to car 3, so the checks below measure the
        // Back press alone.
        int saves = host.Find<DataController>().SaveCount;
        int clicks = Played(host, SoundsManager.MenuButton);

        host.Click(host.ButtonIn("ShopGUI", "BackButton"));
        Assert.Equal((0, 0), (data.useCarIndex, data.useChromaIndex));
        Assert.Equal(saves, host.Find<DataController>().SaveCount);
        // Unlike the buy button, Back does not play the MenuButton sound.
        Assert.Equal(clicks, Played(host, SoundsManager.MenuButton));
        Assert.True(host.Find<MainMenuGUI>().GameObject.ActiveSelf);
        Assert.False(host.ShopScreen().GameObject.ActiveSelf);
        Assert.False(host.Find<ShopCamera>().currentCamera!.Enabled);
    }

    [Fact]
    public void ColourButton_ShowsForCarsWithVariants_PressableOnlyWhenOwned()
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        var chroma = host.ShopScreen().chromaButton!;
        var button = chroma.GetComponent<Button>()!;
        host.Data().coinAmount = 1000;

        // Three states in turn: car 3 has no variants, so the button is hidden; car 7 has them but
        // is not owned, so it shows without being pressable; once bought, it can be pressed.
        host.BringCar(3);
        Assert.False(chroma.ActiveSelf);
        host.BringCar(7);
        Assert.True(chroma.ActiveSelf);
        Assert.False(button.Interactable);

        host.Click(Unlock(host));
        host.Step();
        // Buying a car with variants also gives its base variant, which the colour screen needs in
        // order to show an owned one. The price is 500, half the balance.
        Assert.True(host.Data().pattenChromaArr[0]);
        Assert.Equal(500, host.Data().coinAmount);
        // The press on the buy button was a touch too: the row came to rest again with the car owned.
        Assert.True(button.Interactable);
        host.Click(button);
        Assert.True(host.ChromaScreen().GameObject.ActiveSelf);
        Assert.Equal(ChromaHandler.ChromaType.Pattern, host.Chroma().chromaType);
    }

    [Fact]
    public void ColourButton_UnlocksTheMomentTheCarIsBought_WithoutTheRowMoving()
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        var button = host.ShopScreen().chromaButton!.GetComponent<Button>()!;
        host.Data().coinAmount = 1000;
        host.BringCar(7);
        Assert.False(button.Interactable);

        // Bought with the confirm key: no touch on the row, which stays at rest with the car enlarged.
        host.Press(Key.Enter);
        // No explicit step stands between the key press and these checks, so the button must
        // unlock as part of the purchase and not when the row next comes to rest.
        Assert.True(host.Data().pattenChromaArr[0]);
        Assert.True(button.Interactable);
        Assert.False(UiKit.Child(button.Transform, "LockMark")!.ActiveSelf);
        host.Click(button);
        Assert.True(host.ChromaScreen().GameObject.ActiveSelf);
    }

    [Fact]
    public void AfterTheRecordIsReplaced_TheGarageShowsWhatTheNewRecordOwns()
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        // Car 3 is unlocked in the old record and on its row item. The new record lacks it, so an
        // item that kept its old flag would show up at the end of the test.
        host.Data().unlockCarArr[3] = true;
        host.Car(3).unlocked = true;
        host.Click(host.ButtonIn("ShopGUI", "BackButton"));

        // A progress record loaded from the cloud copy replaces the live one while the menu shows.
        var loaded = GameData.Fresh("test");
        loaded.coinAmount = 1000;
        loaded.unlockCarArr[5] = true;
        host.Find<DataController>().SetGameData(loaded);
        host.Click(host.ButtonIn("MainMenuGUI", "ShopButton"));
        host.Step();

        host.BringCar(5);
        host.Step();
        Assert.True(Select(host).IsActiveAndEnabled);
        host.Click(Select(host));
        // Read through the new record, which proves that the selection was written there and not
        // to the one it replaced. The coins are unchanged because car 5 was already owned.
        Assert.Equal((5, 1000), (loaded.useCarIndex, loaded.coinAmount));

        // Selecting closed the garage, so it is opened again from the menu, which makes the row
        // follow the new record once more.
        host.Click(host.ButtonIn("MainMenuGUI", "ShopButton"));
        host.Step();
        host.BringCar(3);
        host.Step();
        Assert.False(Select(host).IsActiveAndEnabled);
        Assert.True(Unlock(host).IsActiveAndEnabled);
    }

    [Fact]
    public void ACarChosenFromTheGameOverScreen_IsTheOneTheNextRoundDrives()
    {
        using var host = RoundDriver.NewGame();
        host.Data().unlockCarArr[2] = true;
        RoundDriver.Play();
        // The car cannot be steered until the round has started, so the crash has to wait for
        // canMove.
        host.StepUntil(() => RoundDriver.TheCar.canMove, 600, "the round start");
        host.RunSeconds(1f);
        Pickups.PickupDriver.CrashIntoLeftEdge(host);
        host.Click(host.ButtonIn("GameOverGUI", "ShopButton"));
        host.Step();
        Assert.True(host.Find<ShopCamera>().currentCamera!.Enabled);
        host.BringCar(2);
        host.Step();
        host.Click(Select(host));
        Assert.False(host.Find<ShopCamera>().currentCamera!.Enabled);

        // Play leads to a fresh scene with a new menu instance. Keeping the old one lets the wait
        // below tell them apart; canMove alone could be answered by the car of the round that just
        // ended.
        var menu = MainMenuGUI.instance!;
        host.Click(menu.playButton);
        host.StepUntil(() => MainMenuGUI.instance != menu && RoundDriver.TheCar.canMove, 600, "the next round in a fresh scene");
        Assert.Equal(2, host.Data().useCarIndex);
        Assert.Same(CarGraphicsManager.instance!.carSpriteList[2], CarGraphicsManager.instance.spriteRenderer!.Sprite);
        Assert.False(host.Find<ShopCamera>().currentCamera!.Enabled);
    }
}
