/*
 * Tests the garage's row of cars in the real game scene on a headless engine. Each test builds its
 * own GameTestHost, sends pointer events or sets the scroll power, steps frames, and then reads
 * the row's position, the power and the selected car. A drag moves the row and leaves a power;
 * after release that power glides the row and shrinks frame by frame, and once at rest the nearest
 * car is selected, centred and enlarged. Input shows its effect only after a Step, so the order of
 * pointer calls and steps matters.
 */
using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Garage;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;
using Zelvane.Game.Tests.Screens;

namespace Zelvane.Game.Tests.Garage;

/// <summary>
/// Scroll power is in pointer pixels per frame, and 200 pixels move the row by one world unit: a
/// power of 20 shifts it by 0.1.
/// </summary>
public class CarouselTests
{
    [Fact]
    public void MenuButton_OpensTheGarage_WithItsOwnCamera_OnTheFirstCar()
    {
        using var host = new GameTestHost();
        host.OpenGarage();

        var shop = host.Shop();
        Assert.True(host.ShopScreen().GameObject.ActiveSelf);
        Assert.False(host.Find<MainMenuGUI>().GameObject.ActiveSelf);
        Assert.True(shop.shopMenu!.ActiveSelf);
        Assert.True(host.Scroll().Enabled);
        var camera = host.Find<ShopCamera>().currentCamera!;
        Assert.True(camera.IsActiveAndEnabled);
        // Clearing the garage layer's bit must leave an empty mask, so this camera draws no other
        // layer.
        Assert.Equal(0, camera.CullingMask & ~(1 << GameScene.WorldLayout.GarageLayer));
        Assert.False(host.Engine.Input.MultiTouchEnabled);
        Assert.Same(host.Car(0), shop.selectedItem);
        Assert.Equal(14, shop.ShopItems.Count);
        // List order must equal car index order, and the entries must be the scene's own car
        // objects.
        for (int i = 0; i < 14; i++) Assert.Same(host.Car(i), shop.ShopItems[i]);
        // Equal pictures 0.40 wide: centres 0.2 + 0.2 + 1 apart.
        Assert.Equal(1.4f, host.Car(5).Transform.Position.X - host.Car(4).Transform.Position.X, 4);
    }

    [Fact]
    public void TheGarage_OpensOnTheCarInUse_EachTimeItOpens()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        var data = host.Data();
        // The car is unlocked before it is put in use, since a record may use only an owned car,
        // as Loaders.CheckRecord requires. Both are set before the garage opens, which is when it
        // picks its starting car.
        data.unlockCarArr[9] = true;
        data.useCarIndex = 9;
        host.Click(host.ButtonIn("MainMenuGUI", "ShopButton"));
        host.Step();
        var shop = host.Shop();
        Assert.Same(host.Car(9), shop.selectedItem);
        Assert.Equal(shop.CenterScreen.X, host.Car(9).Transform.Position.X, 3);

        // Browsed away and left: the next visit starts on the car in use again.
        host.BringCar(2);
        host.Click(host.ButtonIn("ShopGUI", "BackButton"));
        host.Click(host.ButtonIn("MainMenuGUI", "ShopButton"));
        // Sixty steps are one second of game time.
        host.Step(60);
        Assert.Same(host.Car(9), shop.selectedItem);
        Assert.Equal(shop.CenterScreen.X, host.Car(9).Transform.Position.X, 3);
    }

    [Fact]
    public void Layout_SpacesNeighboursByHalfOfEachPictureWidthPlusOne()
    {
        using var host = new GameTestHost();
        host.CloseFirstStartPanel();
        // The pictures are swapped before the garage is shown, so the layout works from the new
        // widths. 200 and 400 pixels come out as 2 and 4 world units, while car 2 keeps its 0.4
        // picture.
        host.Car(0).sprite!.Sprite = new Sprite(new Texture(new Image(200, 10)));
        host.Car(1).sprite!.Sprite = new Sprite(new Texture(new Image(400, 10)));
        host.Find<GUIManager>().ShowShopGUI();
        host.Step();

        float x0 = host.Car(0).Transform.Position.X;
        // The first car sits at the container's own position, and the others are laid out to its
        // right.
        Assert.Equal(host.Find<ShopItemContainer>().Transform.Position.X, x0, 4);
        Assert.Equal(4f, host.Car(1).Transform.Position.X - x0, 4);            // 2 × 0.5 + 4 × 0.5 + 1
        Assert.Equal(3.2f, host.Car(2).Transform.Position.X - host.Car(1).Transform.Position.X, 4); // 4 × 0.5 + 0.4 × 0.5 + 1
    }

    [Fact]
    public void Drag_MovesTheRowByTheDelta_ThenTheFlingGlidesAndDecaysPerFrame()
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        // Starts from the middle of the row, so that the stop at an end car cannot cut the glide
        // short.
        host.BringCar(7);
        var row = host.Find<ShopItemContainer>().Transform;
        var scroll = host.Scroll();

        host.PointerDown(300f);
        host.Step();
        // Read after the touch's first frame, so that only the 20-pixel move is measured.
        float x = row.Position.X;
        host.PointerMove(320f);
        host.Step();
        Assert.Equal(20f, scroll.positionVariation);
        Assert.Equal(20f, scroll.scrollPower);
        Assert.True(scroll.isScrolling);
        Assert.Equal(0.1f, row.Position.X - x, 4);

        host.PointerUp(320f);
        // Each frame takes 3 off the 20 left by the drag. 8 becomes 5, which still glides, and 5
        // becomes 2, which is below five and is set to 0.
        float[] powers = { 17f, 14f, 11f, 8f, 5f, 0f };
        foreach (float p in powers)
        {
            x = row.Position.X;
            host.Step();
            Assert.Equal(p, scroll.scrollPower);
            // The power drops before the row moves: the first frame after release shifts the row
            // by 17 / 200, not 20 / 200, and the last by nothing.
            Assert.Equal(p / 200f, row.Position.X - x, 4);
        }
        Assert.False(scroll.isScrolling);

        // The first frame of the next drag still carries the last drag's delta.
        x = row.Position.X;
        // The pointer lands 220 pixels left of where it lifted, yet the row moves by the old 20 /
        // 200, so the gap between two touches is not taken for a drag.
        host.PointerDown(100f);
        host.Step();
        Assert.Equal(0.1f, row.Position.X - x, 4);
        host.PointerUp(100f);
        host.Step();
    }

    /// <summary>
    /// Powers of either sign lose 3 in size, and the rounded result decides: -10 becomes -7, then
    /// -4, which stops. Halves round to the even number, which is why 4.5 stops and 5.5 goes on.
    /// </summary>
    [Theory]
    [InlineData(20f, new[] { 17f, 14f, 11f, 8f, 5f, 0f })]
    [InlineData(-10f, new[] { -7f, 0f })]
    [InlineData(7.5f, new[] { 0f })]          // 4.5 rounds to 4: stop
    [InlineData(8.5f, new[] { 5.5f, 0f })]    // 5.5 rounds to 6: glide on
    [InlineData(-8.5f, new[] { -5.5f, 0f })]
    public void Fling_LosesThreePerFrame_AndStopsOnceItRoundsBelowFive(float start, float[] expected)
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        host.BringCar(7);
        var scroll = host.Scroll();
        // Setting the power with no pointer down starts the glide directly, so fractional values
        // can be tried.
        scroll.scrollPower = start;
        foreach (float p in expected)
        {
            host.Step();
            Assert.Equal(p, scroll.scrollPower);
        }
    }

    [Theory]
    [InlineData(-0.7f, 0.7f, 3)]   // a tie: the earlier car
    [InlineData(-0.7f, 0.69f, 4)]
    [InlineData(-0.69f, 0.7f, 3)]
    public void RowAtRest_SelectsTheCarNearestTheMiddle_EarlierOnATie(float offset3, float offset4, int expected)
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        var shop = host.Shop();
        Vector3 c = shop.CenterScreen;
        for (int i = 0; i < 14; i++)
        {
            // The remaining cars stand 10 apart, the closest at 15 on either side, so only cars 3
            // and 4 compete for the middle.
            float dx = i == 3 ? offset3 : i == 4 ? offset4 : (i - 3.5f) * 10f;
            var p = host.Car(i).Transform.Position;
            host.Car(i).Transform.Position = new Vector3(c.X + dx, p.Y, p.Z);
        }
        host.Step();
        Assert.Same(host.Car(expected), shop.selectedItem);

        // The choice is made within one frame; the row is then given two seconds to bring that car
        // to the middle.
        host.Step(120);
        Assert.Equal(c.X, host.Car(expected).Transform.Position.X, 3);
    }

    [Fact]
    public void FlingTowardsTheEnd_StopsAsSoonAsTheEndCarIsNearest_AndSnapsItToTheMiddle()
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        var shop = host.Shop();
        host.BringCar(1);
        var scroll = host.Scroll();
        scroll.scrollPower = 60f; // left to itself it would glide for 19 frames

        int frames = 0;
        // The cap of 30 frames ends the loop even if the fling never stops, and the range check
        // below then fails.
        while (scroll.scrollPower != 0f && frames < 30)
        {
            host.Step();
            frames++;
            if (scroll.scrollPower != 0f) Assert.Equal(60f - 3f * frames, scroll.scrollPower); // gliding as usual until then
        }
        // Car 0 becomes nearest once the row has moved over 0.7, half the 1.4 between two cars.
        // Powers 57, 54 and 51 add up to 0.285, 0.555 and 0.81, so frame 3 is the earliest.
        Assert.InRange(frames, 3, 5);
        Assert.Same(host.Car(0), shop.getNearestItem());

        // The same at the far end.
        host.Step(120);
        Assert.Same(host.Car(0), shop.selectedItem);
        Assert.Equal(shop.CenterScreen.X, host.Car(0).Transform.Position.X, 3);
        host.BringCar(12);
        // A negative power moves the row left, towards the last car.
        scroll.scrollPower = -60f;
        host.StepUntil(() => scroll.scrollPower == 0f, 6, "the fling stopped at the last car");
        Assert.Same(host.Car(13), shop.getNearestItem());
    }

    [Theory]
    [InlineData(400f)]  // a fast mouse swipe: far more than a finger moves between two frames
    [InlineData(-400f)]
    public void AHardMouseSwipe_FlingsAFewCars_NotTheWholeRow(float lastFrameDelta)
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        var shop = host.Shop();
        host.BringCar(7);
        var scroll = host.Scroll();
        var row = host.Find<ShopItemContainer>().Transform;

        host.PointerDown(800f);
        host.Step();
        float x = row.Position.X;
        host.PointerMove(800f + lastFrameDelta);
        host.Step();
        Assert.Equal(lastFrameDelta / Carousel.PixelsPerUnit, row.Position.X - x, 4); // the drag itself follows the pointer
        // Only the fling is capped at MaxFling, with the swipe's direction kept; the drag above
        // covers the full 400 pixels.
        Assert.Equal(MathF.Sign(lastFrameDelta) * ScrollHandler.MaxFling, scroll.scrollPower);
        // Taken before release, so the count below covers the fling alone and not the cars passed
        // during the drag.
        var afterDrag = shop.getNearestItem()!;

        host.PointerUp(800f + lastFrameDelta);
        host.StepUntil(() => scroll.scrollPower == 0f, 40, "the fling died away");
        host.Step(120);
        int moved = Math.Abs(shop.selectedItem!.carIndex - afterDrag.carIndex);
        // At least one car must pass, so the cap may not swallow the fling, and at most three.
        Assert.InRange(moved, 1, 3);
    }

    [Fact]
    public void ChosenCar_IsEnlargedOnceAtRest_AndShrinksBackAtTheNextTouch()
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        var car = host.BringCar(4);
        var other = host.Car(5);
        Assert.Equal(car.originalScale * 3f, car.Transform.LocalScale);
        // Thirty more frames at rest must leave the scale at three times the original; enlarging
        // again each frame would multiply it.
        host.Step(30);
        Assert.Equal(car.originalScale * 3f, car.Transform.LocalScale);
        Assert.Equal(other.originalScale, other.Transform.LocalScale);

        // A touch without any movement is enough to shrink the car. It also leaves no fling, so
        // one frame after release the row is at rest and the car is enlarged again.
        host.PointerDown(270f);
        host.Step();
        Assert.Equal(car.originalScale, car.Transform.LocalScale);
        host.PointerUp(270f);
        host.Step();
        Assert.Equal(car.originalScale * 3f, car.Transform.LocalScale);
    }

    [Fact]
    public void WhileTheGarageIsClosed_TheHiddenRowDoesNotFollowTheFinger()
    {
        using var host = new GameTestHost();
        host.OpenGarage();
        var row = host.Find<ShopItemContainer>().Transform;
        host.PointerDown(300f);
        host.Step();
        host.PointerMove(340f);
        host.Step();
        host.PointerUp(340f);
        host.Step();
        host.Click(host.ButtonIn("ShopGUI", "BackButton"));
        // Read after Back is clicked, so only movement while the garage is closed counts.
        float x = row.Position.X;

        host.PointerDown(100f);
        host.Step();
        // Followed at 200 pixels to the unit, this drag of 300 pixels would shift the row by 1.5.
        host.PointerMove(400f);
        host.Step(5);
        host.PointerUp(400f);
        host.Step(5);
        // Compared without a tolerance, because the hidden row must not move at all.
        Assert.Equal(x, row.Position.X);
        Assert.False(host.Scroll().Enabled);
        Assert.False(host.Find<ShopCamera>().currentCamera!.Enabled);
    }
}
