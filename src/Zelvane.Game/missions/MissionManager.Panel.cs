using System.Numerics;
using Zelvane.Engine;
using Zelvane.Game.Core;
using Zelvane.Game.Progress;
using Zelvane.Game.Sound;
using Zelvane.Game.UI;

namespace Zelvane.Game.Missions;

public sealed partial class MissionManager
{
    /// <summary>Font sizes of a reward button's label: the amount, and the smaller "COMPLETED".</summary>
    public const float RewardFontSize = 20f, CompletedFontSize = UiKit.MinTextSize;

    public const string CompletedText = "COMPLETED";

    private readonly string?[] _others = new string?[GameData.MissionSlots];

    // Where each reward label sat before the collected look centred it, so a later look can put it back.
    private readonly Dictionary<UIText, (Vector2 Anchored, Vector2 Size)> _labelPlaces = new();

    /// <summary>Reward labels whose place is kept now.</summary>
    internal int LabelPlacesKept => _labelPlaces.Count;

    /// <summary>
    /// Exchanges the open mission of a slot for another row of the table, once a day per slot and free: never the
    /// row it replaces, and never a category another slot already has.
    /// </summary>
    public void OnClickMissionChange(int _index)
    {
        var d = RecordWithMissions();
        if (d == null || _index < 0 || _index >= GameData.MissionSlots || _index >= selectedMissionList.Count) return;
        if (d.isChangedArr[_index] || d.isClearMissionArr[_index]) return;

        Store!.MarkMissionChanged(_index);
        var menu = Panel();
        if (menu != null && menu.HasMissionRow(_index)) menu.ChangeButtons[_index].GameObject.SetActive(false);

        var current = selectedMissionList[_index];
        int others = 0;
        for (int i = 0; i < selectedMissionList.Count; i++)
        {
            string category = selectedMissionList[i].category;
            if (category != current.category) _others[others++] = category;
        }

        randomIndex = Engine.Random.Range(0, missionDataList.Count);
        int tries = 0;
        while (!Acceptable(missionDataList[randomIndex], current, others))
        {
            // A table that passed the start-up check always has an acceptable row; the scan is only a backstop.
            randomIndex = ++tries < 10000 ? Engine.Random.Range(0, missionDataList.Count) : FirstAcceptable(current, others);
            if (randomIndex < 0) { randomIndex = current.index; break; }
        }

        Store!.SetMission(_index, randomIndex);
        Save();
        GetMission();
    }

    private bool Acceptable(MissionData row, MissionData current, int others)
    {
        if (row.index == current.index) return false;
        for (int i = 0; i < others; i++)
            if (row.category == _others[i]) return false;
        return true;
    }

    private int FirstAcceptable(MissionData current, int others)
    {
        for (int i = 0; i < missionDataList.Count; i++)
            if (Acceptable(missionDataList[i], current, others)) return i;
        return -1;
    }

    /// <summary>
    /// Collects a completed mission's reward once: coins, the collected look and the diamond sound; any other press
    /// only clicks. The record reaches the file with the next save.
    /// </summary>
    public void OnClickGetCoin(int _index)
    {
        var d = RecordWithMissions();
        if (d != null && _index >= 0 && _index < GameData.MissionSlots && _index < selectedMissionList.Count
            && d.isClearMissionArr[_index] && !d.isGetCoinArr[_index])
        {
            Store!.MarkRewardCollected(_index);
            Store!.AddCoins(selectedMissionList[_index].rewardCoin);
            var menu = Panel();
            if (menu != null && menu.HasMissionRow(_index))
            {
                var button = menu.RewardButtons[_index];
                CollectedLook(button);
                FlyCoins(button, menu, selectedMissionList[_index].rewardCoin);
            }
            Live.Of(SoundsManager.instance, Engine)?.PlayCollectDiamondSound();
            return;
        }
        Live.Of(SoundsManager.instance, Engine)?.PlayButtonClickSound();
    }

    /// <summary>Collects the daily bonus once all three missions are completed; otherwise nothing happens, silently.</summary>
    public void OnClickGetBonus()
    {
        var d = Record();
        if (d == null || !AllCompleted(d) || d.isGetCoinBonus) return;
        Live.Of(SoundsManager.instance, Engine)?.PlayCollectDiamondSound();
        Store!.AddCoins(BonusCoins);
        Store!.MarkBonusCollected();
        var menu = Panel();
        var bonus = menu?.BonusButton;
        if (bonus != null)
        {
            CollectedLook(bonus);
            FlyCoins(bonus, menu!, BonusCoins);
        }
        Save();
    }

    /// <summary>
    /// Coins fly from a reward button to the menu's balance: one for every few coins paid, so a bigger reward
    /// reads as a bigger shower.
    /// </summary>
    private void FlyCoins(Button from, IMissionPanel menu, int amount)
    {
        var flight = Live.Of(CoinFlight.instance, Engine);
        var start = from.GameObject.GetComponent<RectTransform>();
        var balance = menu.CoinBalance.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (flight == null || start == null) return;
        flight.Launch(start, balance, Math.Clamp(amount / 5, 3, 10), amount);
    }

    /// <summary>Rewards that wait to be collected now: completed missions not yet paid, and the bonus when ready.</summary>
    public int RewardsWaiting()
    {
        var d = Record();
        if (d == null || !HasMissions) return 0;
        int n = 0;
        for (int i = 0; i < GameData.MissionSlots; i++)
            if (d.isClearMissionArr[i] && !d.isGetCoinArr[i]) n++;
        if (AllCompleted(d) && !d.isGetCoinBonus) n++;
        return n;
    }

    /// <summary>The ready look: the gold picture, the coin icon and the amount.</summary>
    public void ReadyLook(Button button, int amount) => AmountLook(button, 1, amount);

    /// <summary>The open look of a mission not completed yet: the plain picture, the coin icon and the amount.</summary>
    public void OpenLook(Button button, int amount) => AmountLook(button, 0, amount);

    private void AmountLook(Button button, int picture, int amount)
    {
        SetPicture(button, picture);
        IconOf(button)?.SetActive(true);
        var label = LabelOf(button);
        if (label == null) return;
        if (_labelPlaces.TryGetValue(label, out var place))
        {
            label.Rect.AnchoredPosition = place.Anchored;
            label.Rect.SizeDelta = place.Size;
        }
        label.SetNumber(amount);
        label.FontSize = RewardFontSize;
    }

    /// <summary>The collected look: the teal picture, no icon, and "COMPLETED" centred over the whole button.</summary>
    public void CollectedLook(Button button)
    {
        SetPicture(button, 2);
        IconOf(button)?.SetActive(false);
        var label = LabelOf(button);
        if (label == null) return;
        var rect = label.Rect;
        // The manager outlives the scene: labels of earlier scenes' menus go, or every round would keep its menu.
        foreach (var kept in _labelPlaces.Keys)
            if (!kept.IsAlive) _labelPlaces.Remove(kept);
        _labelPlaces.TryAdd(label, (rect.AnchoredPosition, rect.SizeDelta));
        label.Transform.LocalPosition = Vector3.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0f, rect.SizeDelta.Y);
        label.Text = CompletedText;
        label.FontSize = CompletedFontSize;
    }

    private void SetPicture(Button button, int entry)
    {
        var image = button.GameObject.GetComponent<UIImage>();
        if (image != null && entry < getCoinButtonSpriteArr.Length) image.Sprite = getCoinButtonSpriteArr[entry];
    }

    /// <summary>Child 0 of a reward button: the icon next to the amount.</summary>
    private static GameObject? IconOf(Button button) =>
        button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).GameObject : null;

    /// <summary>Child 1 of a reward button: its label.</summary>
    private static UIText? LabelOf(Button button) =>
        button.Transform.ChildCount > 1 ? button.Transform.GetChild(1).GameObject.GetComponent<UIText>() : null;
}
