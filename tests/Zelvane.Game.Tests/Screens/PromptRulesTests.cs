using Zelvane.Engine;
using Zelvane.Game.Progress;
using Zelvane.Game.Scene;
using Zelvane.Game.Screens;
using Zelvane.Game.Services;
using Zelvane.Game.ServiceWindows;
using Zelvane.Game.UI;

namespace Zelvane.Game.Tests.Screens;

/// <summary>
/// After a good session every question is due at once (the review question, the rate dialog, the permission
/// panel): the menu asks one a visit, never the same thing twice in a run, and never one over another.
/// </summary>
public sealed class PromptRulesTests
{
    /// <summary>A run with a permission the stand-in refuses and perhaps the rate dialog due (a good day may follow).</summary>
    private static GameTestHost EverythingDue(bool rateDue) =>
        new(settings: new GameSettings { RefusedPermission = "android.permission.CAMERA" }, beforeStart: e =>
        {
            e.Preferences.SetInt(TurorialGUI.IsFirstKey, 1);
            if (rateDue) e.Preferences.SetInt(RateUsPopup.totalSecondsElapsedPrefString, 10_000);
        });

    /// <summary>The prompts on screen now, by name.</summary>
    private static List<string> PromptsUp(GameTestHost host)
    {
        var up = new List<string>();
        if (host.Find<ReviewGUI>().reviewWindow.ActiveSelf) up.Add("review");
        if (host.Engine.FindObjectOfType<RateDialogWindow>() != null) up.Add("rate");
        if (host.Engine.FindObjectOfType<StoreReviewWindow>() != null) up.Add("store");
        var permissions = host.Find<AndroidPermissionsUsageExample>();
        if (permissions.canvas_popup.ActiveSelf) up.Add("permissions");
        if (permissions.canvas_denied.ActiveSelf) up.Add("refused");
        return up;
    }

    /// <summary>
    /// One visit to the menu: frames stepped while each prompt that comes is answered as a player might (yes to the
    /// review, later to the rate dialog, allow to the permissions, then OK), failing if two are ever up together or a
    /// window opens over one. Returns the prompts seen, in order, follow-ups included.
    /// </summary>
    private static List<string> Visit(GameTestHost host, int frames = 240)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            var up = PromptsUp(host);
            Assert.True(up.Count <= 1, "two prompts at once: " + string.Join(", ", up));
            Assert.True(ModalStack.Of(host.Engine).Count <= 1, "a window over a prompt");
            if (up.Count == 0 || (seen.Count > 0 && seen[^1] == up[0])) continue;
            seen.Add(up[0]);
            switch (up[0])
            {
                case "review": host.Click(host.Find<ReviewGUI>().yesButton!); break;
                case "store": host.Click(host.Find<StoreReviewWindow>().notNowButton); break;
                case "rate": host.Click(host.Engine.FindObjectOfType<RateDialogWindow>()!.laterButton); break;
                case "permissions": host.Click(host.ButtonIn("Permissions", "GrantButton")); break;
                case "refused": host.Click(host.ButtonIn("Permissions", "DeniedOkButton")); break;
            }
        }
        return seen;
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Each_visit_asks_one_thing_never_the_same_thing_twice_a_run_and_never_one_over_another(bool goodDay, bool rateDue)
    {
        using var host = EverythingDue(rateDue);
        var visits = new List<List<string>>();
        for (int visit = 0; visit < 6; visit++)
        {
            if (visit == 1 && goodDay)
            {
                host.Find<DataController>().GetGameData().todayPlay = 5;
                host.Engine.Preferences.SetInt(ReviewGUI.TodayScoreKey, 150);
            }
            if (visit > 0) host.Engine.Scenes.ReloadScene(); // the menu after a round
            visits.Add(Visit(host));
        }
        string Said() => string.Join(" | ", visits.Select(v => string.Join(", ", v)));

        // A visit asks one thing; only its own follow-up (the store's sheet after yes, the notice after a refusal) comes after it.
        foreach (var v in visits)
            Assert.True(v.Count == 0 || (v.Count == 1 && v[0] is "rate" or "permissions" or "review") ||
                        (v.Count == 2 && ((v[0] == "review" && v[1] == "store") || (v[0] == "permissions" && v[1] == "refused"))), Said());
        var all = visits.SelectMany(v => v).ToList();
        // Asked for a rating exactly once, by one prompt; for the permissions once; the ask is not back after OK.
        Assert.True(all.Count(p => p is "review" or "rate") == 1, Said());
        Assert.Equal(1, all.Count(p => p == "permissions"));
        Assert.Equal(1, all.Count(p => p == "refused"));
        if (!goodDay) Assert.DoesNotContain("review", all);
        if (!rateDue) Assert.Contains("store", all); // the review question asked, and its yes led to the store's sheet
    }
}
