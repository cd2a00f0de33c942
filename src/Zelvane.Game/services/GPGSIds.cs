/*
 * Names the leaderboards and achievements by the strings that GPGSManager passes to the games
 * service when it reports progress or scores. The conditions for earning them live in GPGSManager:
 * CheckAchievement works from the progress record, ReportRoundEnd from a single round, and
 * Achievement_Review from the review prompt. Nothing here ties a name to its condition, so a new
 * achievement needs its constant, its entry in AllAchievements and a report in the manager.
 */
namespace Zelvane.Game.Services;

/// <summary>
/// Identifiers of the games service's leaderboard and achievements. The texts are this build's own; a published
/// build replaces them with the ones its games-service entry assigns.
/// </summary>
public static class GPGSIds
{
    /// <summary>
    /// ReportRoundEnd submits each round's score here, including a round on the day's road, whose
    /// score then goes to that day's board as well.
    /// </summary>
    public const string leaderboard_zelvane = "zelvane.leaderboard.best_score";

    /// <summary>The day's road: a board that starts anew each UTC day (the stand-in keeps one per day).</summary>
    public const string leaderboard_daily_road = "zelvane.leaderboard.daily_road";

    /// <summary>
    /// Reached at playGameAmount 1; the same counter drives four later steps, from
    /// achievement_learn_to_drive to achievement_now_zelvane.
    /// </summary>
    public const string achievement_get_your_license = "zelvane.achievement.get_your_license";
    /// <summary>
    /// First step of the best-score ladder, at 50. Steps 2 to 6 need 100, 500, 1000, 5000 and
    /// 10000, so a best score of 600 reports this one, the second and the third.
    /// </summary>
    public const string achievement_i_drive_the_best = "zelvane.achievement.i_drive_the_best";
    /// <summary>
    /// Does not follow from the progress record: Achievement_Review reports it complete when the
    /// player accepts the review prompt.
    /// </summary>
    public const string achievement_register_your_license = "zelvane.achievement.register_your_license";
    /// <summary>
    /// Needs playGameAmount 10; the next three names take 100, 500 and 1000.
    /// </summary>
    public const string achievement_learn_to_drive = "zelvane.achievement.learn_to_drive";
    public const string achievement_beginner_driving = "zelvane.achievement.beginner_driving";
    public const string achievement_long_distance_possible = "zelvane.achievement.long_distance_possible";
    public const string achievement_now_zelvane = "zelvane.achievement.now_zelvane";
    public const string achievement_i_drive_the_best_2 = "zelvane.achievement.i_drive_the_best_2";
    public const string achievement_i_drive_the_best_3 = "zelvane.achievement.i_drive_the_best_3";
    public const string achievement_i_drive_the_best_4 = "zelvane.achievement.i_drive_the_best_4";
    public const string achievement_i_drive_the_best_5 = "zelvane.achievement.i_drive_the_best_5";
    public const string achievement_i_drive_the_best_6 = "zelvane.achievement.i_drive_the_best_6";
    /// <summary>
    /// Top of the best-score ladder, at 50000, though its name carries no step number.
    /// </summary>
    public const string achievement_i_really_drive_the_best = "zelvane.achievement.i_really_drive_the_best";
    /// <summary>
    /// Counts unlocked cars: this step needs 1, and the following ones 10, 20 and 30.
    /// </summary>
    public const string achievement_vehicle_collector = "zelvane.achievement.vehicle_collector";
    public const string achievement_vehicle_collector_2 = "zelvane.achievement.vehicle_collector_2";
    public const string achievement_vehicle_collector_3 = "zelvane.achievement.vehicle_collector_3";
    public const string achievement_vehicle_collector_4 = "zelvane.achievement.vehicle_collector_4";
    /// <summary>
    /// Counts unlocked chromas: 1 for this step and 5 for the second.
    /// </summary>
    public const string achievement_custom_lover = "zelvane.achievement.custom_lover";
    public const string achievement_custom_lover_2 = "zelvane.achievement.custom_lover_2";
    /// <summary>
    /// Depends on a complete chroma set rather than a count: any one of the five sets checked in
    /// CheckAchievement is enough.
    /// </summary>
    public const string achievement_i_love_this_car_so_much = "zelvane.achievement.i_love_this_car_so_much";
    /// <summary>
    /// Measured as a percentage of getCoinAmount, so progress is reported before the target is met.
    /// The four steps have targets 10, 50, 100 and 500.
    /// </summary>
    public const string achievement_every_little_helps = "zelvane.achievement.every_little_helps";
    public const string achievement_every_little_helps_2 = "zelvane.achievement.every_little_helps_2";
    public const string achievement_every_little_helps_3 = "zelvane.achievement.every_little_helps_3";
    public const string achievement_every_little_helps_4 = "zelvane.achievement.every_little_helps_4";
    /// <summary>
    /// Last step on getCoinAmount, with target 1000.
    /// </summary>
    public const string achievement_every_little_helps_a_car_bought = "zelvane.achievement.every_little_helps_a_car_bought";
    /// <summary>
    /// Percentage of getShieldAmount, with targets 10, 50, 100 and 500 over the four steps.
    /// </summary>
    public const string achievement_you_thought_it_was_over = "zelvane.achievement.you_thought_it_was_over";
    public const string achievement_you_thought_it_was_over_2 = "zelvane.achievement.you_thought_it_was_over_2";
    public const string achievement_you_thought_it_was_over_3 = "zelvane.achievement.you_thought_it_was_over_3";
    public const string achievement_you_thought_it_was_over_4 = "zelvane.achievement.you_thought_it_was_over_4";
    /// <summary>
    /// Last step on getShieldAmount, with target 1000.
    /// </summary>
    public const string achievement_full_phoenix_vitality = "zelvane.achievement.full_phoenix_vitality";
    /// <summary>
    /// Percentage of overGameAmount, again with targets 10, 50, 100 and 500.
    /// </summary>
    public const string achievement_what_is_giving_up = "zelvane.achievement.what_is_giving_up";
    public const string achievement_what_is_giving_up_2 = "zelvane.achievement.what_is_giving_up_2";
    public const string achievement_what_is_giving_up_3 = "zelvane.achievement.what_is_giving_up_3";
    public const string achievement_what_is_giving_up_4 = "zelvane.achievement.what_is_giving_up_4";
    /// <summary>
    /// Last step on overGameAmount, with target 1000.
    /// </summary>
    public const string achievement_i_am_the_reason_this_company_survive = "zelvane.achievement.i_am_the_reason_this_company_survive";
    /// <summary>
    /// Needs a round score of exactly 7; a round that ends on 8 does not count.
    /// </summary>
    public const string achievement_lucky_7 = "zelvane.achievement.lucky_7";
    /// <summary>
    /// Needs exactly 7 diamonds in one round, whatever the score.
    /// </summary>
    public const string achievement_lucky_7_2 = "zelvane.achievement.lucky_7_2";
    /// <summary>
    /// Follows from the number of unlocked cars being 7, so CheckAchievement reports it, while the
    /// other lucky ones come from ReportRoundEnd.
    /// </summary>
    public const string achievement_lucky_7_3 = "zelvane.achievement.lucky_7_3";
    /// <summary>
    /// Round score of exactly 77; the second one is for 77 diamonds in a round.
    /// </summary>
    public const string achievement_lucky_77 = "zelvane.achievement.lucky_77";
    public const string achievement_lucky_77_2 = "zelvane.achievement.lucky_77_2";
    /// <summary>
    /// Round score of exactly 777; the second one is for 777 diamonds in a round.
    /// </summary>
    public const string achievement_lucky_777 = "zelvane.achievement.lucky_777";
    public const string achievement_lucky_777_2 = "zelvane.achievement.lucky_777_2";
    /// <summary>
    /// Earned by completing other achievements: OnAchievementsLoaded reports the three steps at 10,
    /// 20 and 30 completed.
    /// </summary>
    public const string achievement_i_am_the_achievement_master = "zelvane.achievement.i_am_the_achievement.master";
    public const string achievement_i_am_the_achievement_master_2 = "zelvane.achievement.i_am_the_achievement.master_2";
    public const string achievement_i_am_the_achievement_master_3 = "zelvane.achievement.i_am_the_achievement.master_3";

    /// <summary>Every achievement, in the order above.</summary>
    public static readonly string[] AllAchievements =
    {
        achievement_get_your_license,
        achievement_i_drive_the_best,
        achievement_register_your_license,
        achievement_learn_to_drive,
        achievement_beginner_driving,
        achievement_long_distance_possible,
        achievement_now_zelvane,
        achievement_i_drive_the_best_2,
        achievement_i_drive_the_best_3,
        achievement_i_drive_the_best_4,
        achievement_i_drive_the_best_5,
        achievement_i_drive_the_best_6,
        achievement_i_really_drive_the_best,
        achievement_vehicle_collector,
        achievement_vehicle_collector_2,
        achievement_vehicle_collector_3,
        achievement_vehicle_collector_4,
        achievement_custom_lover,
        achievement_custom_lover_2,
        achievement_i_love_this_car_so_much,
        achievement_every_little_helps,
        achievement_every_little_helps_2,
        achievement_every_little_helps_3,
        achievement_every_little_helps_4,
        achievement_every_little_helps_a_car_bought,
        achievement_you_thought_it_was_over,
        achievement_you_thought_it_was_over_2,
        achievement_you_thought_it_was_over_3,
        achievement_you_thought_it_was_over_4,
        achievement_full_phoenix_vitality,
        achievement_what_is_giving_up,
        achievement_what_is_giving_up_2,
        achievement_what_is_giving_up_3,
        achievement_what_is_giving_up_4,
        achievement_i_am_the_reason_this_company_survive,
        achievement_lucky_7,
        achievement_lucky_7_2,
        achievement_lucky_7_3,
        achievement_lucky_77,
        achievement_lucky_77_2,
        achievement_lucky_777,
        achievement_lucky_777_2,
        achievement_i_am_the_achievement_master,
        achievement_i_am_the_achievement_master_2,
        achievement_i_am_the_achievement_master_3,
    };
}
