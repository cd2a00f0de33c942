/*
 * Turns the totals in the progress record into achievement reports. CheckAchievement recomputes
 * them on each run and keeps no note of what was already sent, so a reached achievement is
 * reported again at the next check. Threshold sends 100 percent or nothing, while Proportional
 * sends partial progress too. The check ends by asking the service for its achievement list, and
 * the callback reports the achievements that depend on how many are completed.
 */
using Zelvane.Game.Progress;

namespace Zelvane.Game.Services;

public sealed partial class GPGSManager
{
    /// <summary>
    /// Holds the one callback delegate, so repeated checks do not allocate a new one.
    /// </summary>
    private Action<IReadOnlyList<(string Id, bool Completed)>>? _onAchievementsLoaded;

    /// <summary>Reports every achievement that follows from the progress record; runs after each save while signed in.</summary>
    public void CheckAchievement()
    {
        // Start normally fills this field; the lookup here covers a check made while it is still
        // null.
        _Data ??= DataController.instance;
        var dc = _Data;
        // Service stays null until InitGPGS has run, and without a record there is nothing to
        // measure, so the check quietly does nothing.
        if (dc == null || Service == null) return;
        var d = dc.GetGameData();

        // Steps on one counter are tested independently, so a record that jumps ahead still gets
        // the lower ones: 120 games reports the steps at 1, 10 and 100.
        Threshold(GPGSIds.achievement_get_your_license, d.playGameAmount >= 1);
        Threshold(GPGSIds.achievement_learn_to_drive, d.playGameAmount >= 10);
        Threshold(GPGSIds.achievement_beginner_driving, d.playGameAmount >= 100);
        Threshold(GPGSIds.achievement_long_distance_possible, d.playGameAmount >= 500);
        Threshold(GPGSIds.achievement_now_zelvane, d.playGameAmount >= 1000);

        Threshold(GPGSIds.achievement_i_drive_the_best, d.bestScore >= 50);
        Threshold(GPGSIds.achievement_i_drive_the_best_2, d.bestScore >= 100);
        Threshold(GPGSIds.achievement_i_drive_the_best_3, d.bestScore >= 500);
        Threshold(GPGSIds.achievement_i_drive_the_best_4, d.bestScore >= 1000);
        Threshold(GPGSIds.achievement_i_drive_the_best_5, d.bestScore >= 5000);
        Threshold(GPGSIds.achievement_i_drive_the_best_6, d.bestScore >= 10000);
        Threshold(GPGSIds.achievement_i_really_drive_the_best, d.bestScore >= 50000);

        int cars = dc.GetCarUnlockCount();
        Threshold(GPGSIds.achievement_vehicle_collector, cars >= 1);
        Threshold(GPGSIds.achievement_vehicle_collector_2, cars >= 10);
        Threshold(GPGSIds.achievement_vehicle_collector_3, cars >= 20);
        Threshold(GPGSIds.achievement_vehicle_collector_4, cars >= 30);

        int chromas = dc.GetChromaUnlockCount();
        Threshold(GPGSIds.achievement_custom_lover, chromas >= 1);
        Threshold(GPGSIds.achievement_custom_lover_2, chromas >= 5);
        Threshold(GPGSIds.achievement_i_love_this_car_so_much,
            dc.IsAllChromaUnlock_Taxi() || dc.IsAllChromaUnlock_Pattern() || dc.IsAllChromaUnlock_Racing()
            || dc.IsAllChromaUnlock_Fomula_1() || dc.IsAllChromaUnlock_Fomula_2());

        // The same total is measured against each target: 25 reports 250 percent of 10, 50 of 50,
        // 25 of 100, 5 of 500 and 2.5 of 1000.
        Proportional(GPGSIds.achievement_every_little_helps, d.getCoinAmount, 10);
        Proportional(GPGSIds.achievement_every_little_helps_2, d.getCoinAmount, 50);
        Proportional(GPGSIds.achievement_every_little_helps_3, d.getCoinAmount, 100);
        Proportional(GPGSIds.achievement_every_little_helps_4, d.getCoinAmount, 500);
        Proportional(GPGSIds.achievement_every_little_helps_a_car_bought, d.getCoinAmount, 1000);

        Proportional(GPGSIds.achievement_you_thought_it_was_over, d.getShieldAmount, 10);
        Proportional(GPGSIds.achievement_you_thought_it_was_over_2, d.getShieldAmount, 50);
        Proportional(GPGSIds.achievement_you_thought_it_was_over_3, d.getShieldAmount, 100);
        Proportional(GPGSIds.achievement_you_thought_it_was_over_4, d.getShieldAmount, 500);
        Proportional(GPGSIds.achievement_full_phoenix_vitality, d.getShieldAmount, 1000);

        Proportional(GPGSIds.achievement_what_is_giving_up, d.overGameAmount, 10);
        Proportional(GPGSIds.achievement_what_is_giving_up_2, d.overGameAmount, 50);
        Proportional(GPGSIds.achievement_what_is_giving_up_3, d.overGameAmount, 100);
        Proportional(GPGSIds.achievement_what_is_giving_up_4, d.overGameAmount, 500);
        Proportional(GPGSIds.achievement_i_am_the_reason_this_company_survive, d.overGameAmount, 1000);

        // An equality, unlike the collector steps above: it is reported only by a check that runs
        // while the count is exactly 7.
        Threshold(GPGSIds.achievement_lucky_7_3, cars == 7);

        // Requested after the reports above; the completed count is taken from the list the
        // service hands to the callback.
        _onAchievementsLoaded ??= OnAchievementsLoaded;
        Service.LoadAchievements(_onAchievementsLoaded);
    }

    private void OnAchievementsLoaded(IReadOnlyList<(string Id, bool Completed)> achievements)
    {
        int completed = 0;
        for (int i = 0; i < achievements.Count; i++) if (achievements[i].Completed) completed++;
        // The early returns climb the steps in order: 9 completed reports nothing, 23 reports the
        // first two and 30 reports all three.
        if (completed < 10) return;
        ReportAchievement(GPGSIds.achievement_i_am_the_achievement_master, 100.0);
        if (completed < 20) return;
        ReportAchievement(GPGSIds.achievement_i_am_the_achievement_master_2, 100.0);
        if (completed < 30) return;
        ReportAchievement(GPGSIds.achievement_i_am_the_achievement_master_3, 100.0);
    }

    private void Threshold(string id, bool reached)
    {
        // An unreached condition sends nothing, not even zero percent.
        if (reached) ReportAchievement(id, 100.0);
    }

    // Computed in single precision and not clamped: past the target the progress passes 100.
    private void Proportional(string id, int count, int target) =>
        ReportAchievement(id, (double)((float)count / target * 100f));
}
