using Zelvane.Engine;
using Zelvane.Game.Core;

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
        // The round's look has a stream of its own: the same round (a replay) has the same colours, and a draw here
        // never shifts the road.
        int index = RoundContext.Of(Engine).Looks.Range(0, templateList.Count);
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
