using Zelvane.Engine;

namespace Zelvane.Game.Road;

/// <summary>Gives each round its colour scheme: paints the road, the starting line and the background.</summary>
public sealed class ColorsManager : Component
{
    public LineRenderer? lineNormal;
    public LineRenderer? lineStart;
    public List<ColorTemplate> templateList = new();
    public ColorTemplate? currentTemplate;

    protected override void Start() => ChooseRandomTemplate();

    public void ChooseRandomTemplate()
    {
        if (templateList.Count == 0) return;
        // The cosmetic generator: the round may start at any frame of the road's build-up, and a draw from the game's
        // generator there would shift the road laid after it.
        int index = Engine.CosmeticRandom.Range(0, templateList.Count);
        currentTemplate = templateList[index];
        // Lines are always drawn opaque; only the background keeps the template's alpha.
        var c = currentTemplate.colorLine.WithAlpha(1f);
        if (lineNormal != null)
        {
            lineNormal.StartColor = c;
            lineNormal.EndColor = c;
        }
        if (lineStart != null)
        {
            lineStart.StartColor = c;
            lineStart.EndColor = c;
        }
        var cam = Engine.Render.MainCamera;
        if (cam != null) cam.BackgroundColor = currentTemplate.colorTemplate;
    }
}
