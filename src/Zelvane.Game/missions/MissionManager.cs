using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;

namespace Zelvane.Game.Missions;

/// <summary>
/// The daily missions: holds the mission table for the whole run, draws three missions of three different
/// categories each UTC day, fills the main menu's mission panel, counts the round's events towards the missions
/// and pays their rewards and the daily bonus. The day's choice and progress live in the progress record, so they
/// survive restarts. Kept for the whole run; a copy brought by a scene reload removes itself.
/// </summary>
public sealed partial class MissionManager : Component
{
    /// <summary>Coins paid once a day when all three missions are completed.</summary>
    public const int BonusCoins = 30;

    public const string TodayScoreKey = "TodayScore";
    public const string TodayReviewKey = "TodayReview";

    public static MissionManager? instance { get => Hosted.Get<MissionManager>(); set => Hosted.Set(value); }

    /// <summary>Every row of the table, in file order; filled once per run.</summary>
    public List<MissionData> missionDataList = new();

    /// <summary>The day's missions in slot order, as rows of <see cref="missionDataList"/>.</summary>
    public List<MissionData> selectedMissionList = new();

    public string[] categoryArr = { "Play", "Score", "GetCoin", "UseShield", "Revive" };

    /// <summary>
    /// Reward-button pictures: 1 a reward ready to collect, 2 a reward collected (0 is the scene's own picture
    /// of a reward still to earn). The game's painted pictures when the scene gives none.
    /// </summary>
    public Sprite?[] getCoinButtonSpriteArr = Array.Empty<Sprite?>();

    /// <summary>The row last drawn by a mission change.</summary>
    public int randomIndex;

    public bool isFirst = true;

    public DataController? _Data;

    /// <summary>Why the table cannot serve the draw, or null when it can; without a good table there are no missions.</summary>
    public string? tableProblem;

    /// <summary>
    /// A check of a round's event against the missions ran, whether or not it completed any: its category and the
    /// value it was given (the score for "Score", 1 for the others).
    /// </summary>
    public OwnedEvent<MissionCheck> Checked { get; } = new();

    private string? _tableText;

    protected override void Awake()
    {
        if (!RunLongManager.Claim(this)) return;
        if (getCoinButtonSpriteArr.Length < 3) getCoinButtonSpriteArr = MissionArt.ButtonSprites(Engine);
        if (isFirst)
        {
            isFirst = false;
            Engine.KeepAlive(GameObject);
            _tableText = MissionTable.ReadShipped();
            ConstructMissionData();
        }
    }

    protected override void Start() => _Data = Live.Of(DataController.instance, Engine);

    /// <summary>Whether there is a usable table and the day's missions can be drawn.</summary>
    public bool HasMissions => tableProblem == null && missionDataList.Count > 0;

    /// <summary>
    /// Fills <see cref="missionDataList"/> from the table text read at start. A missing or broken table leaves the
    /// game without missions (the panel says so) rather than stopping it.
    /// </summary>
    public void ConstructMissionData()
    {
        missionDataList.Clear();
        if (_tableText == null)
        {
            tableProblem = "no mission table in this build";
            return;
        }
        try
        {
            MissionTable.Parse(_tableText, missionDataList);
            tableProblem = MissionTable.Problem(missionDataList);
        }
        catch (FormatException e)
        {
            missionDataList.Clear();
            tableProblem = e.Message;
        }
    }

    /// <summary>The progress store, or null when there is none in this engine.</summary>
    private DataController? Store => Live.Of(_Data, Engine) ?? Live.Of(DataController.instance, Engine);

    /// <summary>The live record, or null when there is no progress store in this engine.</summary>
    private GameData? Record() => Store?.GetGameData();

    /// <summary>The live record with the day's missions following it, for the checks and the panel's actions.</summary>
    private GameData? RecordWithMissions()
    {
        var d = Record();
        if (d != null) FollowRecord(d);
        return d;
    }

    private void Save() => Store?.SaveData();
}
