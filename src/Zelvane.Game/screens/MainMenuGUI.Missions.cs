using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Missions;
using Zelvane.Game.UI;

namespace Zelvane.Game.Screens;

public sealed partial class MainMenuGUI
{
    /// <summary>The mission window's lines, one per slot; the missions write them.</summary>
    public UIText[] missionTextArr = Array.Empty<UIText>();

    /// <summary>The change buttons, one per slot; shown while the slot may still be exchanged today.</summary>
    public Button[] missionChangeButtonArr = Array.Empty<Button>();

    /// <summary>The reward buttons, one per slot: child 0 the coin icon, child 1 the label.</summary>
    public Button[] missionGetButtonArr = Array.Empty<Button>();

    /// <summary>The bonus button for all three missions, with the same two children.</summary>
    public Button? missionGetBonusButton;

    /// <summary>The menu's missions button; hidden in a build without a usable mission table.</summary>
    public Button? missionButton;

    /// <summary>The mission window, opened from the menu's missions button.</summary>
    public GameObject? missionWindow;

    /// <summary>The badge on the missions button counting rewards waiting to be collected, and its number.</summary>
    public GameObject? missionBadge;
    public UIText? missionBadgeText;

    UIText[] IMissionPanel.MissionTexts => missionTextArr;

    Button[] IMissionPanel.RewardButtons => missionGetButtonArr;

    Button[] IMissionPanel.ChangeButtons => missionChangeButtonArr;

    Button? IMissionPanel.BonusButton => missionGetBonusButton;

    UIText IMissionPanel.CoinBalance => coinAmountText;

    /// <summary>Whether slot <paramref name="i"/> has its line and both buttons in this menu.</summary>
    public bool HasMissionRow(int i) =>
        i >= 0 && i < missionTextArr.Length && i < missionGetButtonArr.Length && i < missionChangeButtonArr.Length;

    public void OnClickMissionChange(int _index)
    {
        Live.Of(MissionManager.instance, Engine)?.OnClickMissionChange(_index);
        RefreshMissionBadge();
    }

    public void OnClickGetCoin(int _index)
    {
        Live.Of(MissionManager.instance, Engine)?.OnClickGetCoin(_index);
        RefreshMissionBadge();
    }

    public void OnClickGetBonus()
    {
        Live.Of(MissionManager.instance, Engine)?.OnClickGetBonus();
        RefreshMissionBadge();
    }

    /// <summary>Opens the mission window.</summary>
    public void OnClickMissionButton()
    {
        ScreenSounds.PlayMenuButton(Engine);
        missionWindow?.SetActive(true);
    }

    /// <summary>Closes the mission window (no sound, like every back button).</summary>
    public void OnClickMissionClose() => missionWindow?.SetActive(false);

    /// <summary>Shows the missions of the live record again, as after a cloud load replaced it on this menu.</summary>
    public void RefreshMissions()
    {
        Live.Of(MissionManager.instance, Engine)?.ShowRecordedMissions();
        RefreshMissionBadge();
    }

    /// <summary>The day's missions: drawn anew on a new UTC day, then shown in the window.</summary>
    private void ShowMissions()
    {
        var missions = Live.Of(MissionManager.instance, Engine);
        missions?.GetMission();
        missionButton?.GameObject.SetActive(missions != null && missions.HasMissions);
        RefreshMissionBadge();
    }

    private void RefreshMissionBadge()
    {
        var missions = Live.Of(MissionManager.instance, Engine);
        int waiting = missions != null ? missions.RewardsWaiting() : 0;
        missionBadge?.SetActive(waiting > 0);
        missionBadgeText?.SetNumber(waiting);
    }
}
