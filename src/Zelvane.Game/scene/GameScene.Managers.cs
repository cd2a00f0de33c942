/*
 * Creates the scene's service objects, its audio sources, the pick-up templates and the two
 * overlays that belong to getting another chance after a crash. BuildManagers makes the services
 * and ends by calling BuildSound; BuildPickups makes both templates and ends by calling the two
 * overlay builders. They share one SceneContext: engine, settings and art are read from it, and
 * what other builders need is written back to it, so a reader of those fields has to run after the
 * method that fills them. Objects are generally built children first, with the component that
 * drives them added last and handed references to them.
 */
using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Missions;
using Zelvane.Game.Pickups;
using Zelvane.Game.Progress;
using Zelvane.Game.Resources;
using Zelvane.Game.Services;
using Zelvane.Game.Sound;
using Zelvane.Game.UI;

namespace Zelvane.Game.Scene;

public static partial class GameScene
{
    /// <summary>Sort order of the revive countdown, above the round screens.</summary>
    public const int ReviveCanvasOrder = UiKit.CountdownLayer;

    /// <summary>Sort order of the one-more-chance panel.</summary>
    public const int OneMoreChanceCanvasOrder = UiKit.OneMoreChanceLayer;

    /// <summary>Radius of a pick-up's trigger, a little wider than its picture so a grazing pass still collects.</summary>
    public const float PickupRadius = 0.22f;

    /// <summary>How far a pick-up's shadow sits from its picture (down and to the right, as the light falls).</summary>
    public static readonly Vector3 PickupShadowOffset = new(0.04f, -0.06f, 0f);

    private static void BuildManagers(SceneContext ctx)
    {
        var e = ctx.Engine;
        // The run-long managers: a copy brought by a reload removes itself when it wakes.
        ctx.DataController = e.CreateObject("DataController").AddComponent<DataController>();
        // The settings are copied into locals so that the configuring lambdas capture plain flags
        // and not the whole context.
        bool cloudFails = ctx.Settings.CloudFails;
        bool signedOut = ctx.Settings.SignedOut;
        e.CreateObject("GPGSManager").AddComponent<GPGSManager>(g =>
        {
            g.cloudFails = cloudFails;
            g.signInRefused = signedOut;
        });
        e.CreateObject("FirebaseManager").AddComponent<FirebaseManager>();
        e.CreateObject("MissionManager").AddComponent<MissionManager>();
        bool loadFails = ctx.Settings.AdLoadFails;
        e.CreateObject("AdManager").AddComponent<AdManager>(a => a.loadFails = loadFails);
        BuildSound(ctx);
    }

    /// <summary>
    /// Builds two separate groups: looping sources under AudioManager, and one source under
    /// SoundsManager for the effects. Both volumes are worked out once here and handed to the
    /// sources as well as to AudioManager, so its fields and the sources start out in agreement.
    /// </summary>
    private static void BuildSound(SceneContext ctx)
    {
        var e = ctx.Engine;
        var sounds = GameSounds.Shared;
        var prefs = e.Preferences;
        // The stored setting passes through Gain before it reaches a source, so these locals hold
        // gains, not the setting itself. A player with no stored value gets the setting 1.
        float music = SoundSettings.Gain(prefs.GetFloat(SoundSettings.MusicVolumeKey, 1f));
        float sound = SoundSettings.Gain(prefs.GetFloat(SoundSettings.SoundVolumeKey, 1f));
        // The music may still be in the making: the manager starts it the moment it is ready. A run whose sound is
        // recorded waits for it, so its recording is the same every time.
        bool musicNow = sounds.MusicReady || e.Audio.Device is AudioRecorder;

        var audio = e.CreateObject("AudioManager");
        var bgm = e.CreateObject("Music", audio.Transform).AddComponent<AudioSource>(s =>
        {
            // A null clip leaves the source in place but empty, so AudioManager already holds a
            // reference it can fill later. The layers below follow the same choice, so the main
            // track and its layers are either all given clips here or all left empty.
            s.Clip = musicNow ? sounds.Music : null;
            s.Loop = true;
            s.Volume = music;
        });
        var layers = new List<AudioSource>();
        for (int i = 0; i < GameSounds.MusicLayerCount; i++)
        {
            // A for loop has a single i shared by every lambda made in it; the copy gives each
            // layer its own index. Without it, a lambda run after the loop would read i as
            // MusicLayerCount instead of, say, 0 for the first layer.
            int layer = i;
            layers.Add(e.CreateObject("MusicLayer" + i, audio.Transform).AddComponent<AudioSource>(s =>
            {
                s.Clip = musicNow ? sounds.MusicLayers[layer] : null;
                s.Loop = true;
                // Layers start silent whatever the music setting is, unlike the main track, which
                // starts at the music gain.
                s.Volume = 0f;
            }));
        }
        // The curve and engine loops get their clips straight away, whether or not the music is
        // ready, and follow the sound setting, not the music one.
        var curve = e.CreateObject("Curve", audio.Transform).AddComponent<AudioSource>(s =>
        {
            s.Clip = sounds.Curve;
            s.Loop = true;
            s.Volume = sound;
        });
        var engine = e.CreateObject("Engine", audio.Transform).AddComponent<AudioSource>(s =>
        {
            s.Clip = sounds.EngineLoop;
            s.Loop = true;
            s.Volume = sound;
        });
        audio.AddComponent<AudioManager>(m =>
        {
            m.bgmSource = bgm;
            m.musicLayers = layers;
            m.curveSource = curve;
            m.engineSource = engine;
            m.musicVolume = music;
            m.soundVolume = sound;
        });

        var effects = e.CreateObject("SoundsManager");
        // This source gets only a volume here; the clips go to SoundsManager as lists.
        var baseSource = e.CreateObject("BaseSource", effects.Transform).AddComponent<AudioSource>(s => s.Volume = sound);
        ctx.SoundsManager = effects.AddComponent<SoundsManager>(m =>
        {
            m.baseSource = baseSource;
            // Both lists are copies, so adding or replacing entries in the manager leaves the
            // shared sound set unchanged for the next scene. The clips themselves are still
            // shared.
            m.gameSounds = new List<AudioClip?>(sounds.Effects);
            m.diamondRun = new List<AudioClip>(sounds.DiamondRun);
        });
    }

    /// <summary>
    /// Besides the two templates this also builds the revive countdown and the one-more-chance
    /// panel, so leaving out the call would drop those overlays too.
    /// </summary>
    private static void BuildPickups(SceneContext ctx)
    {
        ctx.DiamondTemplate = BuildPickupTemplate(ctx.Engine, ctx.Art, PowerUp.PowerUpType.diamond);
        ctx.ShieldTemplate = BuildPickupTemplate(ctx.Engine, ctx.Art, PowerUp.PowerUpType.shield);
        BuildReviveCanvas(ctx);
        BuildOneMoreChance(ctx);
    }

    /// <summary>A pick-up template: the trigger and the behaviour on the root, the picture and its shadow as children.</summary>
    internal static GameObject BuildPickupTemplate(EngineHost e, GameArt art, PowerUp.PowerUpType kind)
    {
        // Only diamond is tested for: any other kind gets the shield's picture, shadow and name,
        // while PowerUp still receives the kind passed in. A third kind needs its own case here.
        bool diamond = kind == PowerUp.PowerUpType.diamond;
        var picture = diamond ? art.Diamond : art.Shield;
        var shadow = diamond ? art.DiamondShadow : art.ShieldShadow;
        var template = e.CreateTemplate(diamond ? "Diamond" : "Shield");
        var shadowObj = e.CreateObject("Shadow", template.Transform);
        // The offset is local to the root, so the shadow keeps its place beside the picture as the
        // pick-up moves.
        shadowObj.Transform.LocalPosition = PickupShadowOffset;
        var shadowRenderer = shadowObj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = shadow;
            r.SortingOrder = PickupLayers.Shadow;
        });
        var pictureObj = e.CreateObject("Picture", template.Transform);
        var pictureRenderer = pictureObj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = picture;
            r.SortingOrder = PickupLayers.Picture;
        });
        template.AddComponent<CircleCollider2D>(c =>
        {
            c.IsTrigger = true;
            c.Radius = PickupRadius;
        });
        // Added after both children because it takes their renderers. Keeping picture and shadow
        // as separate references lets PowerUp change either one without touching the trigger on
        // the root.
        template.AddComponent<PowerUp>(p =>
        {
            p.kind = kind;
            p.powerupSprite = pictureRenderer;
            p.shadowSprite = shadowRenderer;
        });
        return template;
    }

    private static void BuildReviveCanvas(SceneContext ctx)
    {
        var canvas = UiKit.Canvas(ctx.Engine, "ReviveCanvas", ReviveCanvasOrder);
        // Countdown returns the panel and hands back its text through the out parameter;
        // ReviveCanvas needs both, the panel as an object and the text for the count.
        var panel = ScreenLayout.Countdown(canvas.Transform, "BackgroundPanel", out var count);
        ctx.ReviveCanvas = canvas.GameObject.AddComponent<ReviveCanvas>(r =>
        {
            r.backgroundPanel = panel.GameObject;
            r.countText = count;
        });
    }

    private static void BuildOneMoreChance(SceneContext ctx)
    {
        var canvas = UiKit.Canvas(ctx.Engine, "OneMoreChanceCanvas", OneMoreChanceCanvasOrder);
        var root = UiKit.Fill(canvas.Transform, "OneMoreChanceGUI");
        UiKit.Dimmer(root.Transform);
        var panel = UiKit.Panel(root.Transform, "Panel", UiKit.Center, Vector2.Zero, new Vector2(440f, 380f));
        UiKit.Text(panel.Transform, "Title", "One more chance?", UiKit.HeadingSize, UiKit.Top, new Vector2(0f, -60f), new Vector2(400f, 60f));
        UiKit.Text(panel.Transform, "Caption", "Watch a short video to drive on", 24f, UiKit.Top, new Vector2(0f, -118f), new Vector2(400f, 40f), TextAlignment.MiddleCenter, UiKit.TextMuted);
        // The behaviour is added before the buttons because their click handlers are bound to this
        // instance.
        var gui = root.GameObject.AddComponent<OneMoreChanceGUI>();
        var again = UiKit.Button(panel.Transform, "OneMoreChanceButton", "Try again", UiKit.Center, new Vector2(0f, -10f), new Vector2(320f, 84f), ButtonStyle.Primary, "video");
        again.OnClick(gui.OnOneMoreChanceButtonClick);
        var giveUp = UiKit.Button(panel.Transform, "GameOverButton", "Give up", UiKit.Center, new Vector2(0f, -114f), new Vector2(320f, 76f), ButtonStyle.Secondary);
        giveUp.OnClick(gui.OnGameOverButtonClick);
        UiKit.FocusStartsOn(root.GameObject, again);
        // Only the root below the canvas is switched off, after everything in it is wired up; the
        // canvas object stays active. Showing the offer means activating this root, which also
        // carries OneMoreChanceGUI.
        root.GameObject.SetActive(false);
        ctx.OneMoreChanceGUI = gui;
    }

    private static void LinkManagers(SceneContext ctx)
    {
    }
}
