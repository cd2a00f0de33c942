using System.Text;
using System.Text.Json;
using Zelvane.Engine;
using Zelvane.Engine.Routines;

namespace Zelvane.Game.Progress;

/// <summary>
/// The cloud copy of the progress record: one saved game "game_save_data" on the games service holding the record
/// as compact JSON text in UTF-8. Saving and loading are started from the settings window; a sign-in also fetches
/// the copy, only so the settings can show when it was saved. The saved games are reached through
/// <see cref="cloudSaves"/>, which the games service hands over.
/// </summary>
public sealed partial class DataController
{
    public const string CloudSaveName = "game_save_data";
    public const string SaveFailText = "Save Fail!";
    public const string SaveSuccessText = "Save Success!";
    public const string LoadFailText = "Load Fail!";
    public const string LoadSuccessText = "Load Success!";

    // Compact, every field under its own name in the record's order.
    private static readonly JsonSerializerOptions CloudOptions = new() { IncludeFields = true, WriteIndented = false };

    private Action<SavedGameStatus, SavedGameMetadata?>? _onSaveOpened;
    private Action<SavedGameStatus, SavedGameMetadata?>? _onCommitted;
    private Action<SavedGameStatus, SavedGameMetadata?>? _onFetchOpened;
    private Action<SavedGameStatus, byte[]>? _onFetchRead;
    private Action<string>? _applyLoaded;
    private Action<string>? _loadFromCloudData;
    private Func<bool>? _whileProcessing;
    private string _textToCommit = "";

    /// <summary><see cref="LoadFromCloudData"/> as a kept delegate, for the sign-in's look at the cloud copy.</summary>
    public Action<string> LoadFromCloudDataAction => _loadFromCloudData ??= LoadFromCloudData;

    /// <summary>Saves locally, reads the record back from the save file and sends it to the cloud.</summary>
    public void SaveCloud()
    {
        int saves = SaveCount;
        SaveData();
        // Read back only what this save wrote: a save that did not land would leave an older record there, or none
        // (a fresh one), and that must not go to the cloud in place of the player's progress.
        var saved = SaveCount > saves ? SaveFile.Read() : null;
        SaveToCloud(ToCloudText(saved ?? GetGameData()));
    }

    /// <summary>Sends the text to the saved game; the settings' result panel shows how it ended.</summary>
    public void SaveToCloud(string dataToSave)
    {
        successing = false;
        var cloud = cloudSaves;
        if (cloud == null || !isAuthenticated)
        {
            cloud?.SignIn();
            ShowResult(SaveFailText);
            return;
        }
        loadedData = dataToSave;
        // Kept apart from loadedData, which a fetch under way may overwrite before this save's open answers.
        _textToCommit = dataToSave;
        isProcessing = true;
        _onSaveOpened ??= OnSaveOpened;
        cloud.Open(CloudSaveName, _onSaveOpened);
    }

    private void OnSaveOpened(SavedGameStatus status, SavedGameMetadata? game)
    {
        var cloud = cloudSaves;
        if (status != SavedGameStatus.Success || game == null || cloud == null)
        {
            isProcessing = false;
            ShowResult(SaveFailText);
            return;
        }
        _onCommitted ??= OnCommitted;
        cloud.Commit(game, StringToBytes(_textToCommit), _onCommitted);
    }

    private void OnCommitted(SavedGameStatus status, SavedGameMetadata? game)
    {
        if (status == SavedGameStatus.Success)
        {
            successing = true;
            // A copy, not the live record itself: later local saves must not move the cloud copy's save time.
            tmpGameData = Copy(GetGameData());
            ShowResult(SaveSuccessText);
            ShowLastSaved(tmpGameData);
        }
        else
        {
            ShowResult(SaveFailText);
        }
        isProcessing = false;
    }

    /// <summary>Saves locally, then fetches the cloud copy and makes it the live record if it arrives.</summary>
    public void LoadCloud()
    {
        SaveData();
        if (isAuthenticated)
        {
            _applyLoaded ??= ApplyLoaded;
            LoadFromCloud(_applyLoaded);
        }
        else
        {
            ShowResult(LoadFailText);
            cloudSaves?.SignIn();
        }
        // The result panel can be closed at once while "Loading..." still shows.
        AnnounceCloud(new CloudNews(null, null));
    }

    /// <summary>
    /// Fetches the saved game's text and hands it to the action. Signed out, a sign-in starts instead; while another
    /// transfer is under way the request is dropped. Either way the action is then never called.
    /// </summary>
    public void LoadFromCloud(Action<string> afterLoadAction)
    {
        successing = false;
        var cloud = cloudSaves;
        if (cloud == null || !isAuthenticated)
        {
            cloud?.SignIn();
            return;
        }
        if (isProcessing) return;
        StartRoutine(Fetch(cloud, afterLoadAction));
    }

    private IEnumerator<Wait> Fetch(ICloudSaves cloud, Action<string> afterLoadAction)
    {
        isProcessing = true;
        _onFetchOpened ??= OnFetchOpened;
        cloud.Open(CloudSaveName, _onFetchOpened);
        _whileProcessing ??= () => isProcessing;
        yield return Wait.While(_whileProcessing);
        afterLoadAction(loadedData);
    }

    private void OnFetchOpened(SavedGameStatus status, SavedGameMetadata? game)
    {
        var cloud = cloudSaves;
        if (status != SavedGameStatus.Success || game == null || cloud == null)
        {
            isProcessing = false;
            return;
        }
        _onFetchRead ??= OnFetchRead;
        cloud.Read(game, _onFetchRead);
    }

    private void OnFetchRead(SavedGameStatus status, byte[] bytes)
    {
        if (status == SavedGameStatus.Success)
        {
            // A saved game never written reads as no bytes: still a good read, of no record.
            loadedData = BytesToString(bytes);
            successing = true;
        }
        isProcessing = false;
    }

    /// <summary>Parses a fetched cloud text and, if the transfer succeeded, keeps the record and shows its save time.</summary>
    public void LoadFromCloudData(string text)
    {
        var record = ParseCloudText(text);
        if (record == null || !successing) return;
        tmpGameData = record;
        ShowLastSaved(record);
    }

    // The end of a cloud load: the fetched copy becomes the live record.
    private void ApplyLoaded(string text)
    {
        var record = ParseCloudText(text);
        LoadFromCloudData(text);
        // A copy that came back but is not a record is no success: nothing changes.
        if (!successing || (text.Length > 0 && record == null))
        {
            ShowResult(LoadFailText);
            return;
        }
        ShowResult(LoadSuccessText);
        // An empty saved game holds no record: the progress stays as it is. Only the copy just fetched may take its
        // place, never one kept from an earlier transfer, and the live record is not re-read from the file, which
        // may be older than it when the save at the start of the load did not land.
        if (record == null) return;
        // Announced as a replacement: the mission window, the garage and the best score follow at once.
        SetGameData(record);
    }

    /// <summary>The record as the cloud keeps it: compact JSON, fields by name in the record's order.</summary>
    public static string ToCloudText(GameData data) => JsonSerializer.Serialize(data, CloudOptions);

    /// <summary>The record in a cloud text; none for an empty text or one that is not a record.</summary>
    public static GameData? ParseCloudText(string text) =>
        string.IsNullOrEmpty(text) ? null : GameDataFile.Parse(StringToBytes(text));

    public static byte[] StringToBytes(string text) => Encoding.UTF8.GetBytes(text);

    public static string BytesToString(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    private static GameData Copy(GameData data) => ParseCloudText(ToCloudText(data)) ?? data;

    // The outcome goes to the settings' result panel, shown or not, and lets the panel be closed.
    private void ShowResult(string text) => AnnounceCloud(new CloudNews(text, null));

    private void ShowLastSaved(GameData record) => AnnounceCloud(new CloudNews(null, record.savedTime));

    private readonly OwnedEvent<CloudNews> _cloudNews = new();

    /// <summary>Calls <paramref name="onNews"/> with each piece of cloud news while <paramref name="owner"/> lives (the settings).</summary>
    /// <remarks>Cloud news may never come in a run: the controller outlives the scene, so each new menu drops the ones gone.</remarks>
    public void ListenCloud(Component owner, Action<CloudNews> onNews) => _cloudNews.Listen(owner, onNews);

    /// <summary>Cloud listeners held now.</summary>
    internal int CloudListenersKept => _cloudNews.Count;

    private void AnnounceCloud(CloudNews news) => _cloudNews.Announce(news);
}
