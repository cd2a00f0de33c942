namespace Zelvane.Game.Progress;

public sealed partial class DataController
{
    private const string LegacyHighScore = "HIGHSCORE";
    private const string LegacySpecialPoints = "SPECIALPOINTS";
    private const string LegacyBoughtItems = "BOUGHTITEMS";
    private const string LegacyCarUse = "CarUse";

    // Price texts of the old shop, and the car each one bought.
    private static readonly string[] LegacyPrices = { "50", "100", "150", "200", "300" };

    /// <summary>
    /// Moves the older release's preference keys into a new record, once: only when there is no save file (nor
    /// backup) yet.
    /// Ends with a save, so the save file exists from the first start on.
    /// </summary>
    public void ApplyLegacyData()
    {
        // A backup standing in for a missing save file is the player's record, not an installation to migrate.
        if (SaveFile.HasRecord) return;
        var prefs = Engine.Preferences;
        gameData = GameData.Fresh(Engine.App.Version);
        if (prefs.HasKey(LegacyHighScore))
        {
            gameData.bestScore = prefs.GetInt(LegacyHighScore);
            prefs.DeleteKey(LegacyHighScore);
        }
        if (prefs.HasKey(LegacySpecialPoints))
        {
            gameData.coinAmount = prefs.GetInt(LegacySpecialPoints);
            prefs.DeleteKey(LegacySpecialPoints);
        }
        if (prefs.HasKey(LegacyBoughtItems))
        {
            foreach (string piece in prefs.GetString(LegacyBoughtItems).Split(','))
            {
                int car = Array.IndexOf(LegacyPrices, piece);
                if (car >= 0) gameData.unlockCarArr[car + 1] = true;
            }
            prefs.DeleteKey(LegacyBoughtItems);
        }
        if (prefs.HasKey(LegacyCarUse))
        {
            // Taken as stored; the points of use go through GameData.SafeCarIndex.
            gameData.useCarIndex = prefs.GetInt(LegacyCarUse);
            prefs.DeleteKey(LegacyCarUse);
        }
        SaveData();
    }
}
