/*
 * Turns an achievement's id into the two texts shown for it. Goal is a plain lookup in a
 * hand-written table. Title first finds the name of the GPGSIds constant that holds the id, then
 * splits that name into words and rewrites them. Both tables are keyed by the constants' values,
 * filled once when the class is initialised and only read after that. An id missing from them does
 * not throw, but a null id does, because the dictionary lookup rejects it.
 */
using System.Text;

namespace Zelvane.Game.Services;

/// <summary>What the achievement window shows for each achievement: a title made from its name and what it asks for.</summary>
public static class AchievementInfo
{
    /// <summary>
    /// The targets are plain text, not read from the rules that unlock an achievement, so a changed
    /// target needs its line changed here too. The index form of the initialiser lets a later entry
    /// silently replace an earlier one if two constants hold the same value.
    /// </summary>
    private static readonly Dictionary<string, string> Goals = new(StringComparer.Ordinal)
    {
        [GPGSIds.achievement_get_your_license] = "Play your first round",
        [GPGSIds.achievement_register_your_license] = "Review the game",
        [GPGSIds.achievement_learn_to_drive] = "Play 10 rounds",
        [GPGSIds.achievement_beginner_driving] = "Play 100 rounds",
        [GPGSIds.achievement_long_distance_possible] = "Play 500 rounds",
        [GPGSIds.achievement_now_zelvane] = "Play 1000 rounds",
        [GPGSIds.achievement_i_drive_the_best] = "Reach a best of 50",
        [GPGSIds.achievement_i_drive_the_best_2] = "Reach a best of 100",
        [GPGSIds.achievement_i_drive_the_best_3] = "Reach a best of 500",
        [GPGSIds.achievement_i_drive_the_best_4] = "Reach a best of 1000",
        [GPGSIds.achievement_i_drive_the_best_5] = "Reach a best of 5000",
        [GPGSIds.achievement_i_drive_the_best_6] = "Reach a best of 10000",
        [GPGSIds.achievement_i_really_drive_the_best] = "Reach a best of 50000",
        [GPGSIds.achievement_vehicle_collector] = "Buy a car",
        [GPGSIds.achievement_vehicle_collector_2] = "Buy 10 cars",
        [GPGSIds.achievement_vehicle_collector_3] = "Buy 20 cars",
        [GPGSIds.achievement_vehicle_collector_4] = "Buy 30 cars",
        [GPGSIds.achievement_custom_lover] = "Buy a colour",
        [GPGSIds.achievement_custom_lover_2] = "Buy 5 colours",
        [GPGSIds.achievement_i_love_this_car_so_much] = "Own every colour of one car",
        [GPGSIds.achievement_every_little_helps] = "Pick up 10 diamonds",
        [GPGSIds.achievement_every_little_helps_2] = "Pick up 50 diamonds",
        [GPGSIds.achievement_every_little_helps_3] = "Pick up 100 diamonds",
        [GPGSIds.achievement_every_little_helps_4] = "Pick up 500 diamonds",
        [GPGSIds.achievement_every_little_helps_a_car_bought] = "Pick up 1000 diamonds",
        [GPGSIds.achievement_you_thought_it_was_over] = "Pick up 10 shields",
        [GPGSIds.achievement_you_thought_it_was_over_2] = "Pick up 50 shields",
        [GPGSIds.achievement_you_thought_it_was_over_3] = "Pick up 100 shields",
        [GPGSIds.achievement_you_thought_it_was_over_4] = "Pick up 500 shields",
        [GPGSIds.achievement_full_phoenix_vitality] = "Pick up 1000 shields",
        [GPGSIds.achievement_what_is_giving_up] = "Revive 10 times",
        [GPGSIds.achievement_what_is_giving_up_2] = "Revive 50 times",
        [GPGSIds.achievement_what_is_giving_up_3] = "Revive 100 times",
        [GPGSIds.achievement_what_is_giving_up_4] = "Revive 500 times",
        [GPGSIds.achievement_i_am_the_reason_this_company_survive] = "Revive 1000 times",
        [GPGSIds.achievement_lucky_7] = "Score exactly 7",
        [GPGSIds.achievement_lucky_77] = "Score exactly 77",
        [GPGSIds.achievement_lucky_777] = "Score exactly 777",
        [GPGSIds.achievement_lucky_7_2] = "Exactly 7 diamonds in a round",
        [GPGSIds.achievement_lucky_77_2] = "Exactly 77 diamonds in a round",
        [GPGSIds.achievement_lucky_777_2] = "Exactly 777 diamonds in a round",
        [GPGSIds.achievement_lucky_7_3] = "Own exactly 7 cars you bought",
        [GPGSIds.achievement_i_am_the_achievement_master] = "Unlock 10 achievements",
        [GPGSIds.achievement_i_am_the_achievement_master_2] = "Unlock 20 achievements",
        [GPGSIds.achievement_i_am_the_achievement_master_3] = "Unlock 30 achievements",
    };

    /// <summary>What the achievement asks of the player.</summary>
    public static string Goal(string id) => Goals.TryGetValue(id, out var g) ? g : "";

    /// <summary>
    /// The title from the achievement's constant name: words in sentence case, a trailing step number as a Roman
    /// numeral ("achievement_i_drive_the_best_2" is "I drive the best II").
    /// </summary>
    public static string Title(string id)
    {
        string name = NameOf(id);
        // The prefix is cut only when present, so an id that fell back to its own text keeps all
        // its words.
        if (name.StartsWith("achievement_", StringComparison.Ordinal)) name = name["achievement_".Length..];
        // Dropping empty entries guarantees that each word has a first character, which the
        // indexing below relies on when underscores are doubled or trailing.
        var words = name.Split('_', StringSplitOptions.RemoveEmptyEntries);
        var sb = new StringBuilder();
        for (int i = 0; i < words.Length; i++)
        {
            string w = words[i];
            bool last = i == words.Length - 1;
            // A step is a single digit from 2 to 9 in last place, never the first word; longer
            // numbers keep their digits. "achievement_lucky_7" gives "Lucky 7", while
            // "achievement_lucky_7_2" gives "Lucky 7 II", because there the 2 is at index 2 and no
            // longer counts as the lucky number. The test for "i" comes before the one for the
            // first word, and both would give "I".
            if (last && i > 0 && w.Length == 1 && w[0] is >= '2' and <= '9' && !IsLuckyNumber(words, i)) w = Roman(w[0] - '0');
            else if (w == "i") w = "I";
            else if (i == 0) w = char.ToUpperInvariant(w[0]) + w[1..];
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(w);
        }
        return sb.ToString();
    }

    // "lucky_7" is a number, not a step: only a second number after it is a step.
    private static bool IsLuckyNumber(string[] words, int i) => i == 1 && words[0] == "lucky";

    /// <summary>
    /// The caller passes only 2 to 9, so the last arm stands for 9. Widening the digit test in
    /// Title needs new arms here, or other numbers would also come out as IX.
    /// </summary>
    private static string Roman(int n) => n switch { 2 => "II", 3 => "III", 4 => "IV", 5 => "V", 6 => "VI", 7 => "VII", 8 => "VIII", _ => "IX" };

    // The constants' texts are configuration; the window names an achievement by its constant's name.
    private static readonly Dictionary<string, string> ConstantNames = BuildConstantNames();

    private static Dictionary<string, string> BuildConstantNames()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        // GetFields returns public fields, and IsLiteral keeps just the compile-time constants. An
        // id turned into a static readonly field would drop out of the map, and its title would
        // then be made from the raw id. If two constants share a value, the one visited last gives
        // the name.
        foreach (var f in typeof(GPGSIds).GetFields())
            if (f.IsLiteral && f.GetRawConstantValue() is string value) map[value] = f.Name;
        return map;
    }

    /// <summary>
    /// Falls back to the id itself, so Title still has words to format: an unmapped "some_name"
    /// becomes "Some name".
    /// </summary>
    private static string NameOf(string id) => ConstantNames.TryGetValue(id, out var n) ? n : id;
}
