using Zelvane.Engine;
using Zelvane.Game.Core;

namespace Zelvane.Game.Progress;

/// <summary>
/// Owns the single live progress record for the whole run: loads it lazily from the save file, writes it at
/// every save point, and moves the preference keys of an older release into a new record on the first start.
/// It announces every change (see <see cref="Listen"/>): a replaced record, and each save of a changed one.
/// </summary>
public sealed partial class DataController : Component
{
    /// <summary>The registered controller; every part of the game reaches the record through it.</summary>
    public static DataController? instance { get => Hosted.Get<DataController>(); set => Hosted.Set(value); }

    private GameData? gameData;

    /// <summary>The record last fetched from or committed to the cloud; none until a cloud transfer.</summary>
    public GameData? tmpGameData;

    public bool isFirst = true;
    public bool isProcessing;
    public bool successing;
    public string loadedData = "";

    private GameDataFile? _file;

    /// <summary>Saves written since start-up; tests and the report read it.</summary>
    public int SaveCount { get; private set; }

    /// <summary>The save file of this run.</summary>
    public GameDataFile SaveFile => _file ??= new GameDataFile(Engine.Files, Engine.Clock);

    protected override void Awake()
    {
        if (!RunLongManager.Claim(this)) return;
        if (isFirst)
        {
            isFirst = false;
            Engine.KeepAlive(GameObject);
            ApplyLegacyData();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (instance == this) SaveData();
    }

    /// <summary>The live record, read from the save file the first time it is needed.</summary>
    public GameData GetGameData()
    {
        gameData ??= LoadData();
        return gameData;
    }

    /// <summary>Replaces the live record (the cloud load does this); null makes the next access read the file again.</summary>
    public void SetGameData(GameData? data)
    {
        gameData = data;
        Announce(RecordChange.Replaced);
    }

    /// <summary>
    /// Reads the save file into a new record, repaired where it holds values no record can have; the backup when
    /// the save file is missing or unreadable; a fresh record when neither can be read.
    /// </summary>
    public GameData LoadData() => SaveFile.Read() ?? GameData.Fresh(Engine.App.Version);

    /// <summary>Writes the live record to the save file, then, while signed in, checks the achievements.</summary>
    public void SaveData()
    {
        var data = GetGameData();
        data.dataVersion = Engine.App.Version;
        data.savedTime = Engine.Clock.UtcNow.Ticks;
        try
        {
            SaveFile.Write(data);
            SaveCount++;
            SaveSucceeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk or a folder that may not change must not end the round: the record stays in memory for
            // the next save, and the player is told once.
            SaveFailed(e);
        }
        // A round's end and a purchase are the preference store's save points too (written in the background).
        Engine.Preferences.SaveSoon();
        // Every change of the record ends in a save: the games service checks the achievements as it hears of it.
        Announce(RecordChange.Changed);
    }

    /// <summary>Deletes the save file and starts over with a fresh record in memory; nothing is written.</summary>
    public void DeleteData()
    {
        if (!SaveFile.Exists) return;
        SaveFile.Delete();
        gameData = GameData.Fresh(Engine.App.Version);
        Announce(RecordChange.Replaced);
    }

    /// <summary>Whether the local player is signed in to the games service.</summary>
    public bool isAuthenticated => cloudSaves is { IsSignedIn: true };

    /// <summary>The games service's saved games, handed over by the service when it starts; none without one.</summary>
    public ICloudSaves? cloudSaves;
}
