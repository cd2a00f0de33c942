/*
 * Builds the tutorial screen and the first-start welcome from code and ties their buttons to the
 * components that run them. Both builders make a canvas, dimmer, panel and heading, then call
 * HowToPlay for the wheel, arrows and text they share, and return the component they added.
 * HowToPlay places its parts relative to the offset it is given, so a builder moves the whole
 * block by changing one number.
 */
using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Resources;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

internal static class TutorialLayout
{
    /// <summary>The tutorial screen: how to steer and what lies on the road, with the sound switch and home.</summary>
    public static TutorialGUI BuildTutorial(EngineHost engine, GameArt art)
    {
        var canvas = ScreenLayout.Screen(engine, "TutorialGUI", UiKit.TutorialLayer, shown: false);
        var root = canvas.Transform;
        UiKit.Dimmer(root);

        var panel = UiKit.Panel(root, "Panel", UiKit.Center, new Vector2(0f, 10f), new Vector2(470f, 680f));
        ScreenLayout.Heading(panel, "HOW TO PLAY", 56f);
        HowToPlay(art, panel, -120f);

        // The round buttons say what they are, like the menu's.
        var sound = UiKit.ToggleButton(panel.Transform, "SoundButton", "sound", UiKit.BottomLeft, new Vector2(76f, 90f), 76f, out var on, out var off);
        ScreenLayout.Caption(sound, "Sound");
        var close = UiKit.Button(panel.Transform, "CloseButton", "GOT IT", UiKit.Bottom, new Vector2(0f, 90f), new Vector2(200f, 76f), ButtonStyle.Primary);
        var home = UiKit.IconButton(panel.Transform, "HomeButton", "home", UiKit.BottomRight, new Vector2(-76f, 90f), 76f, ButtonStyle.Danger);
        ScreenLayout.Caption(home, "Menu");

        // Added to the canvas's own object because TutorialGUI shows and hides the screen by
        // switching the object it sits on. Its OnEnable leaves the sound pictures alone while
        // either one is unset.
        var tutorial = canvas.GameObject.AddComponent<TutorialGUI>(t =>
        {
            t.soundButton = sound;
            t.soundEnabledImage = on;
            t.soundDisabledImage = off;
        });
        UiKit.FocusStartsOn(canvas.GameObject, close);
        sound.OnClick(tutorial.OnSoundButtonClick);
        close.OnClick(tutorial.OnCloseButtonClick);
        home.OnClick(tutorial.onHomeButtonClick);
        return tutorial;
    }

    /// <summary>The first-start panel: a welcome over the menu with the same short how-to.</summary>
    public static TurorialGUI BuildFirstStart(EngineHost engine, GameArt art)
    {
        var canvas = UiKit.Canvas(engine, "TurorialGUI", UiKit.FirstStartLayer);
        var panelRoot = UiKit.Fill(canvas.Transform, "TutorialPanel");
        UiKit.Dimmer(panelRoot.Transform);
        var panel = UiKit.Panel(panelRoot.Transform, "Panel", UiKit.Center, new Vector2(0f, 10f), new Vector2(470f, 660f));
        ScreenLayout.Heading(panel, "WELCOME", 56f);
        HowToPlay(art, panel, -110f);
        var go = UiKit.Button(panel.Transform, "StartButton", "LET'S DRIVE", UiKit.Bottom, new Vector2(0f, 72f), new Vector2(300f, 84f), ButtonStyle.Primary, "play");
        // Hidden before the component is added, since TurorialGUI's Awake is what switches the
        // panel on; hiding it afterwards could undo that.
        panelRoot.GameObject.SetActive(false);

        // The component sits on the canvas and switches only the panel below it, so its own object
        // stays active when the welcome is closed.
        var first = canvas.GameObject.AddComponent<TurorialGUI>(t => t.tutorialPanel = panelRoot.GameObject);
        UiKit.FocusStartsOn(panelRoot.GameObject, go);
        go.OnClick(first.OnCloseButtonClick);
        return first;
    }

    /// <summary>The wheel with its arrows and the three lines about steering, diamonds and shields; shared with the first-start panel.</summary>
    private static void HowToPlay(GameArt art, RectTransform panel, float top)
    {
        var t = panel.Transform;
        // With no wheel art the plain circle stands in, so an empty array does not break the
        // layout.
        var wheelSprite = art.Wheels.Length > 0 ? art.Wheels[0] : art.WhiteCircle;
        var wheel = UiKit.Image(t, "Wheel", Color.White, UiKit.Top, new Vector2(0f, top - 70f), new Vector2(130f, 130f), 0f, wheelSprite);
        wheel.GameObject.AddComponent<HowToPlayWheel>(w =>
        {
            w.picture = wheel;
            w.wheels = art.Wheels;
        });
        // Arrows either side, tipped down a little like a turn of the rim.
        var left = UiKit.Icon(t, "ArrowLeft", "back", UiKit.Top, new Vector2(-118f, top - 62f), 48f, UiKit.Accent);
        left.Transform.LocalRotation = 20f;
        // Both arrows use the same picture. Turning this one by 160, which is 180 - 20, points it
        // the other way with the left arrow's tilt mirrored.
        var right = UiKit.Icon(t, "ArrowRight", "back", UiKit.Top, new Vector2(118f, top - 62f), 48f, UiKit.Accent);
        right.Transform.LocalRotation = 160f;

        // Rows are 88 apart and their text boxes 80 high, leaving a gap of 8. A top of -120 puts
        // them at -295, -383 and -471.
        float y = top - 175f;
        Line(t, "SteerLine", null, "Drag the wheel to steer. The arrow keys or A and D work too.", y);
        Line(t, "DiamondLine", art.Diamond, "Pick up diamonds: every one adds a coin.", y - 88f);
        Line(t, "ShieldLine", art.Shield, "A shield saves you from one crash.", y - 176f);
    }

    private static void Line(Transform parent, string name, Sprite? picture, string text, float y)
    {
        // With a picture the text is 320 wide and centred at 40, without one 400 wide and centred
        // at 0; either way its right edge is at 200.
        float textX = picture != null ? 80f : 0f;
        if (picture != null) UiKit.Image(parent, name + "Icon", Color.White, UiKit.Top, new Vector2(-172f, y), new Vector2(52f, 52f), 0f, picture);
        var t = UiKit.Text(parent, name, text, UiKit.SmallSize + 3f, UiKit.Top, new Vector2(textX * 0.5f, y), new Vector2(400f - textX, 80f),
            picture != null ? TextAlignment.MiddleLeft : TextAlignment.MiddleCenter);
        t.Wrap = true;
    }
}
