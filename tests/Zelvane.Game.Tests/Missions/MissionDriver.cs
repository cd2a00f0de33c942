using Zelvane.Engine;
using Zelvane.Game.Missions;
using Zelvane.Game.Progress;
using Zelvane.Game.Screens;
using Zelvane.Game.Tests.Round;

namespace Zelvane.Game.Tests.Missions;

/// <summary>Sets up the day's missions on the real scene and reads the mission window the player sees.</summary>
internal static class MissionDriver
{
    public const int Today = 20261223; // GameTestHost's clock: 2026-12-23 12:00 UTC

    public static MissionManager Mission => MissionManager.instance!;
    public static MainMenuGUI Menu => MainMenuGUI.instance!;
    public static GameData DayRecord => DataController.instance!.GetGameData();

    /// <summary>What the save file holds now (not the live record).</summary>
    public static GameData Saved => DataController.instance!.LoadData();

    /// <summary>A fresh game with the menu up, so today's missions are drawn.</summary>
    public static GameTestHost NewGame(ulong seed = 1) => RoundDriver.NewGame(seed);

    /// <summary>The table position of the k-th row of a category's block.</summary>
    public static int Row(string category, int k = 0)
    {
        var rows = Mission.missionDataList;
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].category == category) return i + k;
        throw new Xunit.Sdk.XunitException("No " + category + " row.");
    }

    /// <summary>Puts these rows into today's slots and shows the menu again in a fresh scene.</summary>
    public static void SetSlots(GameTestHost host, int slot0, int slot1, int slot2, Action<GameData>? state = null)
    {
        var d = DayRecord;
        d.missionIndexArr = new[] { slot0, slot1, slot2 };
        state?.Invoke(d);
        ShowMenuAgain(host);
    }

    /// <summary>Reloads the scene, as after a round, and runs the new menu's first frame.</summary>
    public static void ShowMenuAgain(GameTestHost host)
    {
        var before = Menu;
        host.Engine.Scenes.ReloadScene();
        host.StepUntil(() => MainMenuGUI.instance != before && MainMenuGUI.instance!.IsAlive, 10, "the reloaded menu");
        host.Step();
    }

    public static int Played(GameTestHost host, int sound) => RoundDriver.CountPlayed(host, RoundDriver.SoundName(sound));

    public static UIText Label(Button reward) => reward.Transform.GetChild(1).GameObject.GetComponent<UIText>()!;
    public static GameObject Icon(Button reward) => reward.Transform.GetChild(0).GameObject;
    public static Sprite? Picture(Button reward) => reward.GameObject.GetComponent<UIImage>()!.Sprite;
    public static Sprite? Look(int entry) => Mission.getCoinButtonSpriteArr[entry];

    public static string[] Categories()
    {
        var list = Mission.selectedMissionList;
        return new[] { list[0].category, list[1].category, list[2].category };
    }
}
