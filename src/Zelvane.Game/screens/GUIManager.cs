using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Pickups;
using Zelvane.Game.Progress;
using Zelvane.Game.Round;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

/// <summary>
/// The switchboard of the scene's screens: holds every screen and offers one operation per transition. The round,
/// the crash handling and the garage call it to move between the menu, the round, the game-over screen and the
/// garage. The game-over screen opens with the result the round's end announces (<see cref="RoundEnd"/>).
/// </summary>
public sealed partial class GUIManager : Component
{
    public static GUIManager? instance { get => Hosted.Get<GUIManager>(); set => Hosted.Set(value); }

    public TutorialGUI tutorialGUI = null!;
    public PauseGUI pauseGUI = null!;

    /// <summary>The garage screen.</summary>
    public GameObject? shopGUI;

    public GameOverGUI gameOverGUI = null!;
    public MainMenuGUI mainMenuGUI = null!;
    public OneMoreChanceGUI? oneMoreChanceGUI;
    public InGameGUI inGameGUI = null!;

    /// <summary>The first-start panel's screen, so the back key can close it.</summary>
    public TurorialGUI? turorialGUI;

    /// <summary>The canvases of the round's own screens (the in-round buttons, the wheel), hidden under other screens.</summary>
    public readonly List<Canvas> roundCanvases = new();

    private DataController? _Data;
    private ModalStack? _modals;
    private Func<FocusScope?>? _focusScope;

    /// <summary>The main menu's focus, which holds the keys while nothing is open over the menu.</summary>
    public FocusScope? mainMenuFocus;

    /// <summary>This game's modal screens.</summary>
    public ModalStack Modals => _modals ??= ModalStack.Of(Engine);

    /// <summary>A round was started in this scene: a later play from the menu needs a fresh scene.</summary>
    public bool RoundStartedInScene { get; private set; }

    /// <summary>
    /// No round is on: the scene starts on the menu, and the menu can be shown again over a round that has ended
    /// (game over, garage, back). The round's wheel and buttons stay away until a round starts, whatever opens and
    /// closes over the menu meanwhile.
    /// </summary>
    private bool _roundLeft = true;

    protected override void Awake()
    {
        instance = this;
        Modals.Changed.Listen(this, _ => ShowRoundScreensUnlessCovered());
        _focusScope = FocusScopeNow;
        Engine.UI.Focus.ScopeSource = _focusScope;
        Modals.MenuIsUpAlone = MenuIsUpAlone;
        // The run-long managers are built first, so the revive's is awake by now.
        var ads = Live.Of(AdManager._Ad, Engine);
        ads?.Reviving.Listen(this, _ =>
        {
            HideGameOverGUI();
            inGameGUI.scoreText.GameObject.SetActive(true);
        });
        ads?.Revived.Listen(this, _ => inGameGUI.scoreText.GameObject.SetActive(true));
    }

    /// <summary>Hides the in-round screen once the game-over screen is up.</summary>
    public void HideInGameGUI() => inGameGUI.GameObject.SetActive(false);

    /// <summary>The main menu of this live scene is showing, and no round is on or waiting for the next scene.</summary>
    private bool MenuIsUpAlone()
    {
        if (!IsAlive || PendingRound.IsRequested(Engine) || !mainMenuGUI.GameObject.ActiveInHierarchy) return false;
        var game = Live.Of(VelmorGameManager.instance, Engine);
        return game == null || game.gameState == VelmorGameManager.GameState.menu;
    }

    protected override void Start()
    {
        _Data = DataController.instance;
        RoundEnd.Of(Engine).Listen(this, ShowRoundResult);
        ShowRoundScreensUnlessCovered();
        StartRoutine(OpenWaitingPrompts());
    }

    protected override void OnDestroy()
    {
        if (Engine.UI.Focus.ScopeSource == _focusScope) Engine.UI.Focus.ScopeSource = null;
    }

    /// <summary>The round's wheel and buttons are hidden whenever a screen that is not the round's is up.</summary>
    private void ShowRoundScreensUnlessCovered()
    {
        bool show = !Modals.CoversRound && !_roundLeft;
        foreach (var canvas in roundCanvases)
            if (canvas.IsAlive) canvas.Enabled = show;
    }

    /// <summary>Sets the round state to the menu and shows the main menu; the caller hides the screen it comes from.</summary>
    public void ShowMainMenuGUI()
    {
        var game = Live.Of(VelmorGameManager.instance, Engine);
        if (game != null) game.gameState = VelmorGameManager.GameState.menu;
        mainMenuGUI.GameObject.SetActive(true);
        _roundLeft = true;
        ShowRoundScreensUnlessCovered();
    }

    /// <summary>Shows the in-round screen at round start.</summary>
    public void ShowInGameGUI()
    {
        RoundStartedInScene = true;
        _roundLeft = false;
        ShowRoundScreensUnlessCovered();
        inGameGUI.GameObject.SetActive(true);
    }

    public void HideGameOverGUI() => gameOverGUI.GameObject.SetActive(false);

    public void ShowTutorialGUI() => tutorialGUI.Activate();

    public void HideTutorialGUI() => tutorialGUI.Deactivate();

    public void ShowPauseGUI() => pauseGUI.Activate();

    public void ShowOneMoreChanceGUI() => oneMoreChanceGUI?.GameObject.SetActive(true);

    public void HideOneMoreChanceGUI() => oneMoreChanceGUI?.GameObject.SetActive(false);

    /// <summary>True once the game has a garage to open; until then the garage buttons stay disabled.</summary>
    public bool HasGarage => shopGUI != null;

    /// <summary>The garage is asked to open on the car carousel; the scene's garage listens.</summary>
    public OwnedEvent<GUIManager> GarageRequested { get; } = new();

    /// <summary>Opens the garage on the car carousel.</summary>
    public void ShowShopGUI() => GarageRequested.Announce(this);
}
