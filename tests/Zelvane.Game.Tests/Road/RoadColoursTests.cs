/*
 * Checks how a round picks one colour template and applies it to the two road lines and the camera
 * background. Each test starts its own game, sets up or reads the template list before Play so
 * that the round's pick sees it, then steps the game and compares the resulting colours.
 */
using Zelvane.Engine;
using Zelvane.Game.Road;
using static Zelvane.Game.Tests.Round.RoundDriver;

namespace Zelvane.Game.Tests.Road;

public class RoadColoursTests
{
    [Fact]
    public void The_round_paints_both_lines_opaque_end_to_end_and_the_background_as_stored()
    {
        using var host = NewGame();
        var colours = Events.colorsManager!;
        // Both alphas are below 1 to tell the two rules apart: the lines must come out with 0.5
        // raised to 1, the background with its 0.7 kept.
        var scheme = new ColorTemplate(new Color(0.2f, 0.6f, 0.4f, 0.5f), new Color(0.1f, 0.1f, 0.3f, 0.7f));
        colours.templateList.Clear();
        colours.templateList.Add(scheme);

        Play();
        host.Step();

        Assert.Same(scheme, colours.currentTemplate);
        var opaque = new Color(0.2f, 0.6f, 0.4f, 1f);
        Assert.Equal(opaque, colours.lineNormal!.StartColor);
        Assert.Equal(opaque, colours.lineNormal.EndColor);
        Assert.Equal(opaque, colours.lineStart!.StartColor);
        Assert.Equal(opaque, colours.lineStart.EndColor);
        Assert.Equal(scheme.colorTemplate, host.Engine.Render.MainCamera!.BackgroundColor);

        // With one scheme, a new pick gives the same look.
        colours.ChooseRandomTemplate();
        Assert.Equal(opaque, colours.lineNormal.StartColor);
    }

    [Fact]
    public void Without_schemes_the_lines_and_background_keep_their_scene_colours()
    {
        using var host = NewGame();
        var colours = Events.colorsManager!;
        colours.templateList.Clear();
        // Read before Play, while the scene's own colours still stand.
        Color line = colours.lineNormal!.StartColor, start = colours.lineStart!.EndColor;
        Color background = host.Engine.Render.MainCamera!.BackgroundColor;

        Play();
        host.Step(2);

        Assert.Null(colours.currentTemplate);
        Assert.Equal(line, colours.lineNormal.StartColor);
        Assert.Equal(start, colours.lineStart.EndColor);
        Assert.Equal(background, host.Engine.Render.MainCamera.BackgroundColor);
    }

    [Fact]
    public void Each_round_draws_its_scheme_from_all_of_the_scenes_templates()
    {
        // Equal backgrounds collapse into one entry, so the count is of distinct looks, not
        // rounds.
        var seen = new HashSet<Color>();
        int templates = 0;
        for (ulong seed = 1; seed <= 24; seed++)
        {
            using var host = NewGame(seed);
            templates = Events.colorsManager!.templateList.Count;
            Play();
            host.Step();
            seen.Add(host.Engine.Render.MainCamera!.BackgroundColor);
        }
        Assert.True(templates > 1);
        // Random picks may repeat, so over half is enough: with 10 templates, at least 6 must
        // appear.
        Assert.True(seen.Count > templates / 2, $"only {seen.Count} of {templates} schemes in 24 rounds");
    }
}
